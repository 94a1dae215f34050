using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Bellhop.Desktop.Surfaces;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Bench;

/// <summary>Times each step of a host and the picture after it, and counts what the step allocated.</summary>
public sealed class FrameMeter
{
    private readonly Action _present;
    private readonly Process _process = Process.GetCurrentProcess();
    private long _stepStart, _allocated;
    private TimeSpan _cpuStart;
    private double _mainStart;
    private FrameEvents _before;

    public FrameMeter(GameHost host, Action present)
    {
        _present = present;
        host.Stepping += () =>
        {
            // The process's times are a system call of a few microseconds: read before the step's clock starts, so that
            // the step's figure holds the step alone.
            _process.Refresh();
            (_cpuStart, _allocated, _mainStart) = (_process.TotalProcessorTime, GC.GetAllocatedBytesForCurrentThread(), ThreadTime.Ms());
            _before = FrameEvents.Now(StillRedraws());
            _stepStart = Stopwatch.GetTimestamp();
        };
        host.Stepped += Measure;
    }

    /// <summary>Whether the host waits for real time between frames, as a window on a display does.</summary>
    public bool IsPaced { get; set; } = true;

    public List<double> StepMs { get; } = [];

    public List<double> FrameMs { get; } = [];

    public List<long> AllocatedBytes { get; } = [];

    /// <summary>The processor time of the whole process in each frame, the software rasteriser's threads with it.</summary>
    public List<double> CpuMs { get; } = [];

    /// <summary>The processor time of the main thread alone in each frame: the step, the renderer and the driver's share.</summary>
    public List<double> MainMs { get; } = [];

    /// <summary>The GL draw calls of each picture; none unless the window's surface counts them.</summary>
    public List<double> DrawCalls { get; } = [];

    public List<double> ProgramSwitches { get; } = [];

    /// <summary>What happened on each frame beside its drawing, to tell what made a slow frame slow.</summary>
    public List<FrameEvents> Events { get; } = [];

    /// <summary>How many still layers the window has drawn into their images so far.</summary>
    public Func<int> StillRedraws { get; init; } = static () => 0;

    /// <summary>What the window's last frame drew, from the still layers' images and sprite by sprite, in device pixels.</summary>
    public Func<(long Still, long Painted)> PixelsDrawn { get; init; } = static () => default;

    /// <summary>The screens' worth of pixels that each frame drew from the still layers' images.</summary>
    public List<double> StillScreens { get; } = [];

    /// <summary>The screens' worth of pixels that each frame drew sprite by sprite, overdraw counted.</summary>
    public List<double> PaintedScreens { get; } = [];

    /// <summary>Forgets what was measured so far.</summary>
    public void Clear()
    {
        StepMs.Clear();
        FrameMs.Clear();
        AllocatedBytes.Clear();
        CpuMs.Clear();
        MainMs.Clear();
        DrawCalls.Clear();
        ProgramSwitches.Clear();
        Events.Clear();
        StillScreens.Clear();
        PaintedScreens.Clear();
    }

    private void Measure()
    {
        var stepped = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        var (draws, switches) = (GlCallCounter.Draws, GlCallCounter.ProgramSwitches);
        _present();
        var shown = Stopwatch.GetTimestamp();
        var main = ThreadTime.Ms() - _mainStart;
        DrawCalls.Add(GlCallCounter.Draws - draws);
        ProgramSwitches.Add(GlCallCounter.ProgramSwitches - switches);
        StepMs.Add(Stopwatch.GetElapsedTime(_stepStart, stepped).TotalMilliseconds);
        FrameMs.Add(Stopwatch.GetElapsedTime(_stepStart, shown).TotalMilliseconds);
        AllocatedBytes.Add(allocated);
        Events.Add(FrameEvents.Now(StillRedraws()) - _before);
        var ((still, painted), screen) = (PixelsDrawn(), (double)Screen.Width * Screen.Height);
        StillScreens.Add(still / screen);
        PaintedScreens.Add(painted / screen);
        _process.Refresh();
        CpuMs.Add((_process.TotalProcessorTime - _cpuStart).TotalMilliseconds);
        MainMs.Add(main);

        var spare = Time.Step - Stopwatch.GetElapsedTime(_stepStart).TotalSeconds;
        if (IsPaced && spare > 0)
            Thread.Sleep(TimeSpan.FromSeconds(spare));
    }
}

/// <summary>
/// Counts of what may make a frame slow, read before and after it: the collector's runs, methods compiled on the spot,
/// still layers drawn into their images and texture pages that came or went.
/// </summary>
public readonly record struct FrameEvents(int Collections, int FullCollections, long Compiled, int StillRedraws, long PageBytes)
{
    public static FrameEvents Now(int stillRedraws) => new(
        GC.CollectionCount(0), GC.CollectionCount(2), System.Runtime.JitInfo.GetCompiledMethodCount(), stillRedraws, SpriteAtlas.PageBytesHeld);

    public static FrameEvents operator -(FrameEvents after, FrameEvents before) => new(
        after.Collections - before.Collections, after.FullCollections - before.FullCollections, after.Compiled - before.Compiled,
        after.StillRedraws - before.StillRedraws, after.PageBytes - before.PageBytes);

    /// <summary>Whether anything beside the drawing happened.</summary>
    public bool Any => this != default;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"collections {Collections} (full {FullCollections}), compiled {Compiled}, still redraws {StillRedraws}, page bytes {PageBytes:+#;-#;0}");
}

/// <summary>The processor time of the calling thread, which the process's own times do not tell apart.</summary>
public static class ThreadTime
{
    private const int ThisThread = 3;

    public static double Ms()
    {
        _ = ClockGetTime(ThisThread, out var time);
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
