using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>Runs the game in a window: as many fixed steps as real time asks for, then one picture.</summary>
internal sealed unsafe class DesktopHost(GameWindow window, Runtime runtime) : IDisposable
{
    // After a stall the game resumes where it was instead of racing to catch up.
    private const int MaxStepsPerPicture = 6;

    // A display's rate is never exactly ours; within this share of a step, a picture gets exactly one.
    private const double Snap = 0.12;

    private readonly AudioDevice _audio = new();
    private readonly InputTranslator _input = new(window, runtime.Input);
    private bool _minimised;
    private bool _closed;

    public void Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        Log.Info(window.Surface is Surfaces.CpuSurface ? "Drawing with the processor" : "Drawing with the graphics card");
        var clock = Stopwatch.StartNew();
        var (last, owed) = (0d, 1d);
        while (PumpEvents())
        {
            var now = clock.Elapsed.TotalSeconds;
            var steps = (now - last) / Time.Step;
            owed = Math.Min(owed + (Math.Abs(steps - 1) < Snap ? 1 : steps), MaxStepsPerPicture);
            last = now;
            for (; owed >= 1; owed--)
                runtime.Step();

            window.Surface.Present();
            _input.FollowTextFocus();
            FollowSleepTimeout();

            // Where the display does not pace the loop, sleeping does.
            var spare = now + 1d / Math.Max(runtime.TargetFrameRate, 10) - clock.Elapsed.TotalSeconds;
            if (spare > Snap * Time.Step)
                SDL_DelayPrecise((ulong)(spare * 1e9));
        }

        runtime.Quit();
    }

    public void Dispose() => _audio.Dispose();

    // Being told to end is closing the window: the game saves first.
    private static void AskToClose(PosixSignalContext signal)
    {
        signal.Cancel = true;
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    /// <summary>Takes the waiting events, and blocks while the window is minimised. False when the game is to end.</summary>
    private bool PumpEvents()
    {
        SDL_Event e;
        while (!_closed && (_minimised ? SDL_WaitEvent(&e) : SDL_PollEvent(&e)))
            Handle(e);
        return !_closed && !runtime.QuitRequested;
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closed = true;
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                runtime.Resize(e.window.data1, e.window.data2);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                runtime.SetFocused(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_LOW_MEMORY:
                runtime.ReportLowMemory();
                break;
            case var type when (uint)type == GameWindow.ShowEvent:
                window.Show();
                break;
            default:
                _input.Translate(e);
                break;
        }
    }

    private void SetMinimised(bool minimised)
    {
        if (_minimised == minimised)
            return;
        _minimised = minimised;
        _audio.SetPaused(minimised);
        runtime.SetPaused(minimised);
    }

    private void FollowSleepTimeout()
    {
        var maySleep = SDL_GetTicks() - _input.LastPressTicks >= (ulong)runtime.SleepTimeout * 1000;
        if (maySleep != SDL_ScreenSaverEnabled())
            _ = maySleep ? SDL_EnableScreenSaver() : SDL_DisableScreenSaver();
    }
}
