using System.Collections.Concurrent;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bellhop.Desktop.Surfaces;

/// <summary>
/// Puts pages on the card as textures of the game's own, every level from the chain that the decoding made, so that the
/// driver has nothing to work out. Where a second context can be had that shares the window's, the uploads run on it on
/// a thread of their own and the thread that draws only wraps what is ready; else they run on the window's context, on
/// the thread that draws.
/// </summary>
internal sealed unsafe class GlTextures : ITextureUploader, IDisposable
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, Rgba8 = 0x8058;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, BaseLevel = 0x813C, MaxLevel = 0x813D;
    private const int Linear = 0x2601, LinearMipmapNearest = 0x2701, ClampToEdge = 0x812F;
    private const uint UnpackAlignment = 0x0CF5, UnpackRowLength = 0x0CF2, UnpackSkipRows = 0x0CF3, UnpackSkipPixels = 0x0CF4;
    private const uint PixelUnpackBuffer = 0x88EC;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly Thread? _thread;
    private readonly BlockingCollection<Job> _jobs = [];
    private readonly ConcurrentQueue<uint> _deleted = [];

    private readonly delegate* unmanaged<int, uint*, void> _genTextures;
    private readonly delegate* unmanaged<int, uint*, void> _deleteTextures;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, uint, void> _bindBuffer;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private readonly delegate* unmanaged<uint, int, void> _pixelStorei;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, nint, void> _texImage2D;
    private readonly delegate* unmanaged<uint> _getError;
    private readonly delegate* unmanaged<void> _finish;

    private GlTextures(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
        _genTextures = (delegate* unmanaged<int, uint*, void>)Function("glGenTextures");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)Function("glDeleteTextures");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)Function("glBindTexture");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)Function("glBindBuffer");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Function("glTexParameteri");
        _pixelStorei = (delegate* unmanaged<uint, int, void>)Function("glPixelStorei");
        _texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, nint, void>)Function("glTexImage2D");
        _getError = (delegate* unmanaged<uint>)Function("glGetError");
        _finish = (delegate* unmanaged<void>)Function("glFinish");
        if (context is null)
            return;

        // The thread makes the context its own before anything else draws, while the window's thread waits.
        using var ready = new ManualResetEventSlim();
        var current = false;
        _thread = new Thread(() =>
        {
            current = SDL_GL_MakeCurrent(_window, _context);
            ready.Set();
            if (current)
                Serve();
        })
        { IsBackground = true, Name = "Texture uploads" };
        _thread.Start();
        ready.Wait();
        if (current)
            return;
        _thread.Join();
        _thread = null;
    }

    public bool UploadsAnywhere => _thread is not null;

    /// <summary>
    /// To be called with the window's context current on the window's thread, which it stays; its own context, if it
    /// makes one, shares the window's textures.
    /// </summary>
    public static GlTextures Create(SDL_Window* window, SDL_GLContextState* windowContext)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        var own = SDL_GL_CreateContext(window);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        SDL_GL_MakeCurrent(window, windowContext);
        var textures = new GlTextures(window, own);
        if (own is not null && !textures.UploadsAnywhere)
            SDL_GL_DestroyContext(own);
        return textures;
    }

    public Task<GRBackendTexture?> Upload(MipChain chain)
    {
        if (_thread is null)
            return Task.FromResult(Put(chain));

        var job = new Job(chain);
        try
        {
            _jobs.Add(job);
        }
        catch (InvalidOperationException)
        {
            return Task.FromResult<GRBackendTexture?>(null);
        }

        return job.Done.Task;
    }

    public void Delete(GRBackendTexture texture)
    {
        if (!texture.GetGlTextureInfo(out var info))
            return;
        _deleted.Enqueue(info.Id);
        try
        {
            if (_thread is not null)
                _jobs.Add(new Job(null));
        }
        catch (InvalidOperationException)
        {
            // The window is closing: its context goes with what it holds.
        }
    }

    public void Dispose()
    {
        if (_thread is null)
            return;
        _jobs.CompleteAdding();
        _thread.Join();
        SDL_GL_DestroyContext(_context);
    }

    private static nint Function(string name) => SDL_GL_GetProcAddress(name);

    private void Serve()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            if (job.Chain is { } chain)
            {
                var texture = Put(chain);
                // Another context draws with it: every level has to be in place before it is handed over.
                _finish();
                job.Done.SetResult(texture);
            }
            else
                DeleteTheDiscarded();
        }

        DeleteTheDiscarded();
        SDL_GL_MakeCurrent(_window, null);
    }

    private GRBackendTexture? Put(MipChain chain)
    {
        DeleteTheDiscarded();
        while (_getError() != 0)
        {
        }

        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _bindBuffer(PixelUnpackBuffer, 0);
        _pixelStorei(UnpackAlignment, 4);
        _pixelStorei(UnpackRowLength, 0);
        _pixelStorei(UnpackSkipRows, 0);
        _pixelStorei(UnpackSkipPixels, 0);
        _texParameteri(Texture2D, MinFilter, LinearMipmapNearest);
        _texParameteri(Texture2D, MagFilter, Linear);
        _texParameteri(Texture2D, WrapS, ClampToEdge);
        _texParameteri(Texture2D, WrapT, ClampToEdge);
        _texParameteri(Texture2D, BaseLevel, 0);
        _texParameteri(Texture2D, MaxLevel, chain.Count - 1);
        for (var level = 0; level < chain.Count; level++)
        {
            using var pixels = chain.Level(level);
            _texImage2D(Texture2D, level, (int)Rgba8, pixels.Width, pixels.Height, 0, Rgba, UnsignedByte, pixels.GetPixels());
        }

        _bindTexture(Texture2D, 0);
        if (_getError() == 0)
            return new GRBackendTexture(chain.Width, chain.Height, mipmapped: true, new GRGlTextureInfo(Texture2D, id, Rgba8));
        _deleteTextures(1, &id);
        return null;
    }

    private void DeleteTheDiscarded()
    {
        while (_deleted.TryDequeue(out var id))
            _deleteTextures(1, &id);
    }

    private sealed record Job(MipChain? Chain)
    {
        public TaskCompletionSource<GRBackendTexture?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
