/*
 * Runs the window between losing a level and failing it. Init takes the kind of failure from the
 * level's result, picks the offer and its price by that kind, and draws both ways to take it.
 * Buying with gems or finishing the video applies the second chance and closes the window. Closing
 * it instead passes through the live events, a possible warning and the guide before the failed
 * window opens. The handlers for buying, closing and the ended video do nothing once the window is
 * no longer open.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit.Asset;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.SecondChance;

/// <summary>Offers to play a lost level on, for gems or for a video. Declining leads to the failed window.</summary>
public sealed class MoreguestController : PopupWindow<MoreguestView>
{
    public const string WindowPath = MoreguestView.AssetPath4UIWindow;

    private const RewardIdEnum BoostId = RewardIdEnum.E_SecondChance;
    /// <summary>
    /// Group n has room for n - 1 extras, so three groups allow at most two.
    /// </summary>
    private const int MaxExtrasShown = MoreguestView.GroupCount - 1;

    private LevelCollection _level = null!;
    private SecondChanceConfig _offer = null!;
    private GameFailedTypeEnum _failure;

    public StoreUIModel.BIIAPExtra? BIIAPExtra { get; private set; }

    public int CurrentBoostPrice { get; private set; }

    protected override Node Panel => View.Root;

    private static LocalizationManager Texts => LocalizationManager.Instance;

    // The time and the guests that an offer adds, each with its noun in the form that its number takes.
    private static object[] Extra(int seconds, int guests) =>
        [Texts.GetLocalizedCount("&key.UI_count_seconds", seconds), Texts.GetLocalizedCount("&key.UI_count_guests", guests)];

    /// <summary>The time or the guests ran out; no fail condition was broken.</summary>
    private bool IsMainAd => _failure == GameFailedTypeEnum.E_None;

    private RewardedVideoPositionEnum Placement => IsMainAd ? RewardedVideoPositionEnum.E_GameBoost : RewardedVideoPositionEnum.E_GameViceBoost;

    private string FailSequence => IsMainAd ? "E_Main," : $"{_failure},";

    public static MoreguestController? GetWindow() => UIManager.Instance.GetUIWindow<MoreguestController>(WindowPath);

    /// <summary>Redraws the offer, if one is open.</summary>
    public static void PlayAnim() => GetWindow()?.SetBoostCountUI();

    /// <summary>
    /// Runs again after an unfinished video and after a reopening, so the failure, the offer, the
    /// price and the video's availability are read afresh each time.
    /// </summary>
    public void Init(LevelCollection levelCollection, StoreUIModel.BIIAPExtra? purchase)
    {
        (_level, BIIAPExtra, _failure) = (levelCollection, purchase, levelCollection.LevelResult.TriggeredFailedType);
        var priced = GameStaticMemberManager.Instance.GetSecondChanceConfig(_failure);
        (_offer, CurrentBoostPrice) = (priced.Item1, priced.Item2);

        // A broken fail condition comes first. Otherwise time still on the clock means that the
        // guests ran out, and no time left means that the time did.
        View.Title.SetText(Texts.GetLocalizedString(!IsMainAd ? "&key.Game_more_secondchance_title"
            : _level.GameUICtr.RemainTime > 0 ? "&key.Game_more_customer_title" : "&key.Game_more_time_title"));
        View.VideoText.SetText(Texts.GetLocalizedStringWithFormats(_offer.ADTip, Extra(_offer.AddADTime, _offer.AddADCustomer)));
        View.WatchVideo.SetActive(OffersVideo());
        AdRewardedVideoPlacementMonitor.Bind(View.VideoButton.Node, Placement.ToString());
        SetBoostCountUI();
    }

    /// <summary>
    /// Draws from the offer and price that Init stored, so Init must have run first. PlayAnim calls
    /// it again after a bundle is granted.
    /// </summary>
    public void SetBoostCountUI()
    {
        var boosts = BoostModel.Instance;
        // Keeps the offer's order, drops locked boosts and cuts the rest to two. With three boosts
        // of which the first is locked, the second and third remain and group 3 is shown.
        var extras = _offer.UseBoosts.Where(boosts.IsBoostUnlocked).Take(MaxExtrasShown).ToList();
        var (passSeconds, passGuests) = LevelEventRules.SecondChanceExtra;
        var shownGroup = extras.Count + 1;
        // Goes through all groups, not just the shown one, because a redraw can find a different
        // number of extras and must hide the group drawn before.
        for (var group = 1; group <= MoreguestView.GroupCount; group++)
        {
            View.Group(group).SetActive(group == shownGroup);
            View.ExtendIcon(group).SetActive(IsMainAd);
            View.ForgiveIcon(group).SetActive(!IsMainAd);
            // The gold icon joins the ordinary one only when the event adds seconds or guests, the
            // same amounts that are added to the text below.
            View.GoldIcon(group).SetActive(IsMainAd && (passSeconds > 0 || passGuests > 0));
            // The video's icons lie outside the gem groups, so hiding a group does not hide them
            // and they need their own check against the shown group.
            View.VideoExtendIcon(group).SetActive(group == shownGroup && IsMainAd);
            View.VideoForgiveIcon(group).SetActive(group == shownGroup && !IsMainAd);
        }

        var text = IsMainAd
            ? Texts.GetLocalizedStringWithFormats("&key.UI_second_chance_desc_a", Extra(_offer.AddTime + passSeconds, _offer.AddCustomer + passGuests))
            : Texts.GetLocalizedString("&key.UI_second_chance_desc_b");
        foreach (var (index, extra) in extras.Index())
        {
            text += "\n" + Texts.GetLocalizedString($"&key.UI_second_chance_desc_{extra}");
            View.ExtraIcon(shownGroup, index).Sprite =
                ResourcesManager.Instance.GetSprite(CommonUtils.GetRewardSpriteAtlasname(), boosts.GetBoostConfig(extra).Image);
        }

        View.GemText.SetText(text);
        View.BuyNumberText.SetText($"{CurrentBoostPrice}");
    }

    public void OnClickBuy()
    {
        if (!mIsOpen)
            return;

        // A purchase that does not go through opens the store and leaves this window open, with
        // nothing used or recorded, so the player can try again.
        if (!BoostModel.Instance.TryBuyWithGems((int)BoostId, 1, CurrentBoostPrice))
        {
            AudioManager.Instance.PlaySound("sfx_button_s");
            StoreUIController.Open(BIIAPExtra);
            return;
        }

        GameHelper.Instance.UseBoost(BoostId);
        GameBIManager.Instance.LevelInfo.RespawnSequence += FailSequence;
        CloseWindowWithinUIMgr(true);
    }

    public void OnClickVideo()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        AdLogicManager.Instance.TryShowRewardedVideo(Placement, OnVideoEnded);
    }

    /// <summary>What the ad provider calls when the video is over.</summary>
    public void OnVideoEnded(bool finished, string extra)
    {
        // The answer comes some time after the tap, when the window may already be closed; then
        // nothing is granted or counted.
        if (!mIsOpen)
            return;

        if (!finished)
        {
            // An unfinished video leaves the offer standing, redrawn with a new check of whether a
            // video can be shown.
            Init(_level, BIIAPExtra);
            return;
        }

        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_UseVideoBoost, BoostId);
        GameBIManager.Instance.LevelInfo.RespawnSequence += FailSequence + "_ad";
        CloseWindowWithinUIMgr(true);

        // An offer taken by video does not raise the next one's price.
        GameStaticMemberManager.Instance.SecondChanceBoostTime--;
        GameStaticMemberManager.Instance.SecondChanceADBoostTime++;
        // OffersVideo compares this count with the placement's limit, so each finished video
        // brings the offer nearer to losing its video button.
        MapModel.Instance.GetMapStorage().MoreGuestsAdCount++;
    }

    public void OnClickClose()
    {
        if (!mIsOpen)
            return;

        AudioManager.Instance.PlaySound("sfx_button_s");
        CloseWindowWithinUIMgr(true);
        // The order matters: an event may take over first, then a warning may open, and only if
        // neither does is the level given up here. The warning receives Reopen and GiveUp to carry
        // on from either answer.
        if (!ActivityUtils.OnClickCloseInMoreguest(_level) && !_level.GameUICtr.TryWaringBeforeFailing(Reopen, GiveUp, "fail", out _))
            GiveUp();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ButtonBuy.Clicked += OnClickBuy;
        View.VideoButton.Clicked += OnClickVideo;
        View.CloseButton.Clicked += OnClickClose;
    }

    /// <summary>
    /// Without a config row the ad manager's answer stands. With a row and ads allowed, Arg1 is the
    /// limit: at 3, a count of 2 still offers the video, while a count of 3 reports AdCount and
    /// hides it.
    /// </summary>
    private bool OffersVideo()
    {
        var isAllowed = AdLogicManager.Instance.ShouldShowRV(Placement, true);
        if (AdLogicModel.Instance.GetAdRewardConfig(Placement) is not { } row
            || (isAllowed && MapModel.Instance.GetMapStorage().MoreGuestsAdCount < row.Arg1))
        {
            return isAllowed;
        }

        AdLogicManager.Instance.SendShouldShowRVFailEvent(Placement, "AdCount");
        return false;
    }

    /// <summary>
    /// The old window was closed before the warning, so a new one is opened and given the same
    /// level and purchase data.
    /// </summary>
    private void Reopen() => UIManager.Instance.OpenWindow<MoreguestController>(WindowPath, UIWindowType.Normal)?.Init(_level, BIIAPExtra);

    /// <summary>
    /// ShowFailure is handed to the guide as the event's end action, not called here, so a guide
    /// step can come before the failed window.
    /// </summary>
    private void GiveUp() =>
        GameGuideManager.Instance.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.PopLevelFailedUI, _level.LevelId) { EndAction = ShowFailure });

    private void ShowFailure()
    {
        // A true result means that an event has dealt with the failure, and the failed window is
        // skipped.
        if (!ActivityUtils.OnGameFail(_level))
            UIManager.Instance.OpenWindow<LevelFailedUIController>(LevelFailedUIController.WindowPath, UIWindowType.Normal)?.Init(_level);
    }
}
