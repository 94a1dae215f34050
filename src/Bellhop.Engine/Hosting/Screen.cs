namespace Bellhop.Engine.Hosting;

/// <summary>The surface that the game is drawn on, in pixels, with (0, 0) at the lower left.</summary>
public static class Screen
{
    public const int DesignWidth = 1366;
    public const int DesignHeight = 768;

    public static int Width => Runtime.Current.ScreenWidth;

    public static int Height => Runtime.Current.ScreenHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>Pixels per UI unit: the design size always fits, and the spare side gets more room.</summary>
    public static float UiScale => UiScaleOf(Size);

    /// <summary>Pixels per UI unit on a screen of this size.</summary>
    public static float UiScaleOf(Vector2 size) => MathF.Min(size.X / DesignWidth, size.Y / DesignHeight);

    /// <summary>Seconds without input before the display may sleep; 0 leaves it to the system.</summary>
    public static int SleepTimeout
    {
        get => Runtime.Current.SleepTimeout;
        set => Runtime.Current.SleepTimeout = value;
    }
}
