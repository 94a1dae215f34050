using BrevikKit;

namespace Bellhop.Game.Platform;

/// <summary>
/// The game's one way to open a link. Addresses come from settings and from the server, and a desktop would start a
/// program for other kinds, so only web addresses get through.
/// </summary>
public static class LinkOpener
{
    /// <summary>Opens a web page, or the game's store page for a store link; false when the address was refused.</summary>
    public static bool Open(string? address)
    {
        Uri.TryCreate(address, UriKind.Absolute, out var uri);
        switch (uri?.Scheme)
        {
            case "http" or "https":
                Application.Services.Get<ISystemShell>().OpenUrl(uri.AbsoluteUri);
                return true;
            case "market" or "itms-apps":
                OpenStorePage();
                return true;
            default:
                DebugUtil.LogError("'{0}' is not a web address and was not opened.", address);
                return false;
        }
    }

    public static void OpenStorePage() => Application.Services.Get<IStorePage>().Open();
}
