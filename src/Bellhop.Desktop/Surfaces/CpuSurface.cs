/*
 * Each Present has the renderer draw into a bitmap of the game's screen size, kept between frames
 * until that size changes, then blits it onto SDL's surface for the window and updates the window.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bellhop.Desktop.Surfaces;

/// <summary>Draws in main memory and copies the picture to the window: slow, but it works everywhere.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private readonly Renderer _renderer = new();
    private SKBitmap _bitmap = new();

    public void Present()
    {
        // Asked for at each frame, since resizing the window invalidates the surface SDL gave
        // before.
        var shown = SDL_GetWindowSurface(window);
        if (shown is null)
            return;
        if (_bitmap.Width != Screen.Width || _bitmap.Height != Screen.Height)
        {
            _bitmap.Dispose();
            _bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        using (var canvas = new SKCanvas(_bitmap))
            _renderer.Draw(canvas);

        // Wraps the bitmap's own pixels without copying them, so it must be gone before the bitmap
        // is disposed of.
        var drawn = SDL_CreateSurfaceFrom(_bitmap.Width, _bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, _bitmap.GetPixels(), _bitmap.RowBytes);
        SDL_BlitSurface(drawn, null, shown, null);
        SDL_DestroySurface(drawn);
        SDL_UpdateWindowSurface(window);
        if (_renderer.TexturesSettled)
            NativeHeap.GiveBack();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _bitmap.Dispose();
    }
}
