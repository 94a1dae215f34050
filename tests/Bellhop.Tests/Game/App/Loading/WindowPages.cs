using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Loading;

internal static class WindowPages
{
    /// <summary>
    /// A window's cache for the host: each frame ends as the window's does and waits for the decodes in flight, rather
    /// than letting the game's clock outrun them on a busy machine.
    /// </summary>
    public static TextureCache Of(GameHost host)
    {
        var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        host.Stepped += () =>
        {
            pages.EndFrame();
            SpinWait.SpinUntil(() => !pages.IsDecoding, TimeSpan.FromSeconds(30));
        };
        return pages;
    }
}
