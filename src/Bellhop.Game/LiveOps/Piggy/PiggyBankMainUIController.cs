/*
 * Shows the current piggy bank and starts its purchase, taking the bank's record, config row,
 * price and time left from PiggyBankActivityModel. PrivateAwake registers the window with the
 * model and wires the buttons, Start fills the view through ReloadFromData, and Update refreshes
 * the timer and steps the gem count-up. StartAnim adds the starting gems and sets the count-up's
 * fields; Update works through them and calls ReloadFromData again when the count ends. Progress
 * does the bar arithmetic for both the still and the counting view. PiggyBankMainUIView looks up
 * the nodes inside the window's asset.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The piggy bank: the current bank's gems, the bar to the amount it may be broken at and to the most it holds, the time
/// it has left, and the button that buys it. A bank whose time is up is offered once more as the window closes.
/// </summary>
public sealed class PiggyBankMainUIController : PopupWindow<PiggyBankMainUIView>
{
    public const string WindowPath = PiggyBankMainUIView.AssetPath4UIWindow;

    /// <summary>Where the threshold sits on the bar.</summary>
    public const float DownMark = 0.6f;

    /// <summary>
    /// Least fill shown once the bank holds a gem, so that a small amount is still visible on the
    /// bar.
    /// </summary>
    private const float SmallestShown = 0.042f;

    /// <summary>
    /// The row the count-up draws the bar with, kept from StartAnim until the count ends so that
    /// Update need not ask the model each frame.
    /// </summary>
    private PiggyBankActivityConfig? config4Animation;
    /// <summary>
    /// Seconds until the timer text is written again. It starts at zero, so the text is filled as
    /// soon as Update has taken off some time.
    /// </summary>
    private float TickTime;
    private bool IsAnimationning;
    /// <summary>
    /// RemainingTime counts up from zero: it is the time since the count-up began. The other three
    /// are gem amounts, held as floats so that the steps between frames are not lost.
    /// </summary>
    private float RemainingTime, StartValue, EndValue, NowValue;

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    protected override Node Panel => View.Panel;

    public static PiggyBankMainUIController? Open(bool isAuto)
    {
        var window = UIManager.Instance.OpenWindow<PiggyBankMainUIController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(isAuto);
        return window;
    }

    /// <summary>Whether the first opening's guide has just greeted the player, before this window.</summary>
    public bool Greeted { get; set; }

    public static PiggyBankMainUIController? GetWindow() => UIManager.Instance.GetUIWindow<PiggyBankMainUIController>(WindowPath);

    public void SetData(bool isAuto) => PiggyBankBI.Send(OpsEventAction.PopMain, isAuto);

    /// <summary>The bar in two stretches: up to the threshold it fills 60 %, from there to the cap the rest.</summary>
    public static float Progress(int has, int rewardDown, int needNum)
    {
        // The cast keeps this from being an integer division. With a threshold of 100, 50 gems
        // give 0.3 and exactly 100 give 0.6, which the last return hands back. A threshold of zero
        // or less skips the division and gives 1.
        var x = rewardDown > 0 ? (float)has / rewardDown * DownMark : 1;
        // With a threshold of 100, 5 gems would give 0.03 and are raised to 0.042, while 10 give
        // 0.06 and stay. An empty bank keeps its 0.
        if (has >= 1 && x < SmallestShown)
            return SmallestShown;
        // Gems beyond the threshold share the last 40 %. With a threshold of 100 and a cap of 200,
        // 150 gems give 0.6 + 50/100 * 0.4 = 0.8. A cap that is not above the threshold leaves no
        // second stretch to divide by, so the bar is full.
        if (has > rewardDown)
            return needNum > rewardDown ? DownMark + (float)(has - rewardDown) / (needNum - rewardDown) * (1 - DownMark) : 1;
        return x;
    }

    /// <summary>
    /// Progress does not limit its result: 250 gems against a threshold of 100 and a cap of 200
    /// come out at 1.2, so the clamp is what keeps the slider within 0 to 1.
    /// </summary>
    public void RefreshProgressBar(int hasProgress, int rewardDown, int needNum) =>
        View.Slider.Value = Math.Clamp(Progress(hasProgress, rewardDown, needNum), 0, 1);

    /// <summary>
    /// Redraws the window from the model, on Start and again after the count-up. Without a config
    /// row it returns at once and leaves the view as it was. It can also open the guide and send a
    /// display event, so calling it is more than a repaint.
    /// </summary>
    public void ReloadFromData()
    {
        if (Model.GetConfig("") is not { } row)
            return;
        var bank = Model.GetOneData("");
        var price = Model.GetCurrentPrice("");
        View.BuyText.SetText(price);
        View.CanNotBuyText.SetText(price);
        var has = bank.DiamondData;
        RefreshProgressBar(has, row.RewardDown, row.RewardUp);
        View.UpText.SetText(row.RewardUp.ToString(CultureInfo.CurrentCulture));
        View.DownText.SetText(row.RewardDown.ToString(CultureInfo.CurrentCulture));
        // The flag and the threshold number take turns: the flag shows once the model reports gems
        // to pay out, the number until then.
        var reached = Model.GetRewardDiamondNumber("") > 0;
        View.DownFlag.Node.SetActive(reached);
        View.DownText.Node.SetActive(!reached);
        // The new bank's guide is due while its state is unset, time is left and the bank has
        // room. Greeted is read here, so it has to be set before this runs.
        if (!bank.OldManOpenState && Model.GetOneDataEndTime("") > 0 && has < row.RewardUp)
        {
            // Greeted by the first guide, with no starting gems to drop in, the new bank's guide has nothing left to say.
            if (Greeted && row.RewardBegin <= 0)
                bank.OldManOpenState = true;
            else
                HandOver(PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.NewPiggyBank, Greeted));
        }
        View.NumText.SetText(has.ToString(CultureInfo.CurrentCulture));

        // Exactly one of the two buttons shows. The bank may be bought from the threshold on, with
        // no need to be full: with a threshold of 100, 99 gems show the blocked button and a
        // shortage of 1.
        var buyable = has >= row.RewardDown;
        View.BuyButton.Node.SetActive(buyable);
        View.CanNotBuyButton.Node.SetActive(!buyable);
        if (!buyable)
            View.MissingText.SetText(MissingGemsText(row.RewardDown - has));
        // Reports the offer as displayed when the bank can be bought and its shop item is known.
        // It is sent on each reload that finds this, including the one that ends the count-up.
        if (buyable && GameConfigManager.Instance.ShopConfigsDic.TryGetValue(row.ShopItemId, out var shop))
            StoreUIModel.Instance.SendMonetizationDisplayBI(MonetizationIAPEventPlacement.PlacementPiggyBank, shop);
        // From the cap on, the bar gives way to the description, and the pig changes both its
        // animation state and its sprite. The three tests use the same limit so that these parts
        // switch together.
        View.Slider.Node.SetActive(has < row.RewardUp);
        View.DescriptionText.Node.SetActive(has >= row.RewardUp);
        View.PigAnimator.Play(has < row.RewardUp ? "Normal" : "Disabled");
        View.Pig.Sprite = ResourcesManager.Instance.GetSprite(PiggyBankActivityModel.Atlas, has < row.RewardUp ? "piggy" : "piggy_full");
    }

    /// <summary>Adds the bank's starting gems once, counting them up here and on the main screen's button.</summary>
    public void StartAnim()
    {
        // A second call during the count-up would add to the bank again and restart the count, so
        // it is ignored.
        if (IsAnimationning)
            return;
        // Adds gems only to a bank whose OldManOpenState is still false. Otherwise no count-up
        // starts here, but the main screen's button below is still animated.
        if (Model.GetConfig("") is { } row && Model.GetOneData("") is { OldManOpenState: false } bank)
        {
            config4Animation = row;
            RemainingTime = 0;
            IsAnimationning = true;
            StartValue = NowValue = bank.DiamondData;
            // The amount is read before AddBeginDiamond and again after it. The first is the
            // balance the analytics event reports, the second is where the count-up ends, so the
            // order of these lines matters.
            var before = bank.DiamondData;
            Model.AddBeginDiamond("");
            EndValue = bank.DiamondData;
            QvBI.Instance.SendItemChangeEvent(BiItem.EventPiggyBankDiamond, row.RewardBegin, (ulong)Math.Max(0, before),
                new QvBI.ItemChangeReasonArgs(ItemChangeReason.PiggyGet) { data1 = row.Id });
        }

        // The pattern also covers a main screen, button list or button that is not there; the
        // animation is then skipped.
        if (MainUIController.GetWindow()?.mainUiButtonListLeftController?.GetButton(MainUIButtonListLeftController.ButtonType.PiggyBank)
            is PiggyBankButtonController button)
            button.StartAnim();
    }

    public void GiveFreeDiamond()
    {
        // A bank with no starting gems is left alone, and so is the main screen's button, which
        // StartAnim would otherwise animate.
        if (Model.GetConfig("") is { RewardBegin: > 0 })
            StartAnim();
    }

    public void OnPiggyBankButton() => AudioManager.Instance.PlaySound("sfx_piggybank_shake");

    public void OnHelpBuy() => HandOver(PiggyBankHelpController.Open());

    public void OnBtnBuy()
    {
        PiggyBankBI.Send(OpsEventAction.Play);
        AudioManager.Instance.PlaySound("sfx_button_s");
        Model.Purchase();
    }

    private static string MissingGemsText(int missing) =>
        LocalizationManager.Instance.GetLocalizedCount("&key.UI_piggybank_empty", missing);

    public void OnBtnCanNotBuy()
    {
        PiggyBankBI.Send(OpsEventAction.Play);
        if (Model.GetConfig("") is not { } row)
            return;
        // The shortage is worked out afresh from the bank: a threshold of 100 with 70 gems reports
        // 30. Confirming closes this window.
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = MissingGemsText(row.RewardDown - Model.GetOneData("").DiamondData),
            OKButtonText = LocalizationManager.Instance.GetLocalizedString("&key.UI_piggybank_empty_find"),
            OKCallback = () => TweenAway(),
        });
    }

    /// <summary>Closes, unless the bank's time is up: then it restarts, or is offered a last time while it may be bought.</summary>
    public void OnBtnClose()
    {
        // With time left, or no config row to decide by, this is a plain close.
        if (Model.GetConfig("") is not { } row || Model.GetOneDataEndTime("") > 0)
        {
            TweenAway();
            return;
        }

        // The time is up but the bank has reached its threshold, so it can still be bought and the
        // warning window takes over.
        if (Model.GetOneData("").DiamondData >= row.RewardDown)
        {
            HandOver(PiggyBankWarningController.Open());
            return;
        }

        // Shared by both endings below: run at once, or as the confirm window's callback. In the
        // second case this window stays open until the player confirms.
        void End()
        {
            Model.CheckActivityEndTimeOut();
            CloseWindowWithinUIMgr(true);
            Model.RefreshNowPiggyBank();
        }

        if (!row.IsTimeoutClear)
        {
            End();
            return;
        }

        // For a row marked IsTimeoutClear the player is told first. The notice has no close
        // button, so OK is the way on to End.
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_piggybank_dump1"),
            OKButtonText = LocalizationManager.Instance.GetLocalizedString("&key.UI_piggybank_regret"),
            HasCloseButton = false,
            OKCallback = End,
        });
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // PiggyBankRewardController closes the main window through this reference once the bank is
        // bought.
        Model.InsWindowUi = this;
        Model.IsAutoOpenWindow = true;
        View.CloseButton.Clicked += OnBtnClose;
        View.BuyButton.Clicked += OnBtnBuy;
        View.CanNotBuyButton.Clicked += OnBtnCanNotBuy;
        View.PromptButton.Clicked += OnHelpBuy;
        View.PigButton.Clicked += OnPiggyBankButton;
    }

    protected override void Start()
    {
        var record = Model.GetStorageActivityData();
        if (!record.IsOpenFirstOldMan)
            record.IsOpenFirstOldMan = true;
        ReloadFromData();
    }

    protected override void Update()
    {
        TickTime -= Time.Delta;
        // Writes the text about once a second instead of every frame. Less than one unit of time
        // left is shown as a formatted zero.
        if (TickTime < 0)
        {
            TickTime = 1;
            View.TimerText.SetText(Model.GetOneDataEndTime("") < 1 ? CommonUtils.FormatLongToTimeStr(0, false) : Model.GetPiggyBankLeftTimeString());
        }

        if (!IsAnimationning)
            return;
        RemainingTime += Time.Delta;
        if (NowValue < EndValue)
        {
            // The count takes one second whatever the amount: from 20 to 50 it stands at 35 after
            // half a second. The minimum stops a long frame from overshooting EndValue.
            NowValue = Math.Min(StartValue + RemainingTime * (EndValue - StartValue), EndValue);
            View.NumText.SetText(((int)NowValue).ToString(CultureInfo.CurrentCulture));
            if (config4Animation is { } row)
                RefreshProgressBar((int)NowValue, row.RewardDown, row.RewardUp);
        }

        // Also true at once when no gems were added, so the count-up ends in its first frame. The
        // flag is cleared before the reload, which then draws the final figures from the model.
        if (NowValue >= EndValue)
        {
            IsAnimationning = false;
            config4Animation = null;
            ReloadFromData();
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this window, so that a newer one that has
        // registered meanwhile is kept.
        if (Model.InsWindowUi == this)
            Model.InsWindowUi = null;
    }
}

/// <summary>
/// The paths must match the node names in the asset. PigButton, Pig and PigAnimator are three
/// components of one node, and MissingText sits under the blocked button it explains.
/// </summary>
public sealed class PiggyBankMainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankMainUI";

    public Node Panel => Get("PiggyBankMainUI");
    public Button CloseButton => Get<Button>("PiggyBankMainUI/CloseButton");
    public Button BuyButton => Get<Button>("PiggyBankMainUI/BottomGroup/BuyButton");
    public LocalizedTextLabel BuyText => Get<LocalizedTextLabel>("PiggyBankMainUI/BottomGroup/BuyButton/BuyText");
    public Button CanNotBuyButton => Get<Button>("PiggyBankMainUI/BottomGroup/CanNotBuyButton");
    public LocalizedTextLabel CanNotBuyText => Get<LocalizedTextLabel>("PiggyBankMainUI/BottomGroup/CanNotBuyButton/CanNotBuyText");
    public LocalizedTextLabel MissingText => Get<LocalizedTextLabel>("PiggyBankMainUI/BottomGroup/CanNotBuyButton/MissingText");
    public Button PromptButton => Get<Button>("PiggyBankMainUI/MiddleGroup/PromptButton");
    public Button PigButton => Get<Button>("PiggyBankMainUI/MiddleGroup/PiggyBankButton");
    public Image Pig => Get<Image>("PiggyBankMainUI/MiddleGroup/PiggyBankButton");
    public Animator PigAnimator => Get<Animator>("PiggyBankMainUI/MiddleGroup/PiggyBankButton");
    public Slider Slider => Get<Slider>("PiggyBankMainUI/MiddleGroup/Slider");
    /// <summary>
    /// Schedule2 marks the cap and Schedule1 the threshold, whose number shares its parent with the
    /// flag that replaces it.
    /// </summary>
    public LocalizedTextLabel UpText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/Slider/Schedule2/NumText");
    public LocalizedTextLabel DownText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/Slider/Schedule1/NumText");
    public Image DownFlag => Get<Image>("PiggyBankMainUI/MiddleGroup/Slider/Schedule1/RightFlagImage");
    public LocalizedTextLabel DescriptionText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/DescriptionText");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/PiggyBankButton/DialogGroup/NumText");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/TimerGroup/TimerText");
}
