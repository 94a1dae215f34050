/*
 * Passes the game's ad requests to the mediation network and turns the network's reports into
 * calls on the ads dispatcher. Initialize reads the unit ids, subscribes and starts the network,
 * whose answer queues the rewarded, banner and MREC loads. PlayAds shows a full-screen unit that
 * is ready, and OnReported then follows it until Closed tells the dispatcher and queues the next
 * load. `m_Need_Reward` carries an earned reward from its own report to the one that closes the
 * ad.
 */
using Bellhop.Game.Platform;
using BrevikKit;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>
/// The provider of interstitials, rewarded videos, the banner and the MREC: one unit of each kind on the mediation
/// network. It reloads by itself after every close and every failure, each load held back until 2 s pass without
/// another for the unit.
/// </summary>
public sealed class MaxPlugin : IAdsProvider
{
    private const int LoadDebounceMs = 2000;

    private IAdNetwork? _network;
    /// <summary>
    /// Raised by RewardReceived, read when the ad is hidden, and lowered by both PlayAds and
    /// Closed.
    /// </summary>
    private bool m_Need_Reward;

    public string rewardedAdUnitId { get; private set; } = "";

    public string interstitialAdUnitId { get; private set; } = "";

    /// <summary>Empty when the configuration lists no banner.</summary>
    public string bannerAdUnitId { get; private set; } = "";

    /// <summary>Empty when the configuration lists no MREC.</summary>
    public string mrecAdUnitId { get; private set; } = "";

    public override void Initialize()
    {
        if (PluginsInfoManager.Instance.GetPluginConfig<MAXConfigInfo>(Constants.MAX) is not { } config)
        {
            DebugUtil.LogError("MAX config is null. please check SDKEditor");
            return;
        }

        m_PluginDefine = new PluginDefine(config.SDKKey, Constants.MAX, "1.0");
        // The rewarded and interstitial lists must each hold an entry, as the first is read
        // without a check. The banner and MREC below may be missing and then get an empty id,
        // which Load skips.
        rewardedAdUnitId = config.AndroidRewardedPlacementsWithEcpmFloor[0].key;
        interstitialAdUnitId = config.AndroidInterstitialPlacementsWithEcpmFloor[0].key;
        bannerAdUnitId = config.AndroidBannerPlacementsWithEcpmFloor is [var banner, ..] ? banner.key : "";
        mrecAdUnitId = config.AndroidMRECPlacementsWithEcpmFloor is [var mrec, ..] ? mrec.key : "";
        if (Application.Services.Find<IAdNetwork>() is not { } network)
            return;

        _network = network;
        // Subscribed before Initialize, so that reports raised while the network starts are heard.
        network.Reported += OnReported;
        network.Initialize(config.SDKKey, OnInitialized);
    }

    // Interstitials load only when the ad rules first ask for one.
    private void OnInitialized()
    {
        // Each of the three has its own unit id as its debounce key, so none of them replaces
        // another during the wait.
        LoadRewardedAd();
        LoadBannerAd();
        LoadMrecAd();
    }

    public override bool PlayAds(AdsUnitDefine unit, string? placement)
    {
        // Lowered before the checks, so that a reward noted during an earlier show cannot count
        // for this one.
        m_Need_Reward = false;
        // Kinds other than these two get null and are refused below; banners and MRECs are shown
        // through their own methods.
        var unitId = unit.m_Type switch
        {
            AD_Type.RewardVideo => rewardedAdUnitId,
            AD_Type.Interstitial => interstitialAdUnitId,
            _ => null,
        };
        // Without a network the call yields null, which counts as not ready.
        if (unitId is null || _network?.IsReady(unitId) != true)
            return false;

        _network.Show(unitId, placement ?? "");
        return true;
    }

    /// <summary>
    /// A null unit falls to the last case and is not ready.
    /// </summary>
    public override bool IsAdsReady(AdsUnitDefine? unit) => unit?.m_Type switch
    {
        AD_Type.RewardVideo => _network?.IsReady(rewardedAdUnitId) == true,
        AD_Type.Interstitial => _network?.IsReady(interstitialAdUnitId) == true,
        _ => false,
    };

    /// <summary>
    /// Other kinds are ignored here: rewarded videos are queued by OnInitialized and again after
    /// each failure or close.
    /// </summary>
    public override void HandleLoad(AD_Type type)
    {
        if (type == AD_Type.Interstitial)
            LoadInterstitial();
    }

    /// <summary>
    /// The view calls go straight to the network, with no debounce, and do nothing while no network
    /// is set.
    /// </summary>
    public override void ShowBanner() => _network?.SetAdViewShown(bannerAdUnitId, true);

    public override void HideBanner() => _network?.SetAdViewShown(bannerAdUnitId, false);

    public override void ShowMRec() => _network?.SetAdViewShown(mrecAdUnitId, true);

    public override void HideMRec() => _network?.SetAdViewShown(mrecAdUnitId, false);

