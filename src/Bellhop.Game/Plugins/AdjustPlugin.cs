using Zandor;

namespace Bellhop.Game.Plugins;

/// <summary>The attribution service.</summary>
// Pending: platform plugins
public sealed class AdjustPlugin : IDataStatProvider
{
    /// <summary>Null while the plugin is switched off.</summary>
    public static AdjustPlugin? Instance => SDK.GetInstance().adjustPlugin;

    public string? inviteCode { get; set; }

    /// <summary>Null until the service has said where the install came from.</summary>
    public InstallAttribution? Attribution { get; set; }

    public override void Initialize() { }

    public override void TrackEvent(string eventId, long secondsInUTC, string info) { }

    public string? GetIdfa() => null;

    public void SetPartnerParameter(string key, string value) { }

    public void SetSessionParameter(string key, string value) { }

    public void SetPushToken(string token) { }
}

/// <summary>The advertisement that led to this install.</summary>
public sealed record InstallAttribution(string TrackerName, string Network, string Campaign, string AdGroup, string Creative, string ClickLabel);
