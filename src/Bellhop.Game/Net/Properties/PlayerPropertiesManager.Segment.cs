using System.Globalization;
using System.Text.Json;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace BrevikKit.Network.PlayerProperties;

/// <summary>How likely a player is to pay. A campaign may name further, higher numbers.</summary>
public enum PlayerPurchaseType
{
    UNKNOWN = 0,
    PAID = 1,
    HIGH_POSSIBILITY_TO_PAY = 2,
    LOW_POSSIBILITY_TO_PAY = 3,
    NO_POSSIBILITY_TO_PAY = 4,
}

// The purchase segment: a payment decides it, else the install's campaign, else the remote prediction.
public sealed partial class PlayerPropertiesManager
{
    public PlayerPurchaseType PlayerPurchaseType { get; private set; }

    public bool PlayerPurchaseTypeMarketingOverride => Common?.AdsUserGroupMarketingOverride == true;

    private static StorageCommon? Common => StorageManager.Instance.FindStorage<StorageCommon>();

    private static string Campaign => Common?.Marketing.Campaign ?? "";

    /// <summary>Whether the first text holds the second, ignoring case and white space.</summary>
    public static bool fuzzyContains(string a, string b)
    {
        return Squeeze(a).Contains(Squeeze(b), StringComparison.Ordinal);

        static string Squeeze(string text) => string.Concat(text.ToLowerInvariant().Where(letter => !char.IsWhiteSpace(letter)));
    }

    public void FetchPlayerPurchaseType()
    {
        var saved = (PlayerPurchaseType)(Common?.AdsPredictUserGroup ?? 0);
        if (PlayerPurchaseType == PlayerPurchaseType.UNKNOWN)
            PlayerPurchaseType = saved;

        if (Common?.RevenueUSDCents > 0)
            PlayerPurchaseType = PlayerPurchaseType.PAID;
        else if (PlayerPurchaseTypeMarketingOverride && saved > PlayerPurchaseType.UNKNOWN)
            PlayerPurchaseType = saved;
        else if (FirebaseState.Instance.Initialized)
            PlayerPurchaseType = Predict() ?? PlayerPurchaseType;
    }

    /// <summary>Always answers: with the segment that the server gives the install's campaign, or with none.</summary>
    public void FetchMarketingOverrides(Action<PlayerPurchaseType>? callback = null)
    {
        if (Campaign.Length == 0)
        {
            callback?.Invoke(PlayerPurchaseType.UNKNOWN);
            return;
        }

        APIManager.Instance.Send<CGetConfig, SGetConfig>(
            new CGetConfig { Route = "campaigns_group" },
            reply => callback?.Invoke(SegmentOfCampaign(reply.Config?.Json ?? "")),
            (_, message, _) =>
            {
                DebugUtil.LogError("{0}", message);
                callback?.Invoke(PlayerPurchaseType.UNKNOWN);
            });
    }

    // Reads the values that are active now; the fetch serves later cycles.
    private static PlayerPurchaseType? Predict()
    {
        ChangeableConfig.Instance.FetchDataAsync(false);
        var remote = Application.Services.Get<IRemoteConfig>();
        if (remote.GetBool(ChangeableConfig.REMOTE_CONFIG_PREDICT_KEY))
            return PlayerPurchaseType.HIGH_POSSIBILITY_TO_PAY;
        if (remote.GetBool("purchase_probability_middle"))
            return PlayerPurchaseType.LOW_POSSIBILITY_TO_PAY;
        return remote.GetBool("purchase_probability_least_likely") ? PlayerPurchaseType.NO_POSSIBILITY_TO_PAY : null;
    }

    private static PlayerPurchaseType SegmentOfCampaign(string table)
    {
        try
        {
            foreach (var (name, value) in LenientJson.ParseObject(table.Or("{}")))
            {
                if (fuzzyContains(Campaign, name) && int.TryParse(LenientJson.Text(value), CultureInfo.InvariantCulture, out var segment)
                    && segment > 0)
                    return (PlayerPurchaseType)segment;
            }
        }
        catch (JsonException exception)
        {
            DebugUtil.LogError("The campaign table cannot be read: {0}", exception.Message);
        }

        return PlayerPurchaseType.UNKNOWN;
    }

    private void ApplyMarketingOverride(PlayerPurchaseType segment)
    {
        if (segment <= PlayerPurchaseType.UNKNOWN || PlayerPurchaseType == PlayerPurchaseType.PAID)
            return;

        PlayerPurchaseType = segment;
        if (Common is { } save)
            (save.AdsPredictUserGroup, save.AdsUserGroupMarketingOverride) = ((int)segment, true);
    }
}
