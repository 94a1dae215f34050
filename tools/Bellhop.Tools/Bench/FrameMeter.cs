using System.Diagnostics;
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

    public FrameMeter(GameHost host, Action present)
    {
        _present = present;
        host.Stepping += () =>
        {
            // The process's times are a system call of a few microseconds: read before the step's clock starts, so that
            // the step's figure holds the step alone.
            _process.Refresh();
            (_cpuStart, _allocated) = (_process.TotalProcessorTime, GC.GetAllocatedBytesForCurrentThread());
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

    /// <summary>The GL draw calls of each picture; none unless the window's surface counts them.</summary>
    public List<double> DrawCalls { get; } = [];

    public List<double> ProgramSwitches { get; } = [];

    /// <summary>Forgets what was measured so far.</summary>
    public void Clear()
    {
        StepMs.Clear();
        FrameMs.Clear();
        AllocatedBytes.Clear();
        CpuMs.Clear();
        DrawCalls.Clear();
        ProgramSwitches.Clear();
    }

    private void Measure()
    {
        var stepped = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        var (draws, switches) = (GlCallCounter.Draws, GlCallCounter.ProgramSwitches);
        _present();
        var shown = Stopwatch.GetTimestamp();
        DrawCalls.Add(GlCallCounter.Draws - draws);
        ProgramSwitches.Add(GlCallCounter.ProgramSwitches - switches);
        StepMs.Add(Stopwatch.GetElapsedTime(_stepStart, stepped).TotalMilliseconds);
        FrameMs.Add(Stopwatch.GetElapsedTime(_stepStart, shown).TotalMilliseconds);
        AllocatedBytes.Add(allocated);
        _process.Refresh();
        CpuMs.Add((_process.TotalProcessorTime - _cpuStart).TotalMilliseconds);

        var spare = Time.Step - Stopwatch.GetElapsedTime(_stepStart).TotalSeconds;
        if (IsPaced && spare > 0)
            Thread.Sleep(TimeSpan.FromSeconds(spare));
    }
}
