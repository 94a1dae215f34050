using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bellhop.Desktop.Surfaces;

/// <summary>Draws through OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gpu;
    private readonly GlTextures _textures;
    private readonly Renderer _renderer;

    // One delegate for every frame, rather than a new one each time the frame is handed to PresentWith.
    private readonly Action<SKCanvas> _draw;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext gpu)
    {
        _window = window;
        _context = context;
        _gpu = gpu;
        _textures = GlTextures.Create(window, context);
        _renderer = new Renderer(gpu, _textures);
        _draw = _renderer.Draw;
    }

    /// <summary>How many times the world's still sprites have been drawn into the images kept of them.</summary>
    internal int StillRedraws => _renderer.StillRedraws;

    /// <summary>The device pixels that the last frame drew: from the still layers' images, and sprite by sprite.</summary>
    internal (long Still, long Painted) PixelsDrawn => (_renderer.StillImagePixels, _renderer.PaintedPixels);

    /// <summary>The context that the window's canvas belongs to.</summary>
    internal GRContext Gpu => _gpu;

    /// <summary>To be called before the window is made.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        // GLX hands out a pointer for any name, and Skia would call the made-up EGL ones.
        using var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : GlCallCounter.Wrap(name, SDL_GL_GetProcAddress(name)));
        if (functions is null || GRContext.CreateGl(functions) is not { } gpu)
        {
            SDL_GL_DestroyContext(context);
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        return new GlSurface(window, context, gpu);
    }

    public void Present()
    {
        PresentWith(_draw);
        if (_renderer.TexturesSettled)
            NativeHeap.GiveBack();
    }

    /// <summary>Shows whatever the action draws, through the same context and framebuffer as the game.</summary>
    internal void PresentWith(Action<SKCanvas> draw)
    {
        if (_target is null || _target.Width != Screen.Width || _target.Height != Screen.Height)
        {
            DisposeSurface();
            var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            _target = new GRBackendRenderTarget(Screen.Width, Screen.Height, 0, StencilBits, framebuffer);
            _surface = SKSurface.Create(_gpu, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        if (_surface is null)
            return;
        draw(_surface.Canvas);
        _gpu.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        DisposeSurface();
        _textures.Dispose();
        _gpu.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    private void DisposeSurface()
    {
        _surface?.Dispose();
        _target?.Dispose();
    }
}
