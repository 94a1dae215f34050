using Bellhop.Game.Platform;

namespace Bellhop.Local.Services;

/// <summary>The links that open the game on a desktop: the one given at start, and any handed in later.</summary>
public sealed class DesktopDeepLinks(Uri? startLink = null) : IDeepLinkService
{
    private Uri? _waiting = startLink;
    private Action<DeepLinkActivation>? _activated;

    // A link that opened the game reaches the first listener, as it would on a phone.
    public event Action<DeepLinkActivation> LinkActivated
    {
        add
        {
            _activated += value;
            if (_waiting is { } link)
            {
                _waiting = null;
                value(Activation(link));
            }
        }

        remove => _activated -= value;
    }

    /// <summary>Opens the game through this link.</summary>
    public void Open(Uri link)
    {
        if (_activated is null)
            _waiting = link;
        else
            _activated(Activation(link));
    }

    private static DeepLinkActivation Activation(Uri link) => new(link, link.Query.TrimStart('?'));
}
