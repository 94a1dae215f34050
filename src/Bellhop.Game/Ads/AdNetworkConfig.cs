using Bellhop.Game.Sdk.Core;
using BrevikKit;
using Newtonsoft.Json;

namespace Zandor;

/// <summary>The ad units of one network, as the plugin configuration lists them: unit id and price floor.</summary>
public abstract class AdsPluginInfoBase(string name) : PluginsInfoBase(name)
{
    public int adsWeight { get; init; }
    public int interstitialWeight { get; init; }
    public KVPair[] AndroidInterstitialPlacementsWithEcpmFloor { get; init; } = [];
    public KVPair[] AndroidRewardedPlacementsWithEcpmFloor { get; init; } = [];
    public KVPair[] AndroidBannerPlacementsWithEcpmFloor { get; init; } = [];
    public KVPair[] AndroidMRECPlacementsWithEcpmFloor { get; init; } = [];
}

/// <summary>The mediation network that fills interstitials and rewarded videos.</summary>
public sealed class MAXConfigInfo() : AdsPluginInfoBase(Constants.MAX)
{
    public string SDKKey { get; init; } = "";
}

/// <summary>
/// The weights of the ad networks per kind of traffic, kept in the preferences and replaced by the remote ad settings.
/// A weight is always at least 1; an update without a positive weight changes nothing.
/// </summary>
public sealed class AdConfig
{
    public const string AD_GLOBAL_KEY = "ad/global";
    public const string AD_INTERSIT_GLOBAL = "ad/globalinterstitial";
    public const string AD_OFFERWALL_GLOBAL = "ad/globalofferwall";

    private static readonly HostLocal<AdConfig> Current = new(() => new AdConfig());

    private AdConfig() => ReloadConfigs();

    public static AdConfig Instance => Current.Value;

    public string AdGlobalKey => AD_GLOBAL_KEY;

    public string InterstitialKey => AD_INTERSIT_GLOBAL;

    public string OfferwallKey => AD_OFFERWALL_GLOBAL;

    public Dictionary<string, int> AdWeight { get; } = [];
    public Dictionary<string, int> InterstitialWeight { get; } = [];
    public Dictionary<string, int> OfferwallWeight { get; } = [];

    public int GetAdWeightByPluginName(string name) => AdWeight.GetValueOrDefault(name ?? "");

    public int GetInterstitialWeightByPluginName(string name) => InterstitialWeight.GetValueOrDefault(name ?? "");

    public void UpdateAdConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(AdWeight, newConfig);

    public void UpdateInterstitialConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(InterstitialWeight, newConfig);

    public void UpdateOfferwallConfig(IReadOnlyDictionary<string, int>? newConfig) => Update(OfferwallWeight, newConfig);

    public void SyncAdConfig()
    {
        Utils.SaveToLocal(AD_GLOBAL_KEY, JsonConvert.SerializeObject(AdWeight));
        Utils.SaveToLocal(AD_INTERSIT_GLOBAL, JsonConvert.SerializeObject(InterstitialWeight));
        Utils.SaveToLocal(AD_OFFERWALL_GLOBAL, JsonConvert.SerializeObject(OfferwallWeight));
    }

    private static string[] Networks(bool offerWall) => offerWall
        ? ["Tapjoy", Constants.IronSource]
        : ["Admob", "Chartboost", Constants.IronSource, "AdColony", "AudienceNetWork", Constants.AppLovin];

    private void ReloadConfigs()
    {
        Reload(AD_GLOBAL_KEY, AdWeight, Networks(false), entry => entry.adsWeight);
        Reload(AD_INTERSIT_GLOBAL, InterstitialWeight, Networks(false), entry => entry.interstitialWeight);
        Reload(AD_OFFERWALL_GLOBAL, OfferwallWeight, Networks(true), entry => entry.adsWeight);
        SyncAdConfig();
    }

    private static void Reload(string key, Dictionary<string, int> table, string[] fallback, Func<AdsPluginInfoBase, int> weight)
    {
        if (Utils.ReadFromLocal(key, "") is { Length: > 0 } text)
        {
            try
            {
                var stored = JsonConvert.DeserializeObject<Dictionary<string, int>>(text) ?? throw new JsonException("null");
                Fill(table, stored);
                return;
            }
            catch (JsonException exception)
            {
                DebugUtil.LogError("{0}", exception.Message);
            }
        }

        table.Clear();
        var plugins = PluginsInfoManager.Instance;
        foreach (var name in fallback)
        {
            if (plugins.UsePlugin(name) && plugins.GetPluginConfig<AdsPluginInfoBase>(name) is { } entry && weight(entry) >= 1)
                table[name] = weight(entry);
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
