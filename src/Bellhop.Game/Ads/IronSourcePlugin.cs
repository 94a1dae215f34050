/*
 * Shows the offer wall on request and turns its reports into callbacks, logs and credit events.
 * Initialize reads the configuration, subscribes to the wall and adds a component that forwards
 * app pauses. PlayAds stores the caller's two callbacks and either shows the wall at once or
 * leaves the request waiting. The wait ends in OnReported when the wall becomes available, or in
 * the delayed action when time runs out; `requesting` is the flag that lets just one of them
 * answer.
 */
using Bellhop.Game.Platform;
using BrevikKit;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>The offer wall's network, configured under "IronSource".</summary>
public sealed class IronSourceConfigInfo() : AdsPluginInfoBase(Constants.IronSource)
{
    public string iOSAppKey { get; set; } = "";
    public string AndroidAppKey { get; set; } = "";
    public bool ExclusivehMaxiOS { get; set; }
    public bool ExclusivehMaxAndroid { get; set; }
}

/// <summary>Offer-wall credits, told on the SDK bus; nothing in the game hears them yet.</summary>
public sealed class AdsOnCurrencySpend : Subject<AdsOnCurrencySpend>
{
    public string name { get; private set; } = "";

    /// <summary>
    /// The credits of a single report, at least 1 as OnReported sends it; TotalCredits is only
    /// logged.
    /// </summary>
    public int cut { get; private set; }

    /// <summary>
    /// Returns the event itself, so that OnReported can fill it and trigger it in one expression.
    /// </summary>
    public AdsOnCurrencySpend Data(string name, int cut)
    {
        (this.name, this.cut) = (name, cut);
        return this;
    }
}

/// <summary>
/// The provider of the offer wall, and of nothing else. A show waits for the wall to become available for as long as
/// the request allows; only an availability that says yes ends the wait early.
/// </summary>
public sealed class IronSourcePlugin : IAdsProvider
{
    public const string DelayKey = "IronSource_Delay_PlayAds";

    private IOfferWall? _wall;
    /// <summary>
    /// Told true just before the wall is shown, or false when the wait runs out. TakePre empties
    /// it, so a request is answered once.
    /// </summary>
    private Action<bool>? show_pre_callback;
    private Action<bool>? show_post_callback;

    public string placementName { get; private set; } = "";

    public bool requesting { get; private set; }

    public override void Initialize()
    {
        // Without a configuration the method stops before `_wall` is set. PlayAds still accepts a
        // request then, and its wait ends with false.
        if (PluginsInfoManager.Instance.GetPluginConfig<IronSourceConfigInfo>(Constants.IronSource) is not { } config)
        {
            DebugUtil.LogError("IronSource config is null. please check SDKEditor");
            return;
        }

        m_PluginDefine = new PluginDefine(config.AndroidAppKey, Constants.IronSource, "1.0");
        // At least one offer wall placement must be configured, since the first one is read
        // without a check.
        placementName = config.AndroidOfferWallPlacements[0].key;
        if (Application.Services.Find<IOfferWall>() is not { } wall)
            return;
        _wall = wall;
        // Subscribed before Initialize, so that a report raised during start-up is heard.
        wall.Reported += OnReported;
        wall.Initialize(m_PluginDefine.m_PluginParam);
        // The node outlives scene changes, so pauses go on reaching the wall after the first scene
        // is gone.
        var component = new Node("IronsourceComponent") { SurvivesSceneLoads = true }.AddComponent<IronsourceComponent>();
        component.Wall = wall;
    }

    public override bool PlayAds(AdsUnitDefine unit, string? placement)
    {
        // A request made during a wait joins it: the first request's callbacks stay in place and
        // the wait is not restarted.
        if (requesting)
            return true;
        requesting = true;
        (show_pre_callback, show_post_callback) = (unit.show_pre_callback, unit.show_post_callback);
        // Without a wall the comparison is null == true, which is false, so the request goes on to
        // the wait below.
        if (_wall?.IsAvailable == true)
        {
            ShowWaiting();
            return true;
        }

        DelayActionManager.Instance.DebounceInMainThread(DelayKey, unit.m_wait_request_millisecond, () =>
        {
            // Showing the wall does not cancel this action, so it must do nothing when the request
            // has already been answered.
            if (!requesting)
                return;
            requesting = false;
            TakePre()?.Invoke(false);
        });
        return true;
    }

    /// <summary>
    /// The wall's real state is weighed in PlayAds, which can wait for it; a no here would turn
    /// callers away before that wait.
    /// </summary>
    public override bool IsAdsReady(AdsUnitDefine? unit) => true;

    /// <summary>
    /// Only asks. Credits are handled when a Credited report reaches OnReported.
    /// </summary>
    public override void SpendCurrency()
    {
        Log.Info("Ironsource SpendCurrency");
        _wall?.RequestCredits();
    }

    private void OnReported(OfferWallEvent report)
    {
        switch (report.Kind)
        {
            case OfferWallEventKind.AvailabilityChanged:
                Log.Info($"IronSource : I got OfferwallAvailableEvent, value = {report.Available}");
                // Only a wall that has become available ends a waiting request; one that went away leaves it to the wait.
                if (requesting && report.Available)
                    ShowWaiting();
                break;
            case OfferWallEventKind.Closed:
                Log.Info("IronSource : I got OfferwallClosedEvent");
                var post = show_post_callback;
                // Cleared before the call, so that a second Closed report finds nothing to call
                // and a request started inside the callback keeps its own.
                show_post_callback = null;
                post?.Invoke(true);
                break;
            case OfferWallEventKind.Credited:
                Log.Info($"IronSource : I got OfferwallAdCreditedEvent, current credits = {report.Credits} totalCredits = {report.TotalCredits}");
                // A report of 0 credits is logged but raises no event; one of 5 raises it with a
                // cut of 5.
                if (report.Credits >= 1)
                    EventManager.Instance.Trigger<AdsOnCurrencySpend>().Data(m_PluginDefine.m_PluginName, report.Credits).Trigger();
                break;
            case OfferWallEventKind.Opened:
                Log.Info("IronSource : I got OfferwallOpenedEvent");
                break;
            case OfferWallEventKind.ShowFailed:
                Log.Info($"IronSource : I got OfferwallShowFailedEvent, code :  {report.ErrorCode}, description : {report.Description}");
                break;
            case OfferWallEventKind.CreditsFailed:
                Log.Info($"IronSource : I got GetOfferwallCreditsFailedEvent, code :  {report.ErrorCode}, description : {report.Description}");
                break;
        }
    }

    private void ShowWaiting()
    {
        // Lowered before the callback runs, so that the delayed action finds no open request.
        requesting = false;
        TakePre()?.Invoke(true);
        _wall?.Show(placementName);
    }

    private Action<bool>? TakePre()
    {
        var pre = show_pre_callback;
        show_pre_callback = null;
        return pre;
    }
}

/// <summary>Tells the offer wall when the app pauses and resumes.</summary>
public sealed class IronsourceComponent : Component
{
    internal IOfferWall? Wall { get; set; }

    protected override void OnApplicationPause(bool paused) => Wall?.SetPaused(paused);
}