    public override void UpdateBannerPosition(float x, float y) => _network?.MoveAdView(bannerAdUnitId, x, y);

    public override void UpdateMRECPosition(float x, float y) => _network?.MoveAdView(mrecAdUnitId, x, y);

    public override void SetBannerWidth(float width) => _network?.SetAdViewWidth(bannerAdUnitId, width);

    public override void SetTestDeviceAdvertisingIdentifiers(string adid)
    {
        // An empty identifier is dropped, which leaves the network's test device as it was.
        if (!string.IsNullOrEmpty(adid))
            _network?.SetTestDevice(adid);
    }

    public void LoadInterstitial() => Load(interstitialAdUnitId, network => network.Load(interstitialAdUnitId));

    public void LoadRewardedAd() => Load(rewardedAdUnitId, network => network.Load(rewardedAdUnitId));

    /// <summary>Makes the banner's view, docked at the bottom centre; nothing when no banner is configured.</summary>
    public void LoadBannerAd() => Load(bannerAdUnitId, network => network.CreateAdView(bannerAdUnitId, AdViewKind.Banner));

    /// <summary>Makes the MREC's view, at the centre; nothing when no MREC is configured.</summary>
    public void LoadMrecAd() => Load(mrecAdUnitId, network => network.CreateAdView(mrecAdUnitId, AdViewKind.Mrec));

    /// <summary>
    /// Shares its debounce key with the load queued by OnInitialized, so a call within 2 s of that
    /// one makes a single view.
    /// </summary>
    public void InitializeBannerAds() => LoadBannerAd();

    public void InitializeMrecAds() => LoadMrecAd();

    // Each unit's load waits until 2 s pass without another request for it.
    private void Load(string unitId, Action<IAdNetwork> load)
    {
        // The unit id is the debounce key: requests for one unit at 0 and 1500 ms give a single
        // load at about 3500 ms, while other units keep their own clocks. An empty id or a missing
        // network queues nothing.
        if (_network is { } network && unitId.Length > 0)
            DelayActionManager.Instance.DebounceInMainThread(unitId, LoadDebounceMs, () => load(network));
    }

    /// <summary>
    /// Describes the unit to the dispatcher. Closed is the caller that passes a reward; load
    /// reports leave it false.
    /// </summary>
    private static AdsUnitDefine Unit(AD_Type type, bool needReward = false) =>
        new() { m_Type = type, m_PluginName = Constants.MAX, m_Need_Reward = needReward };

    private void OnReported(AdNetworkEvent report)
    {
        // Reports of the banner and the MREC match neither id and end at the check below.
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
                // Retries have no upper count; the debounce in Load is what keeps each one 2 s
                // behind the failure.
                if (type == AD_Type.Interstitial)
                    LoadInterstitial();
                else
                    LoadRewardedAd();
                break;
            case AdNetworkEventKind.Displayed:
                // While there is no login service the impression is not logged.
                SDK.GetInstance().loginService?.LogAdEvent(type, AD_Event_Type.Impression);
                break;
            case AdNetworkEventKind.Clicked:
                SDK.GetInstance().loginService?.LogAdEvent(type, AD_Event_Type.Click);
                break;
            case AdNetworkEventKind.RewardReceived:
                // Only noted here, because the ad is still open. Closed passes it on, so this
                // report has to come before Hidden to count.
                m_Need_Reward = true;
                break;

            // A show that failed still ends: the game has paused its music and waits for the ad.
            case AdNetworkEventKind.DisplayFailed:
            case AdNetworkEventKind.Hidden:
                // A failed display never earns, even with the flag raised; Hidden earns only if
                // RewardReceived came first.
                Closed(type, earned: report.Kind == AdNetworkEventKind.Hidden && m_Need_Reward);
                break;
        }
    }

    private void Closed(AD_Type type, bool earned)
    {
        var dispatcher = SDK.GetInstance().m_AdsDispather;
        // The unit takes the result before the flag is lowered, and the flag is lowered before the
        // dispatcher is called, so a show started from there begins without a reward.
        var unit = Unit(type, earned);
        m_Need_Reward = false;
        if (type == AD_Type.Interstitial)
        {
            LoadInterstitial();
            dispatcher.ProcessAdsPlayFinished(unit, null);
            return;
        }

        // A rewarded video is reported finished first and watched second. Both calls are made even
        // when nothing was earned; the unit's `m_Need_Reward` tells the cases apart.
        dispatcher.ProcessAdsPlayFinished(unit, null);
        dispatcher.ProcessAdsWatched(unit);
        LoadRewardedAd();
    }

    /// <summary>
    /// Used in the load error's text. Unknown units have been turned away by then, so whatever is
    /// not rewarded is an interstitial.
    /// </summary>
    private static string Kind(AD_Type type) => type == AD_Type.RewardVideo ? "rewarded" : "interstitial";
}
