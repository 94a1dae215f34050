using System.Globalization;
using System.Text.Json;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using BrevikKit;

namespace Zandor;

/// <summary>
/// The ad units of one network, as the plugin configuration lists them: for each kind and platform, the unit ids (or,
/// for the offer wall, the placement names) with their price floors as decimal texts. Its weights seed the mediation's
/// tables when the preferences hold none.
/// </summary>
public abstract class AdsPluginInfoBase(string name) : PluginsInfoBase(name)
{
    /// <summary>The weight in the global table, and in the offer wall's for a network that has one.</summary>
    public int adsWeight { get; set; }

    public int interstitialWeight { get; set; }
    public KVPair[] iOSInterstitialPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] AndroidInterstitialPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] iOSRewardedPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] AndroidRewardedPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] iOSOfferWallPlacements { get; set; } = [];
    public KVPair[] AndroidOfferWallPlacements { get; set; } = [];
    public KVPair[] iOSBannerPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] AndroidBannerPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] iOSMRECPlacementsWithEcpmFloor { get; set; } = [];
    public KVPair[] AndroidMRECPlacementsWithEcpmFloor { get; set; } = [];
}

/// <summary>The mediation network that fills interstitials, rewarded videos, the banner and the MREC.</summary>
public sealed class MAXConfigInfo() : AdsPluginInfoBase(Constants.MAX)
{
    public string SDKKey { get; set; } = "";
}

/// <summary>A network known by an app id on each platform.</summary>
public abstract class AppIdAdsPluginInfo(string name) : AdsPluginInfoBase(name)
{
    public string iOSAppID { get; set; } = "";
    public string AndroidAppID { get; set; } = "";
}

/// <summary>A network that only weighs in the tables and gives floors.</summary>
public sealed class AdmobConfigInfo() : AppIdAdsPluginInfo(Constants.Admob);

/// <summary>A network that only weighs in the tables and gives floors.</summary>
public sealed class AdColonyConfigInfo() : AppIdAdsPluginInfo(Constants.AdColony)
{
    public string iOSZoneID { get; set; } = "";
    public string AndroidZoneID { get; set; } = "";
}

/// <summary>A network that only weighs in the tables and gives floors.</summary>
public sealed class ChartboostConfigInfo() : AppIdAdsPluginInfo(Constants.Chartboost)
{
    public string iOSAppSecret { get; set; } = "";
    public string AndroidAppSecret { get; set; } = "";
    public bool supportRewardVideo { get; set; }
    public bool supportInterstitial { get; set; }
}

/// <summary>The engine's own ad network: it only weighs in the tables and gives floors.</summary>
public sealed class HouseAdsConfigInfo() : AppIdAdsPluginInfo(Constants.HouseAds);

/// <summary>A network that only weighs in the tables and gives floors.</summary>
public sealed class AudienceConfigInfo() : AdsPluginInfoBase(Constants.Audience);

/// <summary>A network that only weighs in the tables and gives floors.</summary>
public sealed class AppLovinConfigInfo() : AdsPluginInfoBase(Constants.AppLovin)
{
    public string SDKKey { get; set; } = "";
}

/// <summary>An offer wall's network: it weighs only in the offer wall's table.</summary>
public sealed class TapjoyConfigInfo() : AdsPluginInfoBase(Constants.Tapjoy)
{
    public string iOSSDKKey { get; set; } = "";
    public string AndroidSDKKey { get; set; } = "";
}

/// <summary>
/// The weights of the ad networks per kind of traffic, kept in the preferences and replaced by the remote ad settings,
/// and the price floors of the ad units that the plugin configuration gives. A weight is always at least 1; an update
/// without a positive weight changes nothing.
/// </summary>
public sealed class AdConfig
{
    public const string AD_GLOBAL_KEY = "ad/global";
    public const string AD_INTERSIT_GLOBAL = "ad/globalinterstitial";
    public const string AD_OFFERWALL_GLOBAL = "ad/globalofferwall";

    private static readonly HostLocal<AdConfig> Current = new(() => new AdConfig());

    private readonly PluginsInfoManager _plugins;

    private AdConfig()
        : this(PluginsInfoManager.Instance)
    {
    }

    /// <summary>Reads the tables as at a launch whose plugin configuration is the one given.</summary>
    internal AdConfig(PluginsInfoManager plugins)
    {
        _plugins = plugins;
        ReloadConfigs();
    }

    public static AdConfig Instance => Current.Value;

    public string AdGlobalKey => AD_GLOBAL_KEY;

    public string InterstitialKey => AD_INTERSIT_GLOBAL;

    public string OfferwallKey => AD_OFFERWALL_GLOBAL;

    public Dictionary<string, int> AdWeight { get; } = [];
    public Dictionary<string, int> InterstitialWeight { get; } = [];
    public Dictionary<string, int> OfferwallWeight { get; } = [];

