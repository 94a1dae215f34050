using Bellhop.Game.Analytics;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Plugins;

/// <summary>Turns the links that open the app into <see cref="DeepLinkEvent"/>s, and keeps the last one's query for the next launch.</summary>
public sealed class DeepLinkPlugin
{
    public const string RawQueryKey = "DeepLinkRawQueryString";

    /// <summary>The scheme of the links that the game registers for itself.</summary>
    public const string OwnScheme = "bellhop";

    /// <summary>The path of the game server's landing pages, which open the game where it is installed.</summary>
    public const string LandingPagePath = "/landing_page/";

    private static readonly HostLocal<DeepLinkPlugin> Current = new(() => new DeepLinkPlugin());

    public static DeepLinkPlugin Instance => Current.Value;

    public void Init()
    {
        if (Application.Services.Find<IDeepLinkService>() is { } links)
            links.LinkActivated += Instance_LinkActivated;
    }

    public void Instance_LinkActivated(DeepLinkActivation activation)
    {
        if (string.IsNullOrEmpty(activation.RawQuery))
            return;
        if (!IsOwnLink(activation.Url))
        {
            // Anyone can hand the app a link; one of another scheme or host is no word from the game.
            DebugUtil.LogWarning("The link {0} is not one of the game's and was ignored.", activation.Url.OriginalString);
            return;
        }

        // Whoever handles the event forgets the query it held; only then is the new one kept.
        EventManager.Instance.Trigger<DeepLinkEvent>().Data(Utils.ParseQueryString(activation.RawQuery)).Trigger();
        Application.Preferences.SetString(RawQueryKey, activation.RawQuery);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.DeepLink, activation.Url.OriginalString, activation.RawQuery);
    }

    /// <summary>Whether a link is the game's own: its scheme, or a landing page of its game server.</summary>
    public static bool IsOwnLink(Uri link)
    {
        if (!link.IsAbsoluteUri)
            return false;
        if (link.Scheme == OwnScheme)
            return true;
        return Uri.TryCreate(ConfigurationController.Instance.APIServerURL, UriKind.Absolute, out var server)
            && link.Scheme is "http" or "https" && link.IdnHost == server.IdnHost
            && link.AbsolutePath.StartsWith(LandingPagePath, StringComparison.Ordinal);
    }
}
