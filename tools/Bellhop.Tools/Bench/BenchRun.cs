using System.Diagnostics;
using System.Globalization;
using Bellhop.Desktop;
using Bellhop.Desktop.Surfaces;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Net.Login;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using static SDL.SDL3;

namespace Bellhop.Tools.Bench;

/// <summary>
/// The second launch of the game in a real window, the way into the first hotel's busiest level and some minutes of
/// play in it. Launch and level start run at the display's pace; the play runs as fast as the machine can draw, in
/// turns with a bare loop of sprites in the same window, whose frame is the yardstick for the game's.
/// </summary>
public sealed class BenchRun(int seconds, int travels = 0, (int Width, int Height)? size = null, bool slowFrames = false)
{
    private const int MapId = 1;
    private const float Patience = 60;

    private readonly (int Width, int Height) _size = size ?? (Screen.DesignWidth, Screen.DesignHeight);
    private const int FramesATurn = 60;

    /// <summary>
    /// The first launch, which agrees to the privacy policy, unpacks the content and goes into the hotel. It is a
    /// player's first launch: in a window that shows every frame at the display's pace, under the game's runtime
    /// settings, so that what it records of the code it compiled (<see cref="CompileAhead"/>) holds the window's
    /// drawing of the title and of the hotel's arrival, which the measured launch then compiles ahead.
    /// </summary>
    public static int Prepare(string folder)
    {
        using var window = new GameWindow("Bellhop");
        using var host = GameHost.Launch(Options(folder));
        _ = new FrameMeter(host, () =>
        {
            SDL_PumpEvents();
            window.Surface.Present();
        });
        host.RunToMap();
        host.Run(2);
        return 0;
    }

