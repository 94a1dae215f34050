using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;

namespace Bellhop.Game.MainUi.Announcements;

/// <summary>Whom an announcement is for. A member that is left out filters nobody.</summary>
public sealed class PlayerCondition
{
    /// <summary>The first and the last install time.</summary>
    public ulong[]? createdTimeRange { get; set; }

    public bool? isFacebook { get; set; }

    public bool? isPaid { get; set; }

    public int? platform { get; set; }

    /// <summary>By platform code, the first version code that is too new.</summary>
    public Dictionary<int, int>? maxNativeVersion { get; set; }

    /// <summary>Whether this player meets the condition. Everybody meets an empty one, and nobody a malformed one.</summary>
    public static bool Holds(string json)
    {
        try
        {
            return json.Length == 0 || ConfigJson.Parse(json) is { } condition && ConfigJson.Read<PlayerCondition>(condition)?.Holds() == true;
        }
        catch (Exception error) when (error is JsonException or OverflowException)
        {
            DebugUtil.LogError("An announcement has a malformed condition: {0}", error.Message);
            return false;
        }
    }

    private bool Holds()
    {
        var (player, ownPlatform) = (StorageManager.Common, (int)DeviceHelper.GetPlatform());
        return (createdTimeRange is null
                || (createdTimeRange is [var from, var to, ..] && from <= player.InstalledAt && player.InstalledAt <= to))
            && (isFacebook is null || isFacebook == AccountManager.Instance.HasBindFacebook())
            && (isPaid is null || isPaid == (player.RevenueUSDCents != 0))
            && (platform is null || platform == ownPlatform)
            && BrevikNativeBridge.AndroidVersionCode < (maxNativeVersion?.GetValueOrDefault(ownPlatform, int.MaxValue) ?? int.MaxValue);
    }
}
