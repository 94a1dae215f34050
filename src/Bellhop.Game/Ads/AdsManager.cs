using BrevikKit;
using Quorvane;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>
/// The ad mediation core: owns the providers, keeps the units they report ready, one list per kind, and plays the best
/// one on request. Completions the game waits for are queued and run by the per-frame step, on the main thread.
/// </summary>
public sealed class AdsManager
{
    private static readonly HostLocal<AdsManager> Current = new(() => new AdsManager());
    private static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(200);

    // The networks too heavy for a low-power device.
    private static readonly string[] LowPowerSkipped = [Constants.HouseAds, Constants.AppLovin, Constants.AdColony, Constants.Chartboost];

    private const int MaxWeight = 100;

    private readonly Lock callbackLock = new();
    private readonly Queue<Action> callbackActionQueue = new();
    private readonly List<AdsUnitDefine> m_InterstitialReady = [];
    private readonly List<AdsUnitDefine> m_RewardReady = [];
    private Action? m_PlayInterstitialCallback;
    private Action<bool>? m_PlayRewardCallback;
    private AdsEventDispatcher? _listened;

    private AdsManager() => TimerManager.Instance.AddDelegate(OnUpdate);

    public static AdsManager Instance => Current.Value;

    // Every kind but the offer wall plays through the one mediation provider; before the start-up has made it, there is none.
    private IAdsProvider? Max => m_PluginsMap.GetValueOrDefault(Constants.MAX);

    public Dictionary<string, IAdsProvider> m_PluginsMap { get; } = [];

    /// <summary>Each provider's weight, as the start-up found it; nothing reads it yet.</summary>
    public Dictionary<IAdsProvider, int> m_ProviderWeightMap { get; } = [];

    public bool IsRewardReady => Application.IsNetworkReachable && m_RewardReady.Count > 0;

    public bool IsInterstitialReady => Application.IsNetworkReachable && m_InterstitialReady.Count > 0;

    public int RewardBufferCount() => m_RewardReady.Count;

    public int InterstitialBufferCount() => m_InterstitialReady.Count;

    public void Initialize(bool isLowPowerDevice)
    {
        InitializeAllPlugins(isLowPowerDevice);
        InitListeners();
        LoadAllAds();
    }

    /// <summary>Plays the best rewarded video. The callback gets the reward flag; a show that does not start gets false at once.</summary>
    public void PlayReward(Action<bool>? callback, string placement)
    {
        if (!IsRewardReady || AdDispatcher.PickAdsUnitDefine(m_RewardReady, true) is not { } unit)
            return;

        m_PlayRewardCallback = callback;
        if (!Play(unit, placement))
            Queue(() => TakeReward()?.Invoke(false));
    }

    /// <summary>Plays the best interstitial. A show that does not start completes at once.</summary>
    public void PlayInterstitial(Action? callback, string placement)
    {
        if (AdDispatcher.PickAdsUnitDefine(m_InterstitialReady, true) is not { } unit)
            return;

        m_PlayInterstitialCallback = callback;
        if (!Play(unit, placement))
            Queue(() => TakeInterstitial()?.Invoke());
    }

    // A show that started is an impression for the login provider, besides whatever its network reports of it; one
    // that did not start showed nothing.
    private bool Play(AdsUnitDefine unit, string placement)
    {
        var started = m_PluginsMap.GetValueOrDefault(unit.m_PluginName)?.PlayAds(unit, placement) == true;
        if (started)
            LogAdEvent(unit, AD_Event_Type.Impression);
        return started;
    }

    public bool IsOfferwallReady(string name) =>
        Application.IsNetworkReachable && m_PluginsMap.GetValueOrDefault(name)?.IsAdsReady(null) == true;

