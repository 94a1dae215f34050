using Bellhop.Desktop.Surfaces;
using Bellhop.Engine.Drawing.Text;
using SDL;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>The native window and what draws into it: the graphics card if a context can be had, else the processor.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The smallest window a player can make.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    public GameWindow(string title) : this(title, Screen.DesignWidth, Screen.DesignHeight)
    {
    }

    /// <summary>A window of this size in the display's own units.</summary>
    public GameWindow(string title, int width, int height)
    {
        NativeHeap.MapLargeBlocksApart();
        // While the display and the graphics context open.
        _ = Typefaces.LoadAhead();
        SDL_SetAppMetadata(title, typeof(GameWindow).Assembly.GetName().Version!.ToString(3), "bellhop");
        // Trying Wayland where there is none makes its library complain on the console.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || IsUnseenFallback())
            throw new StartupException("there is no display to open a window on.", displayed: false);

        GlSurface.RequestAttributes();
        Handle = SDL_CreateWindow(title, width, height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is not null && GlSurface.TryCreate(Handle) is { } accelerated)
            Surface = accelerated;
        else
        {
            if (Handle is not null)
                SDL_DestroyWindow(Handle);
            Handle = SDL_CreateWindow(title, width, height, Flags);
            Surface = Handle is not null ? new CpuSurface(Handle) : throw new StartupException($"no window could be opened: {SDL_GetError()}");
        }

        SDL_SetWindowMinimumSize(Handle, MinWidth, MinHeight);
    }

    public SDL_Window* Handle { get; }

    /// <summary>The event by which another thread asks the window to come to the front.</summary>
    public static uint ShowEvent { get; } = SDL_RegisterEvents(1);

    /// <summary>Asks, from any thread, that the window come to the front at the next events; the system may refuse.</summary>
    public void AskToShow()
    {
        var show = new SDL_Event { type = ShowEvent };
        SDL_PushEvent(&show);
    }

    /// <summary>Brings the window back from the task bar and to the front, where the system lets a program do so.</summary>
    public void Show()
    {
        SDL_RestoreWindow(Handle);
        SDL_RaiseWindow(Handle);
    }

    public IWindowSurface Surface { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>From the window's own coordinates, y down, to the game's screen pixels, y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(Handle);
        return new Vector2(x * density, PixelSize.Height - y * density);
    }

    public void Dispose()
    {
        Surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    // With no display, SDL falls back on a driver that shows nothing, and the game would run unseen.
    private static bool IsUnseenFallback() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null;
}
