/*
 * Drives the energy widget from two sides: a tick of about a second and the EnergyChangedEvent.
 * Both end in ResetEnergyUI, which decides between count and countdown and updates the unlimited
 * mark and the add button. SetData has to run before the first Update, because everything here
 * reads the view through _data. It also subscribes to the event, and OnDestroy takes that
 * subscription back.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;

namespace Bellhop.Game.MainUi.TopBar;

/// <summary>The energy widget: the count, the wait for the next energy when there is none, or the time left of unlimited energy.</summary>
public sealed class MainUIEnergyController : Component
{
    private const string BumpClip = "MainUI_Top_energy";

    private Data _data = null!;
    /// <summary>
    /// Seconds until the next refresh. It starts at zero, so the first Update refreshes at once.
    /// </summary>
    private float TickTime;

    public bool IsUnlimitedEnergy { get; private set; }

    public Animator AnimatorEnergy => _data._view.Animator;

    public LocalizedTextLabel EnergyNumText => _data._view.EnergyText;

    public Image ImageEnergyUnlimitedMark => _data._view.Infinite;

    private static EnergyModel Energy => EnergyModel.Instance;

    /// <summary>
    /// The doubled braces leave a placeholder for the current count: with a maximum of 30 this
    /// gives "{0}/30". It is built anew on each read, so a changed maximum shows up.
    /// </summary>
    private static string CountFormat => FormattableString.Invariant($"{{0}}/{Energy.MaxEnergy()}");

    public void SetData(Data data)
    {
        _data = data;
        if (data.HasBoostFlyTargetPos)
            FlyTargets.Register(FlyRewardModel.RewardTargetType.Energy, AnimatorEnergy.Node, data.FlyRewardTargetCellName);

        ImageEnergyUnlimitedMark.Node.SetActive(false);
        data._view.EnergyBg.Clicked += OnClickEnergyBtn;
        EnergyNumText.SetFormat(CountFormat, Energy.DisplayEnergyNumber());
        SetAddIcon();
        // Subscribed before RefreshAllDisplays, whose event reaches this widget only through this
        // listener.
        EventDispatcher.Instance.AddEventListener(EnergyChangedEvent.Name, RefreshEnergyNumChanged);
        RefreshAllDisplays();
    }

    public void ResetEnergyUI()
    {
        var unlimitedLeft = Energy.DisplayEnergyUnlimitedLeftTime();
        if (IsUnlimitedEnergy && unlimitedLeft < 1)
            RefreshAllDisplays();
        IsUnlimitedEnergy = unlimitedLeft >= 1;
        ImageEnergyUnlimitedMark.Node.SetActive(IsUnlimitedEnergy);

        // The label has three uses. Unlimited energy shows its time left, a count below 1 shows
        // the wait for the next energy, and otherwise the label is not touched here, so the number
        // written by RefreshEnergyNumChanged stays.
        if (IsUnlimitedEnergy)
            ShowCountdown(unlimitedLeft);
        else if (Energy.DisplayEnergyNumber() < 1)
            ShowCountdown(Energy.LeftAutoAddEnergyTime());
        SetAddIcon();
    }

    public void SetAddIcon()
    {
        // The add mark and the click go together: 5 of 30 allows both, 30 of 30 neither, and
        // _forceNotAddButton turns both off whatever the count.
        var canAdd = Energy.DisplayEnergyNumber() < Energy.MaxEnergy() && !_data._forceNotAddButton;
        _data._view.EnergyAddImage.SetActive(canAdd);
        _data._view.EnergyBg.Interactable = canAdd;
    }

    public void OnClickEnergyBtn()
    {
        if (!Energy.IsEnergyFull())
        {
            BuyEnergyController.Open(UIWindowType.Normal);
            return;
        }

        CommonUtils.OpenCommonConfirmWindow(
            new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_energy_full_and_no_need_buy_text") });
    }

    protected override void Update()
    {
        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        // Adding 1 instead of setting 1 carries the overshoot along: a timer that ended at -0.02
        // goes on from 0.98, so late frames don't add up.
        TickTime += 1;
        ResetEnergyUI();
    }

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(EnergyChangedEvent.Name, RefreshEnergyNumChanged);

    /// <summary>
    /// A change of 0 marks a plain redraw, so the widget doesn't bump as it would for gained
    /// energy, unless energy is unlimited.
    /// </summary>
    private static void RefreshAllDisplays() =>
        EventDispatcher.Instance.DispatchEvent(new EnergyChangedEvent(Energy.IsEnergyUnlimited(), Energy.DisplayEnergyNumber(), 0));

    /// <summary>
    /// Whole seconds, rounded down: 125,900 ms is shown as 125 seconds.
    /// </summary>
    private void ShowCountdown(long milliseconds) =>
        EnergyNumText.SetText(Utils.GetTimeString("%mm:%ss", (int)(milliseconds / TimeSpan.MillisecondsPerSecond)));

    private void RefreshEnergyNumChanged(BaseEvent e)
    {
        if (e is not EnergyChangedEvent change)
            return;

        // Spending energy gives no positive change and so plays no bump.
        if (change.IsEnergyUnlimited || change.ChangedNumber > 0)
            AnimatorEnergy.Play(BumpClip);
        // Skipped for unlimited or empty energy, because ResetEnergyUI then puts a countdown into
        // the same label.
        if (change is { IsEnergyUnlimited: false, CurrentNumber: > 0 })
            CommonUtils.SetOrTweenNumberByEvent(EnergyNumText, change.CurrentNumber, change, CountFormat);
        ResetEnergyUI();
    }

    /// <summary>What the window that carries the widget wants of it.</summary>
    public sealed class Data
    {
        public TopEnergyUIView _view { get; set; } = null!;

        public bool _forceNotAddButton { get; set; }

        /// <summary>Whether flying energy lands on the widget.</summary>
        public bool HasBoostFlyTargetPos { get; set; }

        public string FlyRewardTargetCellName { get; set; } = "";
    }
}

public sealed class TopEnergyUIView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/TopEnergyUI";

    public Button EnergyBg => Get<Button>("EnergyBg");
    public Animator Animator => Get<Animator>("__TopEnergyUI");
    public Image Infinite => Get<Image>("__TopEnergyUI/Icon/__Infinite");
    public LocalizedTextLabel EnergyText => Get<LocalizedTextLabel>("Group/__EnergyText");
    public Node EnergyAddImage => Get("Group/__EnergyAddImage");
}
