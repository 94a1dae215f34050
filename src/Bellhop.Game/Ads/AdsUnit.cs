using Zandor.PluginStructs;

namespace Zandor.PluginStructs
{
    /// <summary>One ad unit, as a provider reports it or as the manager asks a provider to show it.</summary>
    public sealed class AdsUnitDefine
    {
        public string m_PluginParam { get; set; } = "";

        /// <summary>The provider that plays the unit.</summary>
        public string m_PluginName { get; set; } = "";

        public string m_Placement { get; set; } = "";
        public AD_Type m_Type { get; set; }

        /// <summary>A unit that completes leaves its ready list.</summary>
        public bool m_DestorySelf { get; set; } = true;

        public float m_EcpmFloor { get; set; }
        public int m_Weight { get; set; }

        /// <summary>On a closed rewarded video: the player earned the reward.</summary>
        public bool m_Need_Reward { get; set; }

        /// <summary>Offer wall: told true just before the wall shows, false when it cannot show.</summary>
        public Action<bool>? show_pre_callback { get; set; }

        /// <summary>Offer wall: told true when the wall closes.</summary>
        public Action<bool>? show_post_callback { get; set; }

        /// <summary>Offer wall: how long to wait for the wall to become available.</summary>
        public int m_wait_request_millisecond { get; set; }

        private string _key = "";

        public string GetKey() => _key.Length > 0 ? _key : _key = $"{m_PluginParam}@{m_PluginName}";
    }

    /// <summary>What a native plugin is asked to load ahead.</summary>
    public sealed class PreloadAdsParam
    {
        public string m_Placement { get; set; } = "";

        public AD_Type m_Type { get; set; }
    }

    /// <summary>Ad units as a native plugin lists them.</summary>
    public sealed class RETAdsUnitArray
    {
        public AdsUnitDefine[] units { get; set; } = [];
    }

    /// <summary>A native plugin has loaded an ad.</summary>
    public sealed class MSGAdsLoaded : MessageBase
    {
        public MSGAdsLoaded() => msg = Constants.kMessageTypeAdsLoaded;

        public AdsUnitDefine? adsUnit { get; set; }
    }

    /// <summary>An ad of a native plugin was watched to its end.</summary>
    public sealed class MSGAdsWatched : MessageBase
    {
        public MSGAdsWatched() => msg = Constants.kMessageTypeAdsWatched;

        public AdsUnitDefine? adsUnit { get; set; }
    }

    /// <summary>An ad of a native plugin has closed.</summary>
    public sealed class MSGAdsPlayFinished : MessageBase
    {
        public MSGAdsPlayFinished() => msg = Constants.kMessageTypeAdsPlayFinished;

        public AdsUnitDefine? adsUnit { get; set; }
    }

    /// <summary>A native plugin's unit has become ready, or stopped being ready.</summary>
    public sealed class MSGAdsAvailabilityChanged : MessageBase
    {
        public MSGAdsAvailabilityChanged() => msg = Constants.kMessageTypeAdsAvailabilityChanged;

        public AdsUnitDefine? adsUnit { get; set; }

        public bool newAvailability { get; set; }
    }
}

namespace Zandor
{
    /// <summary>How far a video has played.</summary>
    public enum AD_PlayingProgress
    {
        Idle = 0,
        Playing = 1,
        Rewarded = 2,
    }

    /// <summary>
    /// One ad network's wrapper, as the ads manager drives it. A network that has no banner, MREC or offer-wall credits
    /// leaves those calls doing nothing.
    /// </summary>
    public abstract class IAdsProvider : IServiceProvider
    {
        public int m_RewardWeight { get; protected set; }

        /// <summary>Never set: the providers copy it into the weight of some units they report.</summary>
        public int m_InterstitialWeight { get; protected set; }

        public int m_MaxRetryTimes { get; protected set; }

        public float m_RetryCacheWaitSeconds { get; protected set; }

        public float m_StartPlayAdsTime { get; protected set; }

        public AD_PlayingProgress m_VideoPlayProgress { get; protected set; }

        public override void DisposePlugin(string pluginName) => throw new NotImplementedException();

        public abstract void Initialize();

