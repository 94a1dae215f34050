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

        public string GetKey() => $"{m_PluginParam}@{m_PluginName}";
    }
}

namespace Zandor
{
    /// <summary>One ad network's wrapper, as the ads manager drives it.</summary>
    public abstract class IAdsProvider : IServiceProvider
    {
        /// <summary>Never set: the providers copy it into the weight of some units they report.</summary>
        public int m_InterstitialWeight { get; protected set; }

        public abstract void Initialize();

        /// <summary>Shows an ad of the unit's kind; false when none could be shown.</summary>
        public abstract bool PlayAds(AdsUnitDefine unit, string? placement);

        public abstract bool IsAdsReady(AdsUnitDefine? unit);

        public virtual void HandleLoad(AD_Type type)
        {
        }

        public override string ToString() => $"[AdProvider.Config myDefine:{m_PluginDefine}]";
    }

    /// <summary>Where the providers report loads and completions. Subscribing is safe from any thread.</summary>
    public sealed class AdsEventDispatcher
    {
        public event Action<AdsUnitDefine?, SDKError?>? onAdsLoadFinish;
        public event Action<AdsUnitDefine?>? onAdsWatched;
        public event Action<AdsUnitDefine?, SDKError?>? onAdsPlayFinish;
        public event Action<AdsUnitDefine?>? onAdsClick;
        public event Action<AdsUnitDefine?>? onAdsImpression;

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