    /// <summary>The eCPM floor of each ad unit id, filled once, from the entries that seed the tables.</summary>
    public Dictionary<string, float> AdUnitPlacementEcpmDic { get; } = [];

    public Dictionary<string, int> GetAdWeight() => AdWeight;

    public Dictionary<string, int> GetInterstitialWeight() => InterstitialWeight;

    public Dictionary<string, int> GetOfferwallWeight() => OfferwallWeight;

    public int GetAdWeightByPluginName(string name) => AdWeight.GetValueOrDefault(name ?? "");

    public int GetInterstitialWeightByPluginName(string name) => InterstitialWeight.GetValueOrDefault(name ?? "");

    /// <summary>The floor of an ad unit id; 0 for one without a floor.</summary>
    public float GetEcpmFloorByAdPlacementID(string placement) => AdUnitPlacementEcpmDic.GetValueOrDefault(placement ?? "");

    /// <summary>
    /// Records the floors of a network's Android interstitial units, a later pair of a unit replacing an earlier one. A
    /// floor that does not read as a decimal number is left out, and the others still count.
    /// </summary>
    public void ProcessEcpmInfo(AdsPluginInfoBase entry)
    {
        foreach (var pair in entry.AndroidInterstitialPlacementsWithEcpmFloor ?? [])
        {
            try
            {
                AdUnitPlacementEcpmDic[pair.key] = float.Parse(pair.value, NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentNullException)
            {
                DebugUtil.LogError("placement {0} ecpm value format error. value is {1}. error is {2}", pair.key, pair.value, exception.StackTrace ?? "");
            }
        }
    }

    public void UpdateAdConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(AdWeight, newConfig);

    public void UpdateInterstitialConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(InterstitialWeight, newConfig);

    public void UpdateOfferwallConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(OfferwallWeight, newConfig);

    public void SyncAdConfig()
    {
        Utils.SaveToLocal(AD_GLOBAL_KEY, JsonSerializer.Serialize(AdWeight, ClientJson.Lenient.DictionaryStringInt32));
        Utils.SaveToLocal(AD_INTERSIT_GLOBAL, JsonSerializer.Serialize(InterstitialWeight, ClientJson.Lenient.DictionaryStringInt32));
        Utils.SaveToLocal(AD_OFFERWALL_GLOBAL, JsonSerializer.Serialize(OfferwallWeight, ClientJson.Lenient.DictionaryStringInt32));
    }

    // The networks that seed each table, in order. The interstitials' and rewarded videos' own provider is in none: it
    // plays whatever the tables say.
    private static string[] Networks(bool offerWall) => offerWall
        ? [Constants.Tapjoy, Constants.IronSource]
        : [Constants.Admob, Constants.Chartboost, Constants.IronSource, Constants.HouseAds, Constants.AdColony, Constants.Audience, Constants.AppLovin];

    private void ReloadConfigs()
    {
        Reload(AD_GLOBAL_KEY, AdWeight, Networks(false), entry => entry.adsWeight, withFloors: true);
        Reload(AD_INTERSIT_GLOBAL, InterstitialWeight, Networks(false), entry => entry.interstitialWeight, withFloors: true);
        Reload(AD_OFFERWALL_GLOBAL, OfferwallWeight, Networks(true), entry => entry.adsWeight, withFloors: false);
        SyncAdConfig();
    }

    private void Reload(string key, Dictionary<string, int> table, string[] fallback, Func<AdsPluginInfoBase, int> weight, bool withFloors)
    {
        if (Utils.ReadFromLocal(key, "") is { Length: > 0 } text)
        {
            try
            {
                var stored = JsonSerializer.Deserialize(text, ClientJson.Lenient.DictionaryStringInt32) ?? throw new JsonException("null");
                Fill(table, stored);
                return;
            }
            catch (JsonException exception)
            {
                DebugUtil.LogError("{0}", exception.Message);
            }
        }

        table.Clear();
        var plugins = _plugins;
        foreach (var name in fallback)
        {
            if (plugins.UsePlugin(name) && plugins.GetPluginConfig<AdsPluginInfoBase>(name) is { } entry && weight(entry) >= 1)
            {
                table[name] = weight(entry);
                if (withFloors)
                    ProcessEcpmInfo(entry);
            }
        }
    }

    private void Update(Dictionary<string, int> table, IReadOnlyDictionary<string, int>? newConfig)
    {
        if (newConfig is not null && newConfig.Values.Any(value => value > 0))
        {
            Fill(table, newConfig);
            SyncAdConfig();
        }
    }

    private static void Fill(Dictionary<string, int> table, IReadOnlyDictionary<string, int> weights)
    {
        if (!weights.Values.Any(value => value > 0))
            return;
        table.Clear();
        foreach (var (name, value) in weights.Where(pair => pair.Value > 0))
            table[name] = value;
    }
}