    public BenchResult Run()
    {
        var folder = Directory.CreateTempSubdirectory("bellhop-bench-").FullName;
        try
        {
            PrepareApart(folder);
            return Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private BenchResult Measure(string folder)
    {
        GlCallCounter.IsOn = true;
        using var window = new GameWindow("Bellhop", _size.Width, _size.Height);
        // Drawing in main memory would measure another thing altogether.
        if (window.Surface is not GlSurface surface)
            throw new InvalidOperationException("The bench needs a window that draws through OpenGL.");
        SDL_GL_SetSwapInterval(0);
        var launch = Stopwatch.StartNew();
        using var host = GameHost.Launch(Options(folder) with { Width = window.PixelSize.Width, Height = window.PixelSize.Height });
        var meter = new FrameMeter(host, () =>
        {
            SDL_PumpEvents();
            window.Surface.Present();
        })
        { StillRedraws = () => surface.StillRedraws, PixelsDrawn = () => surface.PixelsDrawn };
        host.RunUntil(IsPlayLive, Patience);
        var launchMs = launch.Elapsed.TotalMilliseconds;

        // A stall is the player's own exception; losing on and on is no reason to stop measuring.
        var player = new ScriptedPlayer(host) { Patience = int.MaxValue };
        var levelId = Busiest();
        StagedWorld.SkipTutorials();
        GGConfigManager.Instance.GuideGroups.Clear();
        MapModel.Instance.Debug_SetMaxPassLevel(levelId - 1);
        // Read on every step from here, after the step's picture, but for the steps of the play, where once a second
        // is enough: the bare loop takes turns there.
        var memory = new OwnMemory(cardTextures: () => CardTextures.Of(surface.Gpu), cardCache: () => CardTextures.Cached(surface.Gpu));
        var sampleEvery = 1;
        host.Stepped += () =>
        {
            if (Time.Frame % sampleEvery == 0)
                memory.Sample();
        };
        meter.Clear();
        player.PlayUntil(() => ScriptedPlayer.RunningLevel is { } level && !level.SceneFsmGame.IsPause);
        var levelStart = meter.FrameMs.Max();

        using var bare = new BareLoop(surface);
        var playing = false;
        host.Stepped += () =>
        {
            if (playing && meter.FrameMs.Count % FramesATurn == 0)
                bare.Run(FramesATurn);
        };
        meter.IsPaced = false;
        meter.Clear();
        sampleEvery = FramesATurn;
        var end = Time.Frame + (int)(seconds / Time.Step);
        playing = true;
        var redraws = surface.StillRedraws;
        var allocated = (Main: GC.GetAllocatedBytesForCurrentThread(), All: GC.GetTotalAllocatedBytes(precise: true));
        player.PlayUntil(() => Time.Frame >= end || ScriptedPlayer.RunningLevel is null);
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated.Main, GC.GetTotalAllocatedBytes(precise: true) - allocated.All);
        redraws = surface.StillRedraws - redraws;
        playing = false;
        var levelRss = ResidentMb();
        // What the loading held at most against what the level holds once it plays.
        var loadTextureRatio = memory.Peak.Textures / (double)Math.Max(1, memory.Sample().Textures);
        sampleEvery = 1;
        List<double> steps = [.. meter.StepMs], frames = [.. meter.FrameMs], cpu = [.. meter.CpuMs],
            draws = [.. meter.DrawCalls], switches = [.. meter.ProgramSwitches], stillScreens = [.. meter.StillScreens], paintedScreens = [.. meter.PaintedScreens];
        if (slowFrames)
        {
            TellSlowFrames(meter);
            TellFirstFrames(meter, bare.FrameMs);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"main thread a frame: game {Median(meter.MainMs):0.###} ms (p99 {Percentile(meter.MainMs, 0.99):0.###}), bare loop {Median(bare.MainMs):0.###} (p99 {Percentile(bare.MainMs, 0.99):0.###})"));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"allocated in the play: {allocated.All} bytes, {allocated.Main} of them on the main thread"));
        }
        var allocations = meter.AllocatedBytes.ConvertAll(bytes => (double)bytes);

        meter.IsPaced = true;
        meter.Clear();
        if (ScriptedPlayer.RunningLevel is { } running)
        {
            host.Press(running.GameUICtr.View.PauseButton.Node);
            host.RunUntil(() => LevelPauseController.GetWindow() is { mIsOpen: true });
            host.Run(1);
        }

        var windowOpen = meter.FrameMs.DefaultIfEmpty(0).Max();
        var arrivals = Travel(player);
        var bareFrame = Median(bare.FrameMs);
        return new BenchResult(
            StepMs: Median(steps),
            AllocBytesPerStep: Median(allocations),
            FrameMs: Median(frames),
            FrameP99Ms: Percentile(frames, 0.99),
            BareFrameMs: bareFrame,
            FrameRatio: Median(frames) / bareFrame,
            P99Ratio: Percentile(frames, 0.99) / bareFrame,
            FrameCpuMs: Median(cpu),
            StillRedraws: redraws,
            StillScreensPerFrame: Median(stillScreens),
            PaintedScreensPerFrame: Median(paintedScreens),
            DrawCallsPerFrame: Median(draws),
            ProgramSwitchesPerFrame: Median(switches),
            LaunchMs: launchMs,
            LevelStartMs: Math.Max(levelStart, windowOpen),
            PeakRssMb: Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024),
            ArrivalRssMb: arrivals,
            LevelRssMb: levelRss,
            OwnMb: memory.Peak.Own / (1024.0 * 1024),
            CardTexturesMb: memory.CardTexturesAtPeak / (1024.0 * 1024),
            LoadTextureRatio: loadTextureRatio,
            GcCommittedMb: memory.CollectorAtPeak.Committed / (1024.0 * 1024),
            GcHeapMb: memory.CollectorAtPeak.Heap / (1024.0 * 1024),
            JitMethods: System.Runtime.JitInfo.GetCompiledMethodCount(),
            JitMs: System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
    }

    // The memory in use on each arrival at another hotel: it should stay level, as nothing of the hotel before stays.
    private List<double> Travel(ScriptedPlayer player)
    {
        var maps = HotelSet.MapIds.ToList();
        foreach (var id in maps)
            MapModel.Instance.SetUnLock(id);
        var arrivals = new List<double>();
        for (var i = 1; i <= travels; i++)
        {
            player.TravelTo(maps[i % maps.Count]);
            arrivals.Add(ResidentMb());
        }

        return arrivals;
    }

    private static double ResidentMb()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024);
    }

    // The display number of the one-time level of the first hotel with the most guests a second.
    private static int Busiest()
    {
        var set = MapConfigManager.Instance.GetMapConfigSet(MapId)!;
        var levels = set.CopyConfigs.Take(set.DisposableLevelCount).ToList();
        var busiest = levels.MaxBy(level => (double)level.CustomerCount / Math.Max(1, level.TimeOut))!;
        return levels.IndexOf(busiest) + 1;
    }

    // As the desktop program does, each launch compiles ahead what the one before it recorded; and like it, the frames
    // take real time in the window, and wait for no thread.
    private static GameHostOptions Options(string folder) => new()
    {
        DataFolder = folder,
        GivesThreadsTime = false,
        Adjust = host => host with { CompiledCodeFolder = Path.Combine(folder, "compiled") },
    };

    private static bool IsPlayLive() => Press.On(GameHost.OpenWindow(LoginController.WindowPath)?.Node.Child<Button>(GameHost.PlayButton)) is not null;

    // In a process of its own, so that the launch measured here starts as cold as a player's.
    private static void PrepareApart(string folder)
    {
        using var prepare = Process.Start(BenchVerb.UnderTheGamesSettings(["bench", "--prepare", folder]))!;
        prepare.WaitForExit();
        if (prepare.ExitCode != 0)
            throw new InvalidOperationException("The first launch failed.");
    }

    // Each frame of the play above the 95th percentile, with what happened on it beside its drawing; then, for each such
    // thing, how many frames had it, how many of them were slow, and their median against that of the frames that had
    // nothing. A slow frame with nothing beside it and no more processor time than the others was slowed by the machine.
    private static void TellSlowFrames(FrameMeter meter)
    {
        var (frames, p95) = (meter.FrameMs, Percentile(meter.FrameMs, 0.95));
        var all = Enumerable.Range(0, frames.Count).ToList();
        foreach (var i in all.Where(i => frames[i] > p95))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"slow frame {i}: {frames[i]:0.##} ms, step {meter.StepMs[i]:0.###} ms, processor {meter.CpuMs[i]:0.#} ms (main thread {meter.MainMs[i]:0.##}), draws {meter.DrawCalls[i]:0}, painted {meter.PaintedScreens[i]:0.##} screens{(i % FramesATurn == 0 ? ", first after the bare loop" : "")}, {meter.Events[i]}"));
        }

        // A busy moment of the level: more draws, or more of the screen painted sprite by sprite, than nine frames in ten.
        var (busyDraws, busyPainted) = (Percentile(meter.DrawCalls, 0.9), Percentile(meter.PaintedScreens, 0.9));
        bool Busy(int i) => meter.DrawCalls[i] > busyDraws || meter.PaintedScreens[i] > busyPainted;
        bool Nothing(int i) => i % FramesATurn != 0 && !meter.Events[i].Any && !Busy(i);
        (string, Func<int, bool>)[] kinds =
        [
            ("after the bare loop", i => i % FramesATurn == 0), ("collections", i => meter.Events[i].Collections > 0),
            ("compiled", i => meter.Events[i].Compiled > 0), ("still redraws", i => meter.Events[i].StillRedraws > 0),
            ("pages", i => meter.Events[i].PageBytes != 0),
            (string.Create(CultureInfo.InvariantCulture, $"busy (over {busyDraws:0} draws or {busyPainted:0.##} screens painted)"), Busy),
            ("nothing", Nothing),
        ];
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames above {p95:0.##} ms: {all.Count(i => frames[i] > p95)} of {frames.Count}; processor a frame {Median(meter.CpuMs):0.#} ms, of the slow ones {Median([.. all.Where(i => frames[i] > p95).Select(i => meter.CpuMs[i])]):0.#}; main thread {Median(meter.MainMs):0.##} ms, of the slow ones {Median([.. all.Where(i => frames[i] > p95).Select(i => meter.MainMs[i])]):0.##}"));
        foreach (var (kind, had) in kinds)
        {
            var with = all.Where(had).ToList();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {kind}: {with.Count} frames, {with.Count(i => frames[i] > p95)} slow, median {Median([.. with.Select(i => frames[i])]):0.##} ms, processor {Median([.. with.Select(i => meter.CpuMs[i])]):0.#} ms, main thread {Median([.. with.Select(i => meter.MainMs[i])]):0.##}"));
        }

        // Second by second, to tell what a busier moment of the level adds to a frame.
        for (var turn = 0; turn * FramesATurn < frames.Count; turn++)
        {
            var span = Enumerable.Range(turn * FramesATurn, Math.Min(FramesATurn, frames.Count - turn * FramesATurn)).ToList();
            double MedianOf(List<double> values) => Median([.. span.Select(i => values[i])]);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"second {turn}: frame {MedianOf(frames):0.##} ms (most {span.Max(i => frames[i]):0.##}, {span.Count(i => frames[i] > p95)} slow), step {MedianOf(meter.StepMs):0.###} ms, processor {MedianOf(meter.CpuMs):0.#} ms (main thread {MedianOf(meter.MainMs):0.##}), draws {MedianOf(meter.DrawCalls):0}, switches {MedianOf(meter.ProgramSwitches):0}, painted {MedianOf(meter.PaintedScreens):0.##} screens, still {MedianOf(meter.StillScreens):0.##}"));
        }
    }

    // The first frame of each turn against the others, for the game and the bare loop alike; for the game also what its
    // step, the processor and the card did on them, to tell whether the turn's first frame draws more or only waits longer.
    private static void TellFirstFrames(FrameMeter meter, List<double> bare)
    {
        var game = meter.FrameMs;
        double MedianOf(List<double> values, bool first) =>
            Median([.. Enumerable.Range(0, values.Count).Where(i => (i % FramesATurn == 0) == first).Select(i => values[i])]);
        foreach (var first in new[] { true, false })
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game, {(first ? "first frames of a turn" : "the others")}: step {MedianOf(meter.StepMs, first):0.###} ms, processor {MedianOf(meter.CpuMs, first):0.#} ms (main thread {MedianOf(meter.MainMs, first):0.##}), draws {MedianOf(meter.DrawCalls, first):0}, switches {MedianOf(meter.ProgramSwitches, first):0}"));
        }

        foreach (var (name, frames) in new[] { ("game", game), ("bare loop", bare) })
        {
            var first = Enumerable.Range(0, frames.Count).Where(i => i % FramesATurn == 0).Select(i => frames[i]).ToList();
            var rest = Enumerable.Range(0, frames.Count).Where(i => i % FramesATurn != 0).Select(i => frames[i]).ToList();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: first frame of a turn median {Median(first):0.##} ms, p95 {Percentile(first, 0.95):0.##}; the others median {Median(rest):0.##}, p95 {Percentile(rest, 0.95):0.##}, p99 {Percentile(rest, 0.99):0.##}; second frames median {Median([.. Enumerable.Range(0, frames.Count).Where(i => i % FramesATurn == 1).Select(i => frames[i])]):0.##}"));
        }
    }

    private static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    private static double Percentile(IReadOnlyList<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(share * sorted.Count))];
    }
}

