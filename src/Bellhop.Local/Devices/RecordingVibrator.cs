using Bellhop.Game.Platform;
using Bellhop.Local.Services;

namespace Bellhop.Local.Devices;

/// <summary>A computer has no vibration motor: each buzz is written down, a line each.</summary>
public sealed class RecordingVibrator : RecordingService, IVibrator
{
    public int ApiLevel { get; set; } = 26;

    public void Vibrate(long milliseconds) => Record($"vibrate {milliseconds}");

    public void PlayWaveform(long[] timings, int[] amplitudes, int repeat) =>
        Record($"waveform {string.Join(',', timings)} at {string.Join(',', amplitudes)} repeat {repeat}");

    public void PlayPattern(long[] timings, int repeat) => Record($"pattern {string.Join(',', timings)} repeat {repeat}");

    public void VibrateDefault() => Record("vibrate");
}