        /// <summary>Shows an ad of the unit's kind; false when none could be shown.</summary>
        public abstract bool PlayAds(AdsUnitDefine unit, string? placement);

        public virtual bool DisposeAd(AdsUnitDefine unit) => throw new NotImplementedException();

        public abstract bool IsAdsReady(AdsUnitDefine? unit);

        /// <summary>Asked at the start-up's first load; what it answers is not read.</summary>
        public virtual List<AdsUnitDefine>? PreloadAds() => null;

        /// <summary>Asks the network to report the offer-wall credits earned.</summary>
        public virtual void SpendCurrency()
        {
        }

        public virtual void ShowBanner()
        {
        }

        public virtual void HideBanner()
        {
        }

        public virtual void ShowMRec()
        {
        }

        public virtual void HideMRec()
        {
        }

        public virtual void UpdateBannerPosition(float x, float y)
        {
        }

        public virtual void UpdateMRECPosition(float x, float y)
        {
        }

        public virtual void SetBannerWidth(float width)
        {
        }

        public virtual void SetTestDeviceAdvertisingIdentifiers(string adid)
        {
        }

        public virtual void HandleLoad(AD_Type type)
        {
        }

        public override string ToString() => $"[AdProvider.Config myDefine:{m_PluginDefine}]";
    }

    /// <summary>Several ad providers asked together: the first that can answers.</summary>
    public sealed class GroupAdsProvider : GroupServiceProvider
    {
        private IEnumerable<IAdsProvider> Members => m_AllService.Cast<IAdsProvider>();

        public bool PlayAds(AdsUnitDefine unit) => Members.Any(member => member.PlayAds(unit, null));

        public bool IsAdsReady(AdsUnitDefine? unit) => Members.Any(member => member.IsAdsReady(unit));

        public void PreloadAds(PreloadAdsParam param)
        {
            foreach (var member in Members)
                member.PreloadAds();
        }
    }

    /// <summary>Where the providers report loads and completions. Subscribing is safe from any thread.</summary>
    public sealed class AdsEventDispatcher
    {
        public event Action<AdsUnitDefine?, SDKError?>? onAdsLoadFinish;
        public event Action<AdsUnitDefine?>? onAdsWatched;
        public event Action<AdsUnitDefine?, SDKError?>? onAdsPlayFinish;
        public event Action<AdsUnitDefine?>? onAdsClick;
        public event Action<AdsUnitDefine?>? onAdsImpression;
        public event Action<AdsUnitDefine?, bool>? onAdsAvailabilityChanged;

        public void ProcessAdsAvailabilityChanged(AdsUnitDefine? unit, bool newState) => onAdsAvailabilityChanged?.Invoke(unit, newState);

        public void ProcessAdsLoaded(AdsUnitDefine? unit, SDKError? error) => onAdsLoadFinish?.Invoke(unit, error);

        public void ProcessAdsWatched(AdsUnitDefine? unit) => onAdsWatched?.Invoke(unit);

        public void ProcessAdsPlayFinished(AdsUnitDefine? unit, SDKError? error) => onAdsPlayFinish?.Invoke(unit, error);

        public void ProcessAdsClick(AdsUnitDefine? unit) => onAdsClick?.Invoke(unit);

        public void ProcessAdsImpression(AdsUnitDefine? unit) => onAdsImpression?.Invoke(unit);
    }

    /// <summary>The order in which ready units play: the higher floor first, then the higher weight.</summary>
    public static class AdDispatcher
    {
        public static void SortAdUnits(List<AdsUnitDefine>? sources)
        {
            if (sources is { Count: > 1 })
                sources.Sort((a, b) => a.m_EcpmFloor != b.m_EcpmFloor ? b.m_EcpmFloor.CompareTo(a.m_EcpmFloor) : b.m_Weight.CompareTo(a.m_Weight));
        }

        public static AdsUnitDefine? PickAdsUnitDefine(List<AdsUnitDefine>? sources, bool removeOriginAdsUnit)
        {
            if (sources is not { Count: > 0 })
                return null;
            SortAdUnits(sources);
            var unit = sources[0];
            if (removeOriginAdsUnit)
                sources.RemoveAt(0);
            return unit;
        }
    }
}
