/*
 * Holds the piggy bank's three side windows: the talking guide, the time-out warning and the help
 * page. Each wires its buttons in PrivateAwake and reads the current bank from the shared
 * PiggyBankActivityModel. The guide leads on to the main window, either opening it or having it
 * give the starting gems. The warning registers itself in the model, buys through the main window,
 * and on refusal either restarts the bank or, once the event is no longer open, ends it on the
 * second press.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The hotel's manager talks the player through the piggy bank: its first opening, each new bank with its starting gems,
/// and the end of the event. A press anywhere goes on.
/// </summary>
public sealed class PiggyBankLeadController : PopupWindow<PiggyBankLeadView>
{
    public const string WindowPath = PiggyBankLeadView.AssetPath4UIWindow;

    /// <summary>
    /// The numbers matter because SetData casts a plain int to this type.
    /// </summary>
    public enum PiggyBankLeadType
    {
        FirstOpen = 0,
        NewPiggyBank = 1,
        EndWarning = 2,
        EndActivity = 3,
    }

    /// <summary>
    /// Second is null for pages with one line. OnClickDialogButton moves only FirstOpen and
    /// NewPiggyBank to a second line, so those two need one.
    /// </summary>
    private static readonly Dictionary<PiggyBankLeadType, (string First, string? Second)> Talks = new()
    {
        [PiggyBankLeadType.FirstOpen] = ("&key.UI_piggybank_talk1", "&key.UI_piggybank_talk2"),
        [PiggyBankLeadType.NewPiggyBank] = ("&key.UI_piggybank_talk3", "&key.UI_piggybank_talk4"),
        [PiggyBankLeadType.EndWarning] = ("&key.UI_piggybank_finishtalk2", null),
        [PiggyBankLeadType.EndActivity] = ("&key.UI_piggybank_finishtalk1", null),
    };

    public PiggyBankLeadType PageType { get; set; }

    /// <summary>
    /// 1 while the first line is shown, 2 once the second is; at 2 the next press ends the talk.
    /// </summary>
    public int TalkIndex { get; private set; } = 1;

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    /// <summary>
    /// Also false when there is no current bank row.
    /// </summary>
    private bool HasStartingGems => Model.GetConfig("") is { RewardBegin: > 0 };

    protected override Node Panel => View.Panel;

    /// <summary>
    /// Whether the player was greeted just before, by the first opening's guide: a new bank's guide then says only what
    /// follows its greeting, so that "A new piggy bank" never comes after the bank was explained.
    /// </summary>
    public bool Greeted { get; private set; }

    public static PiggyBankLeadController? Open(PiggyBankLeadType page, bool greeted = false)
    {
        // The page and the greeting are set only after the window exists, so the text is chosen in
        // Start and not in PrivateAwake.
        var window = UIManager.Instance.OpenWindow<PiggyBankLeadController>(WindowPath, UIWindowType.PopupTip);
        if (window is not null)
            (window.PageType, window.Greeted) = (page, greeted);
        return window;
    }

    /// <summary>
    /// Stores the page only; the text follows at the next ReloadFromData. Talks has entries for 0
    /// to 3.
    /// </summary>
    public void SetData(int pageType) => PageType = (PiggyBankLeadType)pageType;

    public void ReloadFromData()
    {
        // A greeted player starts on the second line, and TalkIndex goes to 2 with it so that one
        // press finishes the talk. Pages without a second line fall back to the first.
        var second = Greeted ? Talks[PageType].Second : null;
        View.DescriptionText.SetTerm(second ?? Talks[PageType].First);
        if (second is not null)
            TalkIndex = 2;
        if (PageType == PiggyBankLeadType.NewPiggyBank)
            PiggyBankBI.Send(OpsEventAction.PopEventPromotion, withGems: false);
    }

    public void OnClickDialogButton()
    {
        // A press while the window is already closing would otherwise run the page's ending a
        // second time.
        if (IsClosing)
            return;
        // A new bank without starting gems skips its second line and ends on the first press.
        if (TalkIndex == 1 && (PageType == PiggyBankLeadType.FirstOpen || (PageType == PiggyBankLeadType.NewPiggyBank && HasStartingGems)))
        {
            View.DescriptionText.SetTerm(Talks[PageType].Second);
            TalkIndex = 2;
            return;
        }

        switch (PageType)
        {
            case PiggyBankLeadType.FirstOpen:
                // The main window opens only after this one has moved away, and is told that the
                // player was greeted.
                TweenAway(() => PiggyBankMainUIController.Open(true)?.Greeted = true);
                break;
            case PiggyBankLeadType.NewPiggyBank when !HasStartingGems:
                // With no gems to give, the guide is marked as done here. AddBeginDiamond sets the
                // same flag when it adds starting gems.
                Model.GetOneData("").OldManOpenState = true;
                TweenAway();
                break;
            case PiggyBankLeadType.NewPiggyBank:
                // Taken before the closing animation starts, so the callback uses the main window
                // that was there at the press. Without one, no gems are given here.
                var main = Model.InsWindowUi;
                TweenAway(() => main?.GiveFreeDiamond());
                break;
            default:
                TweenAway();
                break;
        }
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += OnClickDialogButton;
    }

    protected override void Start() => ReloadFromData();
}

/// <summary>
/// Node lookups for the guide window; the paths must match the node names in its asset.
/// </summary>
public sealed class PiggyBankLeadView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankLead";

    public Node Panel => Get("Lead/Board");
    public Button Button => Get<Button>("");
    public LocalizedTextLabel DescriptionText => Get<LocalizedTextLabel>("Lead/Board/Dialog/MiddleLayout/DescriptionText");
}

/// <summary>The bank's time is up: a last chance to buy it before it restarts, or, once the event is over, for good.</summary>
public sealed class PiggyBankWarningController : PopupWindow<PiggyBankWarningView>
{
    public const string WindowPath = PiggyBankWarningView.AssetPath4UIWindow;

    /// <summary>
    /// Counts each press on the cancel button. Once the event is no longer open, it separates the
    /// first refusal from the final one.
    /// </summary>
    public int ClickCloseTimes { get; private set; }

    public LocalizedTextLabel DescText => View.Text;

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    protected override Node Panel => View.Panel;

    public static PiggyBankWarningController? Open() =>
        UIManager.Instance.OpenWindow<PiggyBankWarningController>(WindowPath, UIWindowType.PopupTip);

    public void ReloadFromData()
    {
        // The text depends on whether a restart clears the gems. A missing bank row takes the
        // second text.
        View.Text.SetTerm(Model.GetConfig("") is { IsTimeoutClear: true } ? "&key.UI_piggybank_finalchance" : "&key.UI_piggybank_finalchance1");
        View.PriceText.SetText(Model.GetCurrentPrice(""));
    }

    public void OnBtnBuy()
    {
        PiggyBankBI.Send(OpsEventAction.QuitNo);
        // The purchase is left to the main window, so nothing is bought when that window is gone.
        // The warning itself stays open here.
        Model.InsWindowUi?.OnBtnBuy();
    }

    public void OnBtnClose()
    {
        // Sent before RefreshNowPiggyBank, so the record carries the gems held before the restart.
        PiggyBankBI.Send(OpsEventAction.QuitYes);
        ClickCloseTimes++;
        if (Model.IsActivityOpened())
        {
            // While the event is open, refusing restarts the bank's time, and its gems are reset
            // if the row says so. Both windows then close.
            Model.RefreshNowPiggyBank();
            CloseWindowUI();
            Model.InsWindowUi?.CloseWindowWithinUIMgr(true);
            if (Model.GetConfig("") is { IsTimeoutClear: true } row)
            {
                CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
                {
                    DescString = LocalizationManager.Instance.GetLocalizedString(
                        Model.GetOneData("").DiamondData < row.RewardDown ? "&key.UI_piggybank_dump1" : "&key.UI_piggybank_dump"),
                    OKButtonText = LocalizationManager.Instance.GetLocalizedString("&key.UI_piggybank_regret"),
                });
            }
        }
        else if (ClickCloseTimes == 1)
        {
            // The first refusal after the event has closed only brings up the guide's warning; the
            // bank is left as it is.
            HandOver(PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.EndWarning));
        }
        else
        {
            Model.InsWindowUi?.CloseWindowWithinUIMgr(true);
            CloseWindowUI();
            // The second refusal is final: the model shows the guide's last page and sets
            // IsFinishAll, after which the event counts as neither open nor in reward.
            Model.CheckActivityEndTimeOut();
        }
    }

    public void CloseWindowUI() => CloseWindowWithinUIMgr(true);

    public void CanNotBuy()
    {
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        Model.InsWarningUi = this;
        isPlayDefaultCloseAudio = false;
        View.BuyButton.Clicked += OnBtnBuy;
        View.CancelButton.Clicked += OnBtnClose;
        PiggyBankBI.Send(OpsEventAction.QuitPopup);
        // Can run this early, unlike the guide's, because the texts come from the model alone and
        // need nothing from Open.
        ReloadFromData();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this window, so a newer warning that has
        // registered itself stays known to the model.
        if (Model.InsWarningUi == this)
            Model.InsWarningUi = null;
    }
}

public sealed class PiggyBankWarningView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankWarning";

    public Node Panel => Get("PiggyBankWarning");
    public Button BuyButton => Get<Button>("PiggyBankWarning/ButtonObject/BuyButton");
    public Button CancelButton => Get<Button>("PiggyBankWarning/ButtonObject/CancelButton");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("PiggyBankWarning/Text/Text");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("PiggyBankWarning/ButtonObject/BuyButton/Text");
}

/// <summary>How the piggy bank works, with the time the event has left. A press anywhere closes it.</summary>
public sealed class PiggyBankHelpController : PopupWindow<PiggyBankHelpView>
{
    public const string WindowPath = PiggyBankHelpView.AssetPath4UIWindow;

    private float TickTime;

    protected override Node Panel => View.Panel;

    public static PiggyBankHelpController? Open() => UIManager.Instance.OpenWindow<PiggyBankHelpController>(WindowPath, UIWindowType.PopupTip);

    public void OnClickCloseButton() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += OnClickCloseButton;
        // The bank is left out, so the record carries neither a bank id nor gems.
        PiggyBankBI.Send(OpsEventAction.PopHelp, withBank: false);
    }

    protected override void Update()
    {
        // TickTime starts at 0, so the time is written on the first frame and then about once a
        // second.
        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        // Adding 1 rather than setting it keeps the overshoot: from -0.02 it goes to 0.98, so the
        // ticks don't drift by that amount.
        TickTime += 1;
        View.TimerText.SetText(PiggyBankActivityModel.Instance.GetActivityLeftTimeString());
    }
}

public sealed class PiggyBankHelpView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankHelp";

    public Node Panel => Get("PiggyBankHelp");
    public Button Button => Get<Button>("");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("PiggyBankHelp/TitleGroup/TimerGroup/TimerText");
}
