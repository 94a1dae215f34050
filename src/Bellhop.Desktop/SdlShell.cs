/*
 * Hands clipboard text and links straight to SDL; a missing clipboard text reads as empty, and a
 * failed link is only logged.
 */
using Bellhop.Game.Platform;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>The desktop's own browser and clipboard.</summary>
internal sealed class SdlShell : ISystemShell
{
    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Error($"Could not open {url}: {SDL_GetError()}");
    }
}
