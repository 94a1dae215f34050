using Bellhop.Game.Platform;

namespace Bellhop.Local.Services;

/// <summary>The link that opened the game on a desktop, given on its command line.</summary>
public sealed class DesktopDeepLinks(Uri? startLink = null) : IDeepLinkService
{
    private Uri? _waiting = startLink;

    // The link that opened the game reaches the first listener, as it would on a phone.
    public event Action<DeepLinkActivation> LinkActivated
    {
        add
        {
            if (_waiting is not { } link)
                return;

            _waiting = null;
            value(new DeepLinkActivation(link, link.Query.TrimStart('?')));
        }

        remove { }
    }
}