/// <summary>What the bench measured; it prints as one line of JSON.</summary>
public sealed record BenchResult(
    double StepMs, double AllocBytesPerStep, double FrameMs, double FrameP99Ms, double BareFrameMs, double FrameRatio, double P99Ratio,
    double FrameCpuMs, int StillRedraws, double StillScreensPerFrame, double PaintedScreensPerFrame, double DrawCallsPerFrame, double ProgramSwitchesPerFrame, double LaunchMs, double LevelStartMs, double PeakRssMb, IReadOnlyList<double> ArrivalRssMb,
    double LevelRssMb, double OwnMb, double CardTexturesMb, double LoadTextureRatio, double GcCommittedMb, double GcHeapMb, long JitMethods, double JitMs)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $$"""{"stepMs":{{StepMs:0.###}},"allocBytesPerStep":{{AllocBytesPerStep:0}},"frameMs":{{FrameMs:0.##}},"frameP99Ms":{{FrameP99Ms:0.##}},"bareFrameMs":{{BareFrameMs:0.##}},"frameRatio":{{FrameRatio:0.###}},"p99Ratio":{{P99Ratio:0.###}},"frameCpuMs":{{FrameCpuMs:0.##}},"stillRedraws":{{StillRedraws}},"stillScreensPerFrame":{{StillScreensPerFrame:0.###}},"paintedScreensPerFrame":{{PaintedScreensPerFrame:0.###}},"drawCallsPerFrame":{{DrawCallsPerFrame:0}},"programSwitchesPerFrame":{{ProgramSwitchesPerFrame:0}},"launchMs":{{LaunchMs:0}},"levelStartMs":{{LevelStartMs:0.#}},"peakRssMb":{{PeakRssMb:0}},"arrivalRssMb":[{{string.Join(",", ArrivalRssMb.Select(mb => mb.ToString("0", CultureInfo.InvariantCulture)))}}],"levelRssMb":{{LevelRssMb:0}},"ownMb":{{OwnMb:0}},"cardTexturesMb":{{CardTexturesMb:0.#}},"loadTextureRatio":{{LoadTextureRatio:0.##}},"gcCommittedMb":{{GcCommittedMb:0}},"gcHeapMb":{{GcHeapMb:0}},"jitMethods":{{JitMethods}},"jitMs":{{JitMs:0}}}""");
}