    /// <summary>Shows the named offer wall, waiting for it as long as given. False, after telling the pre-callback, when it cannot.</summary>
    public bool ShowOfferwall(string name, int wait_request_millisecond, Action<bool>? show_pre_callback, Action<bool>? show_post_callback)
    {
        if (!IsOfferwallReady(name))
        {
            show_pre_callback?.Invoke(false);
            return false;
        }

        var unit = new AdsUnitDefine
        {
            m_PluginName = name,
            m_Type = AD_Type.OfferWall,
            show_pre_callback = show_pre_callback,
            show_post_callback = show_post_callback,
            m_wait_request_millisecond = wait_request_millisecond,
        };
        m_PluginsMap[name].PlayAds(unit, null);
        return true;
    }

    public void HandleLoad(AD_Type type) => Max?.HandleLoad(type);

    public void ShowBanner() => Max?.ShowBanner();

    public void HideBanner() => Max?.HideBanner();

    public void ShowMrec() => Max?.ShowMRec();

    public void HideMrec() => Max?.HideMRec();

    public void UpdateBannerPosition(float x, float y) => Max?.UpdateBannerPosition(x, y);

    public void UpdateMRECPosition(float x, float y) => Max?.UpdateMRECPosition(x, y);

    public void SetBannerWidth(float width) => Max?.SetBannerWidth(width);

    /// <summary>Asks every network to report the offer-wall credits earned.</summary>
    public void SpendCurrency()
    {
        foreach (var provider in m_PluginsMap.Values)
            provider.SpendCurrency();
    }

    /// <summary>Names the test device to every network; a network ignores an empty id.</summary>
    public void SetTestDeviceAdvertisingIdentifiers(string adid)
    {
        foreach (var provider in m_PluginsMap.Values)
            provider.SetTestDeviceAdvertisingIdentifiers(adid);
    }

    public string InterstitialStatus() => Status(m_InterstitialReady);

    public string RewardVideoStatus() => Status(m_RewardReady);

    public void Clear()
    {
        if (_listened is not { } dispatcher)
            return;
        dispatcher.onAdsLoadFinish -= OnLoadFinish;
        dispatcher.onAdsPlayFinish -= OnPlayFinish;
        dispatcher.onAdsAvailabilityChanged -= OnAvailabilityChanged;
        dispatcher.onAdsWatched -= OnWatched;
        _listened = null;
    }

    private static string Status(List<AdsUnitDefine> units) => string.Concat(units.Select(unit =>
        FormattableString.Invariant($"{unit.m_PluginName} | {unit.m_EcpmFloor} | {unit.m_Weight}\n")));

    private void InitializeAllPlugins(bool isLowPowerDevice)
    {
        // The interstitials and rewarded videos all come through one mediation provider, whatever the weights say; of the
        // networks that the weights name, only the offer wall's has a provider of its own. The first table that names a
        // network fixes its weight.
        var weights = AdConfig.Instance;
        var named = new Dictionary<string, int>();
        foreach (var (name, weight) in weights.AdWeight.Concat(weights.InterstitialWeight).Concat(weights.OfferwallWeight))
        {
            if (weight >= 1)
                named.TryAdd(name, weight);
        }

        foreach (var (name, weight) in named)
        {
            if (isLowPowerDevice && LowPowerSkipped.Contains(name))
            {
                DebugUtil.Log("Plugin {0} is skipped on a low-power device", name);
                continue;
            }

            DebugUtil.Log("Plugin {0} weight {1}", name, weight);
            if (name == Constants.IronSource
                && PluginsInfoManager.Instance.GetPluginConfig<IronSourceConfigInfo>(Constants.IronSource) is { ExclusivehMaxAndroid: true })
            {
                var wall = new IronSourcePlugin();
                m_PluginsMap[Constants.IronSource] = wall;
                m_ProviderWeightMap[wall] = weight;
            }
        }

        var max = new MaxPlugin();
        m_PluginsMap[Constants.MAX] = max;
        m_ProviderWeightMap[max] = MaxWeight;
        foreach (var (name, provider) in m_PluginsMap)
        {
            try
            {
                provider.Initialize();
            }
            catch (Exception exception)
            {
                DebugUtil.LogWarning("The ad provider {0} did not start: {1}\n{2}", name, exception.Message, exception.StackTrace ?? "");
            }
        }
    }

