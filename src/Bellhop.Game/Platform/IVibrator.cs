namespace Bellhop.Game.Platform;

/// <summary>The device's vibration motor. Every call returns at once; a motor that cannot do something does nothing.</summary>
public interface IVibrator
{
    /// <summary>The system's API level, which says whether <see cref="PlayWaveform"/> is there: above 25 it is.</summary>
    int ApiLevel { get; }

    /// <summary>The motor on for so long.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Alternate stretches, off first, each with its strength from 0 to 255. -1 as the repeat plays them once.</summary>
    void PlayWaveform(long[] timings, int[] amplitudes, int repeat);

    /// <summary>Alternate stretches off and on at full strength.</summary>
    void PlayPattern(long[] timings, int repeat);

    /// <summary>The system's own short buzz.</summary>
    void VibrateDefault();
}
