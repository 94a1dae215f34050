using Bellhop.Game.Platform;
using BrevikKit;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>
/// The provider of interstitials and rewarded videos: one unit of each kind on the mediation network. It reloads by
/// itself after every close and every failure, each load held back until 2 s pass without another for the unit.
/// </summary>
public sealed class MaxPlugin : IAdsProvider
{
    private const int LoadDebounceMs = 2000;

    private IAdNetwork? _network;
    private bool m_Need_Reward;

    public string rewardedAdUnitId { get; private set; } = "";

    public string interstitialAdUnitId { get; private set; } = "";

    public override void Initialize()
    {
        if (PluginsInfoManager.Instance.GetPluginConfig<MAXConfigInfo>(Constants.MAX) is not { } config)
        {
            DebugUtil.LogError("MAX config is null. please check SDKEditor");
            return;
        }

        m_PluginDefine = new PluginDefine(config.SDKKey, Constants.MAX, "1.0");
        rewardedAdUnitId = config.AndroidRewardedPlacementsWithEcpmFloor[0].key;
        interstitialAdUnitId = config.AndroidInterstitialPlacementsWithEcpmFloor[0].key;
        if (Application.Services.Find<IAdNetwork>() is not { } network)
            return;

        _network = network;
        network.Reported += OnReported;
        network.Initialize(config.SDKKey, LoadRewardedAd);
    }

    public override bool PlayAds(AdsUnitDefine unit, string? placement)
    {
        m_Need_Reward = false;
        var unitId = unit.m_Type switch
        {
            AD_Type.RewardVideo => rewardedAdUnitId,
            AD_Type.Interstitial => interstitialAdUnitId,
            _ => null,
        };
        if (unitId is null || _network?.IsReady(unitId) != true)
            return false;

        _network.Show(unitId, placement ?? "");
        return true;
    }

    public override bool IsAdsReady(AdsUnitDefine? unit) => unit?.m_Type switch
    {
        AD_Type.RewardVideo => _network?.IsReady(rewardedAdUnitId) == true,
        AD_Type.Interstitial => _network?.IsReady(interstitialAdUnitId) == true,
        _ => false,
    };

    public override void HandleLoad(AD_Type type)
    {
        if (type == AD_Type.Interstitial)
            LoadInterstitial();
    }

    public void LoadInterstitial() => Load(interstitialAdUnitId);

    public void LoadRewardedAd() => Load(rewardedAdUnitId);

    private void Load(string unitId)
    {
        if (_network is { } network && unitId.Length > 0)
            DelayActionManager.Instance.DebounceInMainThread(unitId, LoadDebounceMs, () => network.Load(unitId));
    }

    private static AdsUnitDefine Unit(AD_Type type, bool needReward = false) =>
        new() { m_Type = type, m_PluginName = Constants.MAX, m_Need_Reward = needReward };

    private void OnReported(AdNetworkEvent report)
    {
        var type = report.UnitId == rewardedAdUnitId ? AD_Type.RewardVideo
            : report.UnitId == interstitialAdUnitId ? AD_Type.Interstitial
            : AD_Type.Unknown;
        if (type == AD_Type.Unknown)
            return;

        var dispatcher = SDK.GetInstance().m_AdsDispather;
        switch (report.Kind)
        {
            case AdNetworkEventKind.Loaded:
                dispatcher.ProcessAdsLoaded(Unit(type), null);
                break;
            case AdNetworkEventKind.LoadFailed:
                dispatcher.ProcessAdsLoaded(Unit(type), new SDKError(Constants.kErrorUnknown, report.ErrorCode, $"max {Kind(type)} load fail"));
                Load(report.UnitId);
                break;
            case AdNetworkEventKind.Displayed:
                SDK.GetInstance().loginService?.LogAdEvent(type, AD_Event_Type.Impression);
                break;
            case AdNetworkEventKind.Clicked:
                SDK.GetInstance().loginService?.LogAdEvent(type, AD_Event_Type.Click);
                break;
            case AdNetworkEventKind.RewardReceived:
                m_Need_Reward = true;
                break;

            // A show that failed still ends: the game has paused its music and waits for the ad.
            case AdNetworkEventKind.DisplayFailed:
            case AdNetworkEventKind.Hidden:
                Closed(type, earned: report.Kind == AdNetworkEventKind.Hidden && m_Need_Reward);
                break;
        }
    }

    private void Closed(AD_Type type, bool earned)
    {
        var dispatcher = SDK.GetInstance().m_AdsDispather;
        var unit = Unit(type, earned);
        m_Need_Reward = false;
        if (type == AD_Type.Interstitial)
        {
            LoadInterstitial();
            dispatcher.ProcessAdsPlayFinished(unit, null);
            return;
        }

        dispatcher.ProcessAdsPlayFinished(unit, null);
        dispatcher.ProcessAdsWatched(unit);
        LoadRewardedAd();
    }

    private static string Kind(AD_Type type) => type == AD_Type.RewardVideo ? "rewarded" : "interstitial";
}
