namespace Bellhop.Engine.Skeletons;

/// <summary>One playing of a clip.</summary>
public sealed class TrackEntry
{
    private bool _ended;

    internal TrackEntry(string name, SkeletonClip clip, bool loop) => (Name, Clip, Loop) = (name, clip, loop);

    public string Name { get; }

    public bool Loop { get; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds over which the pose that was showing gives way to this clip.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    internal SkeletonClip Clip { get; }

    internal float Share => Math.Clamp(Time / Clip.Length, 0, 1);

    internal float MixShare => Age >= MixDuration ? 1 : Age / MixDuration;

    private float Age { get; set; }

    /// <summary>True when this step reached the clip's end: at every lap of a loop, and otherwise once.</summary>
    internal bool Advance(float seconds)
    {
        Age += seconds;
        Time += seconds * TimeScale;
        if (_ended || Time < Clip.Length)
            return false;

        if (Loop)
            Time %= Clip.Length;
        else
            _ended = true;
        return true;
    }
}
