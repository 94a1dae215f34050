using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Loading;

internal static class WindowPages
{
    /// <summary>
    /// A window's cache for the host: each frame ends as the window's does and waits for the decodes in flight, rather
    /// than letting the game's clock outrun them on a busy machine. One that draws has each frame draw what shows
    /// first, so that the cache's rules see what is drawn.
    /// </summary>
    public static TextureCache Of(GameHost host, bool draws = false)
    {
        var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        host.Stepped += () =>
        {
            if (draws)
            {
                foreach (var item in new DrawList().Collect())
                {
                    foreach (var sprite in item.Graphic.SpritesPainted)
                        pages.Get(sprite.Texture);
                }
            }

            pages.EndFrame();
            SpinWait.SpinUntil(() => !pages.IsDecoding, TimeSpan.FromSeconds(30));
        };
        return pages;
    }
}
