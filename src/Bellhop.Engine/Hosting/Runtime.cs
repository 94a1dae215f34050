using System.Collections.Concurrent;

namespace Bellhop.Engine.Hosting;

/// <summary>One running game: its nodes, clocks and frame loop. A host creates it, feeds it input and steps it.</summary>
public sealed class Runtime : IDisposable
{
    // Flows to the threads on which HTTP completes, and keeps games that run side by side apart.
    private static readonly AsyncLocal<Runtime?> Ambient = new();

    // The game whose frame this thread is stepping. Every component's update asks for the game, through the clock, the
    // screen and the host's variables, and reading the flowing value costs a search of the thread's context each time;
    // while a step runs on its own thread the answer cannot change but by MakeCurrent, which keeps this in line.
    // Over a struct, so that the lookup is compiled for this one use and not shared with every class's.
    private static readonly ThreadLocal<Stepped> Stepping = new();

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<Task> _awaited = [];

    public Runtime(HostOptions options)
    {
        Options = options;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        IsNetworkReachable = options.Transport is not null;
        Http = new HttpClient(new Gate(this), disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        MakeCurrent();
        CompileAhead.Begin("launch");
        Preferences = new PreferenceStore(options.DataFolder);
    }

    public event Action<LogLevel, string, Exception?>? Logged;

    public static Runtime Current => Stepping.Value.Game ?? Ambient.Value ?? throw new InvalidOperationException("No game is running here.");

    public HostOptions Options { get; }

    public InputState Input { get; } = new();

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool IsNetworkReachable { get; set; }

    /// <summary>When false, only faults are written: the host's log keeps the bugs, not the chatter.</summary>
    public bool IsLogEnabled { get; set; } = true;

    public bool QuitRequested { get; internal set; }

    public int TargetFrameRate { get; internal set; } = 60;

    public int SleepTimeout { get; internal set; }

    internal static Runtime? CurrentOrNull => Stepping.Value.Game ?? Ambient.Value;

    internal bool IsQuitting { get; private set; }

    /// <summary>The phase of <see cref="CompileAhead.BeginAfterStep"/>, begun as this frame's step ends.</summary>
    internal string? PhaseAfterStep { get; set; }

    internal HostSlots Slots { get; } = new();

    internal PreferenceStore Preferences { get; }

    internal DiskWrites DiskWrites { get; } = new();

    internal HttpClient Http { get; }

    internal FrameClock Time { get; } = new();

    /// <summary>The work of other threads that this frame found the game waiting for, as <see cref="Awaits"/> noted it.</summary>
    internal IReadOnlyList<Task> Awaited => _awaited;

    internal NodeTree Tree { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    internal TweenScheduler Tweens { get; } = new();

    /// <summary>
    /// Notes that the game found this work of another thread unfinished, and looks again on a later frame. A window's
    /// frame lasts its time whatever the game does, and the thread works meanwhile; a host that steps as fast as it can
    /// lets the frame last until the work is done, or a frame's time at most, or the game would count through seconds of
    /// its own time in a moment of the thread's, and on a busy machine give up on work that was only slow.
    /// </summary>
    public void Awaits(Task work)
    {
        if (!work.IsCompleted)
            _awaited.Add(work);
    }

    /// <summary>Makes this the game that static calls on this thread reach.</summary>
    public void MakeCurrent()
    {
        Ambient.Value = this;
        if (Stepping.Value.Game is not null)
            Stepping.Value = new(this);
    }

    /// <summary>Advances the game by one frame of <see cref="Timing.Time.Step"/> seconds.</summary>
    public void Step()
    {
        MakeCurrent();
        var outer = Stepping.Value;
        Stepping.Value = new(this);
        try
        {
            StepTree();
        }
        finally
        {
            Stepping.Value = outer;
        }
    }

    private void StepTree()
    {
        _awaited.Clear();
        Time.Advance();
        Input.BeginFrame();
        for (var waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out var action); waiting--)
            Log.Guard(action);

        Scenes.ActivatePending();
        Tree.Start();
        PointerRouter.Current.Route(Input);
        Tree.Update();
        Routines.Resume(Time, endOfFrame: false);
        Tweens.Advance(Time);
        Tree.LateUpdate();
        Routines.Resume(Time, endOfFrame: true);
        Tree.FlushDestroyed();
        Tree.Start();
        Layout.ArrangeAll();
        if (PhaseAfterStep is { } phase)
        {
            PhaseAfterStep = null;
            CompileAhead.BeginAside(phase, Options.CompiledCodeFolder!);
        }
    }

    public void Resize(int width, int height) => (ScreenWidth, ScreenHeight) = (Math.Max(1, width), Math.Max(1, height));

    public void SetPaused(bool paused) => Notify(paused ? AppSignal.Paused : AppSignal.Resumed);

    public void SetFocused(bool focused) => Notify(focused ? AppSignal.FocusGained : AppSignal.FocusLost);

    public void ReportLowMemory() => Notify(AppSignal.LowMemory);

    /// <summary>Tells every component that the game ends and writes the preferences.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Notify(AppSignal.Quit);
        Preferences.Save();
    }

    /// <summary>Drops the game as it stands. Without a <see cref="Quit"/> before, this is what a crash leaves.</summary>
    public void Dispose()
    {
        Preferences.LetWriteEnd();
        Http.Dispose();
        if (Ambient.Value == this)
            Ambient.Value = null;
        if (Stepping.Value.Game == this)
            Stepping.Value = default;
    }

    internal void Post(Action action) => _posted.Enqueue(action);

    internal void Write(LogLevel level, string message, Exception? exception)
    {
        if (!IsLogEnabled && level != LogLevel.Fault)
            return;
        Options.LogSink?.Invoke(level, message);
        Logged?.Invoke(level, message, exception);
    }

    private void Notify(AppSignal signal)
    {
        MakeCurrent();
        Tree.Notify(signal);
    }

    /// <summary>Lets requests through to the host's transport while there is a network.</summary>
    private sealed class Gate(Runtime runtime) : HttpMessageHandler
    {
        private readonly HttpMessageInvoker? _transport =
            runtime.Options.Transport is { } transport ? new HttpMessageInvoker(transport, disposeHandler: false) : null;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            runtime.IsNetworkReachable && _transport is not null
                ? _transport.SendAsync(request, cancellationToken)
                : Task.FromException<HttpResponseMessage>(new HttpRequestException("There is no network."));
    }

    private readonly record struct Stepped(Runtime? Game);
}

internal enum AppSignal
{
    Paused,
    Resumed,
    FocusGained,
    FocusLost,
    LowMemory,
    Quit,
}
