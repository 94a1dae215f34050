/*
 * Shows the seven day cards and pays out today's through DailyBonusModel. Opening runs RefreshUI,
 * which asks the model for each day's state and leaves the claimable day in CurrDay; both buttons
 * then lead to ClaimBonus, directly or after a video. A claim ends with ClaimDailyBonusEvent, and
 * the window's own listener answers it with another RefreshUI, which turns the button into the one
 * that closes. The listener lives from opening to closing, and the main screen is hidden for the
 * same span.
 */
using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.DailyBonus;

using BonusState = DailyBonusModel.BonusState;

/// <summary>The week of daily rewards. Its one button claims today's and then closes the window.</summary>
public sealed class DailyBounsUIController : PopupWindow<DailyBounsUIView>
{
    public const string WindowPath = DailyBounsUIView.AssetPath4UIWindow;

    private const string ClickSound = "sfx_button_s";
    private const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_DailyBonus;
    private const int VideoRatio = 2;

    private bool _hidesMainScreen;

    /// <summary>The day that can be claimed; 0 when none can.</summary>
    public int CurrDay { get; private set; }

    /// <summary>
    /// Follows CurrDay as of the last RefreshUI, so it still says CanClaim while a paid reward is
    /// flying.
    /// </summary>
    public BonusState State => CurrDay > 0 ? BonusState.CanClaim : BonusState.Claimed;

    protected override Node Panel => View.Panel;

    /// <summary>
    /// Works out the whole window anew from the model, so it may run at any time. With a streak of
    /// 10 and today unclaimed, (10 + 6) % 7 + 1 = 3: days 1 and 2 show Past, day 3 Current and the
    /// rest Future. Once day 3 is claimed it shows Past too, and CurrDay stays 0.
    /// </summary>
    public void RefreshUI()
    {
        CurrDay = 0;
        for (var day = 1; day <= DailyBonusModel.CycleDays; day++)
        {
            var (state, card) = (DailyBonusModel.Instance.GetDailyBonusState(day), View.Day(day));
            card.Past.SetActive(state == BonusState.Claimed);
            card.Current.SetActive(state == BonusState.CanClaim);
            card.Future.SetActive(state == BonusState.NotClaim);
            if (state == BonusState.CanClaim)
                CurrDay = day;
        }

        var canClaim = State == BonusState.CanClaim;
        View.GetButton.Node.SetActive(true);
        View.GetButtonText.SetText(
            LocalizationManager.Instance.GetLocalizedString(canClaim ? "&key.UI_button_claim_text" : "&key.UI_button_ok"));
        // The video is asked about only while there is something to claim, because && stops at a
        // false canClaim.
        View.AdButton.Node.SetActive(canClaim && AdLogicManager.Instance.ShouldShowRV(Placement, withBI: true));
        if (canClaim)
            AdRewardedVideoPlacementMonitor.Bind(View.AdButton.Node, Placement.ToString());
    }

    public void OnClaimButtonClick()
    {
        AudioManager.Instance.PlaySound(ClickSound);
        if (State == BonusState.CanClaim)
            ClaimBonus(1);
        else
            TweenAway();
    }

    public void OnDoubleClaimButtonClick()
    {
        AudioManager.Instance.PlaySound(ClickSound);
        // A video that was not finished grants nothing and leaves the buttons as they are, so the
        // player can still claim.
        AdLogicManager.Instance.TryShowRewardedVideo(Placement, (finished, _) =>
        {
            if (finished)
                ClaimBonus(VideoRatio);
        });
    }

    /// <summary>
    /// The radio multiplies the reward: 1 from the plain button, 2 after a video, so a reward of 50
    /// is granted and shown as 100.
    /// </summary>
    public void ClaimBonus(int radio)
    {
        var day = CurrDay;
        // With disEvent false the model stays silent, and the window sends the event itself after
        // the flight; sent at once, it would switch the card to Past before the reward has left
        // it.
        if (!DailyBonusModel.Instance.ClaimBonus(day, disEvent: false, radio))
        {
            // A refusal, such as CurrDay 0 or a day that has changed since the last refresh, still
            // announces, so the cards and the button catch up with the model.
            Announce();
            return;
        }

        var (reward, card) = (DailyBonusModel.RewardOf(day), View.Day(day));
        var count = radio * reward.RewardCount;
        // Both buttons go while the reward flies, so that a second tap cannot claim or close;
        // RefreshUI shows GetButton again.
        View.GetButton.Node.SetActive(false);
        View.AdButton.Node.SetActive(false);
        card.CurrentNumberText.SetText(RewardsConfig.ParseRewardNumTextByRewardId(reward.RewardId, count));
        QvBI.Instance.SendGameEvent(GameEventType.GameEventClaimDailyBonus, day.ToString(CultureInfo.InvariantCulture));

        // The landing brings the button back, and without it the window could not be closed.
        var flight = card.Node.GetOrAddComponent<CommonRewardItemFlyController>();
        flight.SetData(reward.RewardId, count, isDestroyFly: false, Announce);
        if (!flight.Fly())
            Announce();

        void Announce() => EventDispatcher.Instance.DispatchEvent(new ClaimDailyBonusEvent(day));
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // Rewards and day labels are filled in once here; RefreshUI only switches between the
        // looks.
        for (var day = 1; day <= DailyBonusModel.CycleDays; day++)
            FillCard(day);
        View.TopUI.AddComponent<TopUIController>().SetData(
            new TopUIController.Data { HasButtonClick = false, FlyRewardTargetCellName = "DailyBouns" });
        View.GetButton.Clicked += OnClaimButtonClick;
        View.AdButton.Clicked += OnDoubleClaimButtonClick;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        RefreshUI();
        // A second opening without a close in between only refreshes; going on would add the
        // listener and hide the main screen twice.
        if (_hidesMainScreen)
            return;

        _hidesMainScreen = true;
        EventDispatcher.Instance.AddEventListener(ClaimDailyBonusEvent.Name, Refresh);
        MainUIController.GetWindow()?.SetDisplayState(false, this);
    }

    protected override void OnCloseWindow(bool destroy)
    {
        // Undoes what opening did and clears the flag, so that the next opening registers again.
        _hidesMainScreen = false;
        EventDispatcher.Instance.RemoveEventListener(ClaimDailyBonusEvent.Name, Refresh);
        MainUIController.GetWindow()?.SetDisplayState(true, this);
    }

    private void Refresh(BaseEvent e) => RefreshUI();

    private void FillCard(int day)
    {
        var (reward, card) = (DailyBonusModel.RewardOf(day), View.Day(day));
        // The past look has no label for the count, hence the null.
        RewardCells.Show(card.SpImagePast, null, reward.RewardId, reward.RewardCount);
        RewardCells.Show(card.SpImageCurrent, card.CurrentNumberText, reward.RewardId, reward.RewardCount, card.CurrentNameText);
        RewardCells.Show(card.SpImageFuture, card.FutureNumberText, reward.RewardId, reward.RewardCount, card.FutureNameText);
        foreach (var label in new[] { card.PastDayText, card.CurrentDayText, card.FutureDayText })
            label.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormat("UI_daily_bonus_day", day));
    }
}
