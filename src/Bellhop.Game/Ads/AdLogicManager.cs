/*
 * Decides whether an ad of a placement may show, starts it, and runs what follows when it ends.
 * Awake builds a table of rules that refuse nothing for five kinds of ad; Init then puts in the
 * real rules for videos and interstitials, so Awake has to come first. The TryShow methods ask the
 * matching ShouldShow method, which walks the table, before they hand the ad to AdsManager.
 * Starting a video or an interstitial also sets a flag that the next interstitial check uses up.
 * Apart from this, a timer runs the registered placement monitors.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using BrevikKit;
using Quorvane;
using Zandor;
using EventType = BrevikKit.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;
using Reason = BrevikKit.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventFailedReason;

namespace Bellhop.Game.Ads;

/// <summary>Says whether a rule keeps an ad of a placement from showing.</summary>
public delegate bool FailDelegate(string placementId);

/// <summary>
/// The gate in front of the ads: per placement, whether a rewarded video or an interstitial may show now, walking
/// the refusal rules of its kind in order. It reports every refusal and every show, starts the ad, pauses the music
/// while it runs, and counts the views.
/// </summary>
public sealed class AdLogicManager : Manager<AdLogicManager>
{
    /// <summary>The cool-down between two interstitials, from the start of the last.</summary>
    public const long INTERSTITAIL_GLOBAL_CD = 360_000;

    /// <summary>
    /// The time since RecordBackgroundTime after which the common cool-down rule lets E_Background
    /// through: 20 seconds still refuse, 30 do not.
    /// </summary>
    private const long BackgroundMinimumMs = 30_000;

    /// <summary>
    /// The counts must rise, as AddRewardWatchCount stops at the first stage not yet reached. The
    /// bits go into storage, so changing one could log a stage twice or hide it for the day.
    /// </summary>
    private static readonly (int Count, int Bit, string Event)[] Stages =
    [
        (15, 0x1, "RV_DIDREWARD_STAGE_1"),
        (20, 0x10, "RV_DIDREWARD_STAGE_2"),
        (30, 0x100, "RV_DIDREWARD_STAGE_3"),
        (50, 0x1000, "RV_DIDREWARD_STAGE_4"),
    ];

    /// <summary>
    /// Indexed by AD_Type; a null table refuses nothing and takes no rules. The tables sort by the
    /// value of the Reason, which sets the order in which rules are asked, whatever the order of
    /// registration.
    /// </summary>
    private readonly SortedDictionary<Reason, FailDelegate>?[] fails = new SortedDictionary<Reason, FailDelegate>?[(int)AD_Type.Count];
    private readonly List<IAdPlacementMonitor> monitorRV = [];

    // The monitors as they stood when a check began, since one may unregister itself; kept, as a check comes ten times a second.
    private readonly List<IAdPlacementMonitor> _checking = [];
    private bool m_specialOrder;
    /// <summary>
    /// The end handler of the running video; rewardedVideoCB holds the feature's own callback,
    /// which this one reaches through RewardedVideoCallBack.
    /// </summary>
    private Action<bool, string>? rewardedVideoCallback;
    private Action<bool, string>? IntersititaiCallback;
    private Action<bool, string>? rewardedVideoCB;
    private Action<bool>? offerWallCallback;
    private bool isInit;
    private bool _showsOnReturn;

    /// <summary>Set by the level-failed window when the return-to-map interstitial could show; no rule reads it.</summary>
    public static bool ReturnChooseSceneState
    {
        get => Instance._showsOnReturn;
        set => Instance._showsOnReturn = value;
    }

    /// <summary>Refuses the next interstitial check once. Reading it clears it.</summary>
    public bool specialOrder
    {
        get
        {
            var value = m_specialOrder;
            m_specialOrder = false;
            return value;
        }
        set => m_specialOrder = value;
    }

    /// <summary>Should-display reports made by the placement monitors since the start.</summary>
    public int ValidShouleTotalCnt { get; set; }

    /// <summary>
    /// Unix milliseconds. While it is still 0, the background rule sees a very long absence and
    /// does not refuse.
    /// </summary>
    public long backgroundStartTime { get; private set; }

    /// <summary>
    /// Unix milliseconds of the last start through TryShowInterstitial; 0 means that no cool-down
    /// runs.
    /// </summary>
    public long lastInterstitialTime { get; private set; }

    private static AdsManager Ads => AdsManager.Instance;

    /// <summary>
    /// Puts the rules in once. Later calls return false and leave the tables alone, so a rule
    /// replaced since then through RegisterFailDelegate survives.
    /// </summary>
    public bool Init()
    {
        if (isInit)
            return false;
        isInit = true;
        AdRewardedVideoPlacementMonitor.BindUICamera(UIRoot.Instance.mUICamera);

        // An id that ParseRV rejects is refused by each of the video rules, so the report names
        // the one whose Reason has the lowest value.
        RegisterFailDelegate(AD_Type.RewardVideo, Reason.CommonMonetizationEventReasonAdNewuserlevel, id => !ParseRV(id, out _) || !IsRVUnlocked(default));
        RegisterFailDelegate(AD_Type.RewardVideo, Reason.CommonMonetizationEventReasonAdOverdisplay,
            id => !ParseRV(id, out var pos) || AdLogicModel.Instance.IsRewardedVideoMeetCap((int)pos));
        RegisterFailDelegate(AD_Type.RewardVideo, Reason.CommonMonetizationEventReasonAdSeperateCooldown,
            id => !ParseRV(id, out var pos) || AdLogicModel.Instance.IsRewardedVideoInCD((int)pos));
        RegisterFailDelegate(AD_Type.RewardVideo, Reason.CommonMonetizationEventReasonAdNofill, id => !ParseRV(id, out _) || !Ads.IsRewardReady);
        // Holds back only E_CloseStore: if the cap were 3, its video would wait until the store
        // had been opened 3 times without a payment. With no storage record this rule does not
        // refuse.
        RegisterFailDelegate(AD_Type.RewardVideo, Reason.CommonMonetizationEventReasonAdShopCloseTimesUnderLimit, id => !ParseRV(id, out var pos)
            || (pos == RewardedVideoPositionEnum.E_CloseStore && StorageManager.Instance.FindStorage<StorageBrast>() is { } game
                && game.OpenStoreTimesWithoutPayment < StoreUtils.GetPaymentCap()));

        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdPaid, _ => RemoveAdsModel.Instance.GetNoADSState());
        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdNewuserlevel,
            id => !ParseInterstitial(id, out var pos) || !IsIntersititailUnlocked(pos));
        // The two cool-down rules divide the placements: E_Background waits here for the time
        // spent away, and the others wait in the next rule for the global cool-down.
        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdCommonCooldown, id => !ParseInterstitial(id, out var pos)
            || (pos == InterstitialEnumeration.E_Background && Now - backgroundStartTime < BackgroundMinimumMs));
        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdSeperateCooldown, id => !ParseInterstitial(id, out var pos)
            || (pos != InterstitialEnumeration.E_Background && IsIntersititailInCD(pos)));
        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdNofill, id => !ParseInterstitial(id, out _) || !Ads.IsInterstitialReady);
        // Reading the property clears the flag, so this rule may be asked only once in a check.
        RegisterFailDelegate(AD_Type.Interstitial, Reason.CommonMonetizationEventReasonAdMysteryPower, _ => specialOrder);
        return true;
    }

    public bool IsRVUnlocked(RewardedVideoPositionEnum position) =>
        AdLogicModel.Instance.AdConfig is not { } config || MapModel.Instance.IsPassedByLevelId(config.ADRewardLevel);

    /// <summary>
    /// A missing configuration locks interstitials, whereas IsRVUnlocked lets videos through in the
    /// same case.
    /// </summary>
    public bool IsIntersititailUnlocked(InterstitialEnumeration position) =>
        AdLogicModel.Instance.AdConfig is { } config && MapModel.Instance.IsPassedByLevelId(config.ADSettingLevel);

    public bool IsRewardVideoInCD(RewardedVideoPositionEnum position) => AdLogicModel.Instance.IsRewardedVideoInCD((int)position);

    public bool IsIntersititailInCD(InterstitialEnumeration position) => Now - lastInterstitialTime < INTERSTITAIL_GLOBAL_CD;

    public bool IsRewardVideoReady(RewardedVideoPositionEnum position) => Ads.IsRewardReady;

    public bool IsInterstitialReady(InterstitialEnumeration position) => Ads.IsInterstitialReady;

    /// <summary>
    /// Whole seconds, rounded down: 100 seconds after the last start it gives 260. The Min stops it
    /// at 0 once the cool-down is over, where it would otherwise turn negative.
    /// </summary>
    public int GetIntersititailCDCountDown() => (int)((INTERSTITAIL_GLOBAL_CD - Math.Min(Now - lastInterstitialTime, INTERSTITAIL_GLOBAL_CD)) / 1000);

    public bool ShouldShowRV(RewardedVideoPositionEnum position, bool withBI = true) => ShouldShowRV(position.ToString(), withBI);

    /// <summary>
    /// With withBI a refusal is also reported, after a delay that depends on its reason; the calls
    /// within this class that only probe pass false.
    /// </summary>
    public bool ShouldShowRV(string placementId, bool withBI)
    {
        if (FirstRefusal(AD_Type.RewardVideo, placementId, skip: null) is not { } reason)
            return true;
        if (withBI)
            ReportRefusal(EventType.CommonMonetizationEventRewardVideoShouldNotDisplay, placementId, reason, RewardedDelay(reason));
        return false;
    }

    public bool ShouldShowInterstitial(InterstitialEnumeration position, bool withBI = true) => ShouldShowInterstitial(position.ToString(), withBI);

    /// <summary>
    /// A check has an effect even without a report: it uses up the special order, so a second check
    /// straight after it may answer differently.
    /// </summary>
    public bool ShouldShowInterstitial(string placementId, bool withBI)
    {
        // Asked ahead of the sorted order so that each check uses up the flag. In its sorted
        // place, a refusal by an earlier rule would leave the flag set to refuse some later check.
        // The skip keeps the walk from asking it again.
        var special = Reason.CommonMonetizationEventReasonAdMysteryPower;
        Reason? reason = fails[(int)AD_Type.Interstitial]?.GetValueOrDefault(special)?.Invoke(placementId) == true
            ? special
            : FirstRefusal(AD_Type.Interstitial, placementId, skip: special);
        if (reason is not { } refused)
            return true;
        if (withBI)
            ReportRefusal(EventType.CommonMonetizationEventInterstitialAdShouldNotDisplay, placementId, refused, InterstitialDelay(refused));
        return false;
    }

    /// <summary>
    /// Init registers nothing for banners, MRECs or offer walls, so these three checks pass until
    /// RegisterFailDelegate adds a rule that refuses.
    /// </summary>
    public bool ShouldShowBanner(string placementId, bool withBI) => FirstRefusal(AD_Type.Banner, placementId, null) is null;

    public bool ShouldShowMrec(string placementId, bool withBI) => FirstRefusal(AD_Type.Mrec, placementId, null) is null;

    public bool ShouldShowOfferWall(string placementId, bool withBI) => FirstRefusal(AD_Type.OfferWall, placementId, null) is null;

    /// <summary>
    /// Starts a video of the placement. The callback (finished, extra) runs once it ends; it replaces any earlier one,
    /// so a call without a callback pays no earlier feature. A view counts from the start, finished or not.
    /// </summary>
    public bool TryShowRewardedVideo(RewardedVideoPositionEnum position, Action<bool, string>? callback)
    {
        // The name of the enum member serves as the placement id, which ParseRV turns back into
        // the position for the rules.
        if (!TryShowRewardedVideoInternal(position.ToString(), (finished, extra) =>
            {
                RewardedVideoCallBack(finished, position, Now, extra);
                AudioManager.Instance.ResumeAllMusic();
            }))
        {
            return false;
        }

        // Stored only after the start went through, so a refused call leaves the callback of a
        // video still running in place.
        rewardedVideoCB = callback;
        AudioManager.Instance.PauseAllMusic();
        AdLogicModel.Instance.AddRewardedVideoWatchCount((int)position);
        return true;
    }

    /// <summary>
    /// Starts the video without pausing the music or counting a view of the placement, which
    /// TryShowRewardedVideo adds. A refusal here goes unreported.
    /// </summary>
    public bool TryShowRewardedVideoInternal(string placementId, Action<bool, string>? callback)
    {
        if (!ShouldShowRV(placementId, false))
            return false;

        Send(EventType.CommonMonetizationEventRewardVideoDisplay, placementId);
        BIManager.Instance.LocalBackupImmediately();
        rewardedVideoCallback = callback;
        // Makes the next interstitial check refuse once, so that no interstitial follows straight
        // on the video.
        m_specialOrder = true;
        Ads.PlayReward(finished =>
        {
            if (finished)
            {
                Send(EventType.CommonMonetizationEventRewardVideoDisplaySuccess, placementId);
                AddRewardWatchCount();
            }
            else
            {
                Send(EventType.CommonMonetizationEventRewardVideoUserCanceled, placementId);
            }

            // Cleared before the call: a callback that starts another video would otherwise have
            // its new handler wiped, and a repeated end signal now finds nothing to run.
            var done = rewardedVideoCallback;
            rewardedVideoCallback = null;
            done?.Invoke(finished, "");
        }, placementId);
        return true;
    }

    /// <summary>
    /// The world check goes on only when the ad has ended. On a refusal the callback never runs, so
    /// false tells the caller that nothing will continue the check from here.
    /// </summary>
    public bool TryShowInterstitial(InterstitialEnumeration position, bool isFromWorldCheck)
    {
        if (!TryShowInterstitialInternal(position.ToString(), (_, _) =>
            {
                EmptyInCallBack(position);
                AudioManager.Instance.ResumeAllMusic();
                if (isFromWorldCheck)
                    WorldCheckModel.Instance.TryContinueCheck();
            }))
        {
            return false;
        }

        AudioManager.Instance.PauseAllMusic();
        lastInterstitialTime = Now;
        return true;
    }

    /// <summary>
    /// Reports a refusal itself, unlike its counterpart for videos. It starts no cool-down, as only
    /// TryShowInterstitial sets lastInterstitialTime.
    /// </summary>
    public bool TryShowInterstitialInternal(string placementId, Action<bool, string>? callback)
    {
        if (!ShouldShowInterstitial(placementId, true))
            return false;

        Send(EventType.CommonMonetizationEventInterstitialAdDisplay, placementId);
        BIManager.Instance.LocalBackupImmediately();
        IntersititaiCallback = callback;
        m_specialOrder = true;
        // The end signal carries no result, so an interstitial that ends is reported as a success
        // and its callback gets true.
        Ads.PlayInterstitial(() =>
        {
            Send(EventType.CommonMonetizationEventInterstitialAdDisplaySuccess, placementId);
            var done = IntersititaiCallback;
            IntersititaiCallback = null;
            done?.Invoke(true, "");
        }, placementId);
        return true;
    }

    /// <summary>Shows the banner, when its rules let it; no feature of the game shows one yet.</summary>
    public bool TryShowBannerInternal(string placementId)
    {
        if (!ShouldShowBanner(placementId, false))
            return false;
        Ads.ShowBanner();
        return true;
    }

    /// <summary>Shows the MREC, when its rules let it; no feature of the game shows one yet.</summary>
    public bool TryShowMrecrInternal(string placementId)
    {
        if (!ShouldShowMrec(placementId, false))
            return false;
        Ads.ShowMrec();
        return true;
    }

    /// <summary>
    /// Shows the offer wall of the named provider, which may wait for it; no feature of the game calls it yet. The
    /// post-callback hears the wall's close.
    /// </summary>
    public bool TryShowOfferWallInternal(string placementId, string name, int wait_request_millisecond,
        Action<bool>? show_pre_callback, Action<bool>? show_post_callback)
    {
        if (!ShouldShowOfferWall(placementId, false))
            return false;

        Send(EventType.CommonMonetizationEventOfferwallAdDisplay, placementId);
        BIManager.Instance.LocalBackupImmediately();
        offerWallCallback = show_post_callback;
        // Returns the answer of AdsManager to the request; whether the wall was shown reaches only
        // the report and the post-callback.
        return Ads.ShowOfferwall(name, wait_request_millisecond, show_pre_callback, shown =>
        {
            if (shown)
                Send(EventType.CommonMonetizationEventOfferwallAdDisplaySuccess, placementId);
            var done = offerWallCallback;
            offerWallCallback = null;
            done?.Invoke(shown);
        });
    }

    /// <summary>A refusal that the calling feature decided itself, reported while rewarded videos could show at all.</summary>
    public void SendShouldShowRVFailEvent(RewardedVideoPositionEnum position, string reason)
    {
        // E_GameWin speaks for videos in general, so its own cap and cool-down take part in the
        // answer. Passing false keeps the probe from sending a report of its own.
        if (ShouldShowRV(RewardedVideoPositionEnum.E_GameWin, false))
            Send(EventType.CommonMonetizationEventRewardVideoShouldNotDisplay, position.ToString(), Reason.CommonMonetizationEventReasonAdCustom, reason);
    }

    /// <summary>
    /// Sends without asking the rules first; a call to ShouldShowInterstitial here would use up the
    /// special order.
    /// </summary>
    public void ShouldShowInterstitialFailEvent(InterstitialEnumeration position, string reason) =>
        Send(EventType.CommonMonetizationEventInterstitialAdShouldNotDisplay, position.ToString(), Reason.CommonMonetizationEventReasonAdCustom, reason);

    public void RecordBackgroundTime() => backgroundStartTime = Now;

    /// <summary>
    /// Zero puts the last start far in the past, which ends the cool-down at once but leaves a
    /// pending special order in force.
    /// </summary>
    public void ResetAdCD() => lastInterstitialTime = 0;

    /// <summary>
    /// A reason holds one rule, so registering again replaces it. A kind without a table drops the
    /// rule silently: before Awake that is each kind, afterwards still Unknown and CrossPromotion.
    /// </summary>
    public void RegisterFailDelegate(AD_Type type, Reason reason, FailDelegate rule)
    {
        if (fails[(int)type] is { } map)
            map[reason] = rule;
    }

    /// <summary>
    /// A monitor added twice is checked twice and needs two removals. A change made during a round
    /// of checks counts from the next round.
    /// </summary>
    public void RegisterPlacementMonitor(IAdPlacementMonitor monitor) => monitorRV.Add(monitor);

    public void UnregisterPlacementMonitor(IAdPlacementMonitor monitor) => monitorRV.Remove(monitor);

    /// <summary>Counts a finished video of the day, and logs each stage of the day's count once.</summary>
    public void AddRewardWatchCount()
    {
        if (StorageManager.Instance.FindStorage<StorageCommon>() is not { } common)
            return;
        if (Clock.UnixSeconds > common.AdCountResetTime)
        {
            // The stage bits go back to 0 along with the count, or the new day's stages would pass
            // as already logged.
            common.AdCountResetTime = Utils.GetTomorrowTimestamp();
            common.AdCountStageState = 0;
            common.AdRewardWatchedCount = 0;
        }

        common.AdRewardWatchedCount += 1;
        var facebook = Application.Services.Find<IFacebook>();
        // At the 20th video the stages for 15 and 20 come up: the first is skipped if its bit is
        // set, the second is logged, and the state goes from 0x1 to 0x11. While Facebook is not
        // initialized the bit stays unset, so the next finished video of the day tries again.
        foreach (var (count, bit, name) in Stages.TakeWhile(stage => stage.Count <= common.AdRewardWatchedCount))
        {
            if ((common.AdCountStageState & bit) != 0 || facebook is not { IsInitialized: true })
                continue;
            facebook.LogAppEvent(name, 0, new Dictionary<string, string>());
            common.AdCountStageState |= bit;
        }
    }

    public void RewardedVideoCallBack(bool need_reward, RewardedVideoPositionEnum pos, long starttimestamps, string extra) =>
        rewardedVideoCB?.Invoke(need_reward, extra);

    /// <summary>Counts the interstitial for the remove-ads offer.</summary>
    public void EmptyInCallBack(InterstitialEnumeration pos)
    {
        RemoveAdsModel.Instance.AddPopUpShowAdCount();
        RemoveAdsModel.Instance.TryPopBuyRemoveAdsUi();
    }

    protected override void Awake()
    {
        // Filling in a rule for each reason lets a lookup by reason, such as the one in
        // FirstInterstitialLoad, succeed before Init has run.
        foreach (var type in (AD_Type[])[AD_Type.RewardVideo, AD_Type.Interstitial, AD_Type.Banner, AD_Type.Mrec, AD_Type.OfferWall])
            fails[(int)type] = new SortedDictionary<Reason, FailDelegate>(Enum.GetValues<Reason>().ToDictionary(reason => reason, _ => (FailDelegate)(_ => false)));
        Repeat(0, 0.1f, CheckMonitors);
        StartRoutine(FirstInterstitialLoad());
    }

    private static long Now => Clock.UnixMilliseconds;

    /// <summary>
    /// Takes a name in its exact case, or a whole number even if no member has it. Enum.TryParse
    /// also accepts names joined by commas; the last test rejects those whose combined value is no
    /// member.
    /// </summary>
    private static bool ParseRV(string id, out RewardedVideoPositionEnum pos) =>
        Enum.TryParse(id, ignoreCase: false, out pos) && (Enum.IsDefined(pos) || int.TryParse(id, out _));

    private static bool ParseInterstitial(string id, out InterstitialEnumeration pos) =>
        Enum.TryParse(id, ignoreCase: false, out pos) && (Enum.IsDefined(pos) || int.TryParse(id, out _));

    /// <summary>
    /// In milliseconds, where 0 sends at once. A feature that asks every second keeps pushing a
    /// report of 5100 back until it stops asking.
    /// </summary>
    private static int RewardedDelay(Reason reason) => reason switch
    {
        Reason.CommonMonetizationEventReasonAdNewuserlevel or Reason.CommonMonetizationEventReasonAdOverdisplay
            or Reason.CommonMonetizationEventReasonAdSeperateCooldown => 5100,
        Reason.CommonMonetizationEventReasonAdNofill => 5200,
        _ => 0,
    };

    /// <summary>
    /// Of the reasons that Init registers for interstitials, only the common cool-down is reported
    /// at once.
    /// </summary>
    private static int InterstitialDelay(Reason reason) => reason switch
    {
        Reason.CommonMonetizationEventReasonAdPaid or Reason.CommonMonetizationEventReasonAdNewuserlevel
            or Reason.CommonMonetizationEventReasonAdSeperateCooldown or Reason.CommonMonetizationEventReasonAdNofill
            or Reason.CommonMonetizationEventReasonAdMysteryPower => 1000,
        _ => 0,
    };

    private static void Send(EventType type, string placementId, Reason reason = Reason.CommonMonetizationEventReasonAdNone, params string[] args) =>
        BIManager.Instance.SendCommonMonetizationAdEvent(type, placementId, reason, args);

    // Repeated refusals of one placement become one report, sent once it has gone unchecked for the reason's delay.
    private static void ReportRefusal(EventType type, string placementId, Reason reason, int delayMs)
    {
        // The placement alone is the key of the delay, so refusals of one placement for different
        // reasons share one pending report.
        if (delayMs == 0)
            Send(type, placementId, reason);
        else
            DelayActionManager.Instance.DebounceInMainThread(placementId, delayMs, () => Send(type, placementId, reason));
    }

    /// <summary>
    /// Gives the lowest Reason whose rule objects, or null when the ad may show. Rules after the
    /// first objection are not run, which matters for a rule with a side effect.
    /// </summary>
    private Reason? FirstRefusal(AD_Type type, string placementId, Reason? skip)
    {
        foreach (var (reason, rule) in fails[(int)type] ?? [])
        {
            if (reason != skip && rule(placementId))
                return reason;
        }

        return null;
    }

    private void CheckMonitors()
    {
        _checking.AddRange(monitorRV);
        foreach (var monitor in _checking)
        {
            // Caught for each monitor, so that one failure neither stops the rest nor skips the
            // clearing below, without which the next round would check the old entries again.
            try
            {
                monitor.Check();
            }
            catch (Exception exception)
            {
                DebugUtil.LogWarning("A placement monitor failed: {0}", exception.Message);
            }
        }

        _checking.Clear();
    }

    // Interstitials load only for a player who has not paid them away.
    private System.Collections.IEnumerator FirstInterstitialLoad()
    {
        yield return Wait.Seconds(2);
        // Asks again every two seconds for as long as the paid rule refuses. That rule sees a
        // purchase only once Init has registered it; until then the default lets the load go
        // ahead.
        while (fails[(int)AD_Type.Interstitial]?[Reason.CommonMonetizationEventReasonAdPaid]("") == true)
            yield return Wait.Seconds(2);
        Ads.HandleLoad(AD_Type.Interstitial);
    }
}
