/*
 * Shows the energy stock with its refill countdown, and lets the player get more through diamonds,
 * a video or friends. Opening the window draws the price, chooses between the video and giving
 * buttons, and runs Update once so that the first picture is current. After that Update polls
 * EnergyModel and rewrites the texts only when the count or the whole second changes. Purchases
 * and video rewards go through EnergyModel, and the display picks up the new count on its next
 * Update.
 */
using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Energy;

/// <summary>Counts down to the next point of energy, and offers the ways to have some sooner.</summary>
public sealed class BuyEnergyController : PopupWindow<BuyEnergyView>
{
    public const string WindowPath = BuyEnergyView.AssetPath4UIWindow;

    private const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_AskForEnergy;

    /// <summary>
    /// What the texts last showed. It is null before the first Update, which makes that first pass
    /// draw everything.
    /// </summary>
    private (int Count, int Seconds)? _shown;

    protected override Node Panel => View.Root;

    private static EnergyModel Energy => EnergyModel.Instance;

    private static GlobalConfig Config => GameConfigManager.Instance.GlobalConfig;

    public static BuyEnergyController? Open(UIWindowType type = UIWindowType.Normal) =>
        UIManager.Instance.OpenWindow(WindowPath, type) as BuyEnergyController;

    public static void Close() => UIManager.Instance.CloseWindow(WindowPath, destroy: true);

    /// <summary>Offers a video if one may be shown, and giving to friends in its place if not.</summary>
    public void RefreshButton()
    {
        PlayClick();
        // Fullness is tested first, so a full stock during an unlimited period is reported as
        // "EnergyFull".
        var refusal = Energy.IsEnergyFull() ? "EnergyFull" : Energy.IsEnergyUnlimited() ? "EnergyUnlimited" : null;
        // Exactly one of the two buttons is visible afterwards. With no refusal but no video to
        // show, giving takes the place and no refusal event is sent.
        var offersVideo = AdLogicManager.Instance.ShouldShowRV(Placement, true) && refusal is null;
        View.VideoButton.Node.SetActive(offersVideo);
        View.GiveButton.Node.SetActive(!offersVideo);
        if (refusal is not null)
            AdLogicManager.Instance.SendShouldShowRVFailEvent(Placement, refusal);
        AdRewardedVideoPlacementMonitor.Bind(View.VideoButton.Node, Placement.ToString());
    }

    public void OnButtonBuyWithDiamondClick()
    {
        PlayClick();
        if (Energy.IsEnergyFull())
            return;

        // BuyEnergyWithDiamond refuses when the stock is full or the diamonds fall short of the
        // price. Fullness was ruled out above, so false means too few diamonds and leads to the
        // store. A success fills the stock: with 2 of 5 points, one payment adds 3.
        if (Energy.BuyEnergyWithDiamond())
            TweenAway();
        else
            OfferGems();
    }

    public void OnButtonVideoButtonClick()
    {
        PlayClick();
        AdLogicManager.Instance.TryShowRewardedVideo(Placement, (finished, _) => OnVideoEnded(finished));
    }

    public void OnButtonCloseClick()
    {
        PlayClick();
        TweenAway();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.VideoButton.Clicked += OnButtonVideoButtonClick;
        View.BuyWithDiamondButton.Clicked += OnButtonBuyWithDiamondClick;
        View.CloseButton.Clicked += OnButtonCloseClick;
        View.AskButton.Clicked += () => OnFriends(InviteBackgroundController.TabType.Ask, "buy_energy_ask");
        View.GiveButton.Clicked += () => OnFriends(InviteBackgroundController.TabType.Send, "buy_energy_give");
        View.SpecialOfferGroup.SetActive(false);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        View.DiamondPrice.SetFormat("{0}", Config.EnergyPrice);
        RefreshButton();
        Update();
    }

    protected override void Update()
    {
        // The model counts in milliseconds. Dividing by a float keeps the fraction, which the bar
        // needs to move smoothly.
        var (isFull, secondsLeft) = (Energy.IsEnergyFull(), Energy.LeftAutoAddEnergyTime() / 1000f);
        // The bar shows how much of the current period has passed: with 150 of 600 seconds left it
        // stands at 1 - 150 / 600 = 0.75. It is set before the early return, so it moves on every
        // Update.
        View.EnergyImage.FillAmount = isFull ? 1 : 1 - secondsLeft / Config.AddEnergyInterval;
        // The cast drops the fraction, so 59.9 seconds counts as 59, and the texts are rewritten
        // about once a second instead of on every Update.
        var state = (Count: Energy.EnergyNumber(), Seconds: (int)secondsLeft);
        if (state == _shown)
            return;

        // The animation starts only on a new count, since restarting it each second would cut it
        // off. Going from 4 to 5 of 5 plays "bravo", and falling to 0 plays "doubt".
        if (state.Count != _shown?.Count)
            View.Waiter.Play(state.Count < 1 ? "doubt" : isFull ? "bravo" : "idle");
        _shown = state;
        // The count may exceed the maximum, as in 7/5, because gifts can go over it.
        View.Count.SetFormat("{0}/{1}", state.Count, Energy.MaxEnergy());
        View.Caption.SetString(isFull ? "UI_energy_full" : "UI_energy_next");
        View.Time.SetText(Sdk.Core.Utils.GetTimeString("%mm:%ss", state.Seconds));
        View.Time.Node.SetActive(!isFull);
        View.Timer.SetActive(!isFull);
        // Matches the check in the click handler, which turns a purchase down when the stock is
        // full.
        View.BuyWithDiamondButton.Interactable = !isFull;
    }

    // Friends give and ask once Facebook is bound; until then the buttons offer the binding.
    private static void OnFriends(InviteBackgroundController.TabType tab, string position)
    {
        PlayClick();
        // The position argument is reported only when the binding is offered; the friends window
        // reports "lobby" for both buttons.
        if (AccountManager.Instance.HasBindFacebook())
            InviteBackgroundController.Open(tab)?.SendBI("lobby");
        else
            FBLoginFirstController.Open()?.SendBI(position, false);
    }

    private static void PlayClick() => AudioManager.Instance.PlaySound("sfx_button_s");

    private void OfferGems() => HandOver(StoreUIController.Open(new StoreUIModel.BIIAPExtra
    {
        placement = MonetizationIAPEventPlacement.PlacementBuyEnergy,
        data1 = MapModel.Instance.GetMaxDisplayId().ToString(CultureInfo.InvariantCulture),
        data2 = MapModel.Instance.GetPlayMaxMapId().ToString(CultureInfo.InvariantCulture),
    }, UIWindowType.PopupTip));

    // The point comes first: it is owed even if the window has gone while the video played.
    private void OnVideoEnded(bool finished)
    {
        if (finished)
            Energy.AddEnergy(1, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Ads));
        if (!mIsOpen)
            return;

        // The new point may have filled the stock, for example from 4 to 5 of 5, and then the
        // video must no longer be offered.
        RefreshButton();
        // The retry button of the lost-level window sets this flag. While it is set, the window
        // closes after the video, watched to its end or not.
        if (GameStaticMemberManager.Instance.IsRetryUINow)
            CloseWindowWithinUIMgr(true);
    }
}
