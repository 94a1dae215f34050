using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>Puts decoded pages on the graphics card of a window's context as textures of their own.</summary>
public interface ITextureUploader
{
    /// <summary>
    /// Whether <see cref="Upload"/> may be called on any thread while the window draws; if not, only on the thread that
    /// draws, and the caller tells Skia that the context's state changed.
    /// </summary>
    bool UploadsAnywhere { get; }

    /// <summary>
    /// A texture of the window's context that holds every level of the chain, sampled linearly from the nearest level,
    /// and ready to draw once the task is done; none when none could be made. On the thread that draws the task is done
    /// on return. The chain is read until then.
    /// </summary>
    Task<GRBackendTexture?> Upload(MipChain chain);

    /// <summary>Deletes a texture that it made and that was never handed to Skia. Any thread may call this.</summary>
    void Delete(GRBackendTexture texture);
}
