using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Loading;

internal static class WindowPages
{
    /// <summary>
    /// A window's cache for the host: each frame ends as the window's does and waits for the decodes in flight, rather
    /// than letting the game's clock outrun them on a busy machine. One that draws has each frame draw what shows
    /// first, so that the cache's rules see what is drawn; the pages that it draws before they are up, which a window
    /// would decode on that frame, go into <paramref name="drawnBeforeUp"/>, and all that it draws into
    /// <paramref name="drawn"/>. While <paramref name="decodingLong"/> holds, the frames end without putting up what has
    /// decoded, as a window's do while a large page is still decoding.
    /// </summary>
    public static TextureCache Of(GameHost host, bool draws = false, List<Texture>? drawnBeforeUp = null, List<Texture>? drawn = null,
        Func<bool>? decodingLong = null)
    {
        var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        host.Stepped += () =>
        {
            if (draws)
            {
                // As the window draws: not what a full-screen window covers, nor what is clear.
                var list = new DrawList();
                var items = list.Collect();
                foreach (var item in items[list.FirstSeen..])
                {
                    if (item.State.Alpha * item.Graphic.Color.A <= 0)
                        continue;
                    foreach (var sprite in item.Graphic.SpritesPainted)
                    {
                        if (!pages.HasUp(sprite.Texture))
                            drawnBeforeUp?.Add(sprite.Texture);
                        drawn?.Add(sprite.Texture);
                        pages.Get(sprite.Texture);
                    }
                }
            }

            if (decodingLong?.Invoke() == true)
                return;
            EndFrame(pages);
        };
        return pages;
    }

    /// <summary>
    /// Ends the frame as the window does and waits for the pages that it set decoding. A decode that has not ended
    /// after half a minute fails the case, rather than letting every later frame wait as long and the case pass slowly.
    /// </summary>
    public static void EndFrame(TextureCache pages)
    {
        pages.EndFrame();
        Assert.True(SpinWait.SpinUntil(() => !pages.IsDecoding, TimeSpan.FromSeconds(30)), "the pages in flight were still decoding after 30 s");
    }
}
