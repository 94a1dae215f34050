using Bellhop.Game.Analytics;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Plugins;

/// <summary>Turns the links that open the app into <see cref="DeepLinkEvent"/>s, and keeps the last one's query for the next launch.</summary>
public sealed class DeepLinkPlugin
{
    public const string RawQueryKey = "DeepLinkRawQueryString";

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

        // Whoever handles the event forgets the query it held; only then is the new one kept.
        EventManager.Instance.Trigger<DeepLinkEvent>().Data(Utils.ParseQueryString(activation.RawQuery)).Trigger();
        Application.Preferences.SetString(RawQueryKey, activation.RawQuery);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.DeepLink, activation.Url.OriginalString, activation.RawQuery);
    }
}
