namespace Bellhop.Engine.Timing;

/// <summary>Game time, in seconds. It moves in fixed steps whatever the display does.</summary>
public static class Time
{
    /// <summary>The unscaled length of every frame.</summary>
    public const float Step = 1f / 60;

    /// <summary>The length of this frame, scaled.</summary>
    public static float Delta => Runtime.Current.Time.Delta;

    /// <summary>Scaled time since launch.</summary>
    public static float Now => (float)Runtime.Current.Time.Scaled;

    /// <summary>Time since launch, whatever the scale.</summary>
    public static float Unscaled => (float)Runtime.Current.Time.Unscaled;

    public static long Frame => Runtime.Current.Time.Frame;

    /// <summary>How fast scaled time runs, from the next frame on; 0 stops it.</summary>
    public static float Scale
    {
        get => Runtime.Current.Time.Scale;
        set => Runtime.Current.Time.Scale = value;
    }
}

internal sealed class FrameClock
{
    public float Scale { get; set; } = 1;

    public float Delta { get; private set; } = Time.Step;

    public double Scaled { get; private set; }

    public double Unscaled => Frame * (double)Time.Step;

    public long Frame { get; private set; }

    public void Advance()
    {
        Frame++;
        Delta = Time.Step * Scale;
        Scaled += Delta;
    }
}