    private void InitListeners()
    {
        var dispatcher = SDK.GetInstance().m_AdsDispather;
        dispatcher.onAdsLoadFinish += OnLoadFinish;
        dispatcher.onAdsPlayFinish += OnPlayFinish;
        dispatcher.onAdsAvailabilityChanged += OnAvailabilityChanged;
        dispatcher.onAdsWatched += OnWatched;
        dispatcher.onAdsClick += unit => LogAdEvent(unit, AD_Event_Type.Click);
        dispatcher.onAdsImpression += unit => LogAdEvent(unit, AD_Event_Type.Impression);
        _listened = dispatcher;
    }

    private static void LogAdEvent(AdsUnitDefine? unit, AD_Event_Type type)
    {
        if (unit is not null)
            SDK.GetInstance().loginService?.LogAdEvent(unit.m_Type, type);
    }

    private static void OnAvailabilityChanged(AdsUnitDefine? unit, bool available) =>
        DebugUtil.Log("The ad unit {0} is {1}", unit?.GetKey() ?? "", available ? "ready" : "no longer ready");

    private void LoadAllAds()
    {
        m_RewardReady.Clear();
        m_InterstitialReady.Clear();
        foreach (var provider in m_PluginsMap.Values)
            provider.PreloadAds();
    }

    private void OnLoadFinish(AdsUnitDefine? unit, SDKError? error)
    {
        if (error is { err: not (Constants.kErrorSuccess or Constants.kErrorDelayed) } || unit is null)
            return;

        var list = unit.m_Type switch
        {
            AD_Type.RewardVideo => m_RewardReady,
            AD_Type.Interstitial => m_InterstitialReady,
            _ => null,
        };
        list?.Add(unit);
        AdDispatcher.SortAdUnits(list);
    }

    private void OnPlayFinish(AdsUnitDefine? unit, SDKError? error)
    {
        if (unit is not { m_DestorySelf: true })
            return;

        if (unit.m_Type == AD_Type.RewardVideo)
        {
            m_RewardReady.Remove(unit);
            Queue(() => AudioManager.Instance.ResumeAllMusic());
        }
        else if (unit.m_Type == AD_Type.Interstitial)
        {
            if (m_PlayInterstitialCallback is not null)
                Queue(() => TakeInterstitial()?.Invoke());
            m_InterstitialReady.Remove(unit);
        }
    }

    private void OnWatched(AdsUnitDefine? unit)
    {
        if (unit is not { m_Type: AD_Type.RewardVideo })
            return;

        if (m_PlayRewardCallback is not null)
        {
            var earned = unit.m_Need_Reward;
            Queue(() => TakeReward()?.Invoke(earned));
        }

        if (unit.m_DestorySelf)
            m_RewardReady.Remove(unit);
    }

    private Action<bool>? TakeReward()
    {
        var callback = m_PlayRewardCallback;
        m_PlayRewardCallback = null;
        return callback;
    }

    private Action? TakeInterstitial()
    {
        var callback = m_PlayInterstitialCallback;
        m_PlayInterstitialCallback = null;
        return callback;
    }

    // An action that cannot be queued within the wait is dropped, as one that comes while a frame drains would be.
    private void Queue(Action action)
    {
        if (!callbackLock.TryEnter(LockWait))
            return;
        try
        {
            callbackActionQueue.Enqueue(action);
        }
        finally
        {
            callbackLock.Exit();
        }
    }

    private void OnUpdate(float delta)
    {
        if (!callbackLock.TryEnter(LockWait))
            return;
        try
        {
            while (callbackActionQueue.TryDequeue(out var action))
                action();
        }
        finally
        {
            callbackLock.Exit();
        }
    }
}
