/*
 * Draws the side button from the current bank in the model. Create decides which button fills the
 * slot, Awake wires and fills it, and Update checks once a second whether it should be visible and
 * moves the running count. ReloadFromData first shows LastDiamondData, then StartAnim counts on to
 * DiamondData and stores that as seen, so the same gems are not counted up twice. The model asks
 * for a later refresh through ResetActivityButton.
 */
using System.Globalization;
using Bellhop.Game.App.Flow;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The piggy bank's button at the side of the main screen: how full the current bank is, counting up to what it holds
/// since the player last saw it. A full bank goes to the top of the list.
/// </summary>
public sealed class PiggyBankButtonController : MainUIScrollListButton
{
    public const string TemplatePath = "UI/PiggyBank/PiggyBankButton";

    private const float SmallestShown = 0.07f;

    private readonly PiggyBankButtonView _view = new();
    /// <summary>
    /// Set by the first ReloadFromData, even when that finds no bank row. From then on Update no
    /// longer reloads, and refreshes come from callers such as the model's ResetActivityButton.
    /// </summary>
    private bool IsReloadFromData;
    private float TickTime;
    private bool IsAnimationning;
    /// <summary>
    /// RemainingTime rises from 0 and holds the seconds since the count began, not the time left.
    /// </summary>
    private float RemainingTime, StartValue, EndValue, NowValue;

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    private static bool Running => Model.IsActivityOpened() || Model.IsActivityInReward();

    public Slider ProgresBar => _view.Slider;

    public LocalizedTextLabel ProgresText => _view.ScheduleText;

    /// <summary>The piggy bank's slot of the list: the raid's button while a raid runs on the current bank, else this one.</summary>
    [MainUIListButton(ButtonType.PiggyBank, Template = TemplatePath)]
    public static MainUIScrollListButton? Create(Node parent)
    {
        if (LegendPiggyBankActivityModel.Instance.IsRaidActived(Model.GetActivedPiggyId()))
            return LegendPiggyBankButtonController.Create(parent);
        // The result is null when the event is neither open nor in its reward time, or when the
        // template can't be found.
        if (!Running || ResourcesManager.Instance.FindResource<Node>(TemplatePath) is not { } template)
            return null;
        return template.Instantiate(parent).AddComponent<PiggyBankButtonController>();
    }

    /// <summary>The bar's share for an amount, never less than a sliver once something is in.</summary>
    public static float Share(float shown, int rewardUp)
    {
        // A cap of 0 or less counts as full, which also avoids the division. With a cap of 100, 3
        // gems give 0.03 and are raised to 0.07, 50 give 0.5, and 0 stays 0.
        var ratio = rewardUp > 0 ? Math.Clamp(shown / rewardUp, 0, 1) : 1;
        return shown > 0 && ratio < SmallestShown ? SmallestShown : ratio;
    }

    public override string Key() => Model.ActivityId;

    public override bool IsTop() => Model.GetConfig("") is { } row && Model.GetOneData("").DiamondData >= row.RewardUp;

    public void ReloadFromData()
    {
        IsReloadFromData = true;
        if (Model.GetConfig("") is not { } row)
            return;
        var shown = Model.GetOneData("").LastDiamondData;
        // At the cap the slider gives way to the full text and the reminder. The amount is the one
        // the bank would pay, which is 0 while it holds less than RewardDown.
        var full = Model.GetRewardDiamondNumber("") >= row.RewardUp;
        _view.Reminder.SetActive(full);
        _view.FullText.Node.SetActive(full);
        _view.Slider.Node.SetActive(!full);
        Show(shown, row.RewardUp);
        SetRootNodeActive();
        // Comes after Show, so the count starts from the amount already on the bar.
        StartAnim();
    }

    /// <summary>Counts up from what was shown last to what the bank holds; it never counts down.</summary>
    public void StartAnim()
    {
        var bank = Model.GetOneData("");
        if (bank.DiamondData <= bank.LastDiamondData)
            return;
        RemainingTime = 0;
        IsAnimationning = true;
        StartValue = NowValue = bank.LastDiamondData;
        EndValue = bank.DiamondData;
        // Stored when the count starts, not when it ends: a reload in the middle then returns
        // early above and leaves the running count alone.
        bank.LastDiamondData = bank.DiamondData;
    }

    /// <summary>
    /// Switches the child button node and not this component's own node, so Update keeps running
    /// and can show the button again later.
    /// </summary>
    public bool SetRootNodeActive()
    {
        var visible = SceneFsm.mInstance.GetCurrSceneType() != SceneType.Activity && Running;
        _view.Button.Node.SetActive(visible);
        return visible;
    }

    public void OnBtnPiggyBank() => PiggyBankMainUIController.Open(false);

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.Button.Clicked += OnBtnPiggyBank;
        if (Running)
            ReloadFromData();
        // ReloadFromData may just have shown the button through SetRootNodeActive, so hiding it
        // has to come last. Appear and the check in Update show it again.
        _view.Button.Node.SetActive(false);
    }

    protected override void Start() => StartRoutine(Appear());

    protected override void OnEnable()
    {
        if (Model.IsActivityOpened())
            PiggyBankBI.ShowIcon("lobby");
    }

    protected override void Update()
    {
        // TickTime starts at 0, so the first frame already makes the check; after that it runs
        // about once a second.
        TickTime -= Time.Delta;
        if (TickTime < 0)
        {
            TickTime = 1;
            if (SetRootNodeActive() && !IsReloadFromData)
                ReloadFromData();
        }

        if (!IsAnimationning || Model.GetConfig("") is not { } row)
            return;
        RemainingTime += Time.Delta;
        // The count takes one second whatever the distance: from 20 to 50 it stands at 35 after
        // half a second, and Math.Min stops it at 50 when a frame overshoots.
        NowValue = Math.Min(StartValue + RemainingTime * (EndValue - StartValue), EndValue);
        Show(NowValue, row.RewardUp);
        if (NowValue >= EndValue)
            IsAnimationning = false;
    }

    private void Show(float shown, int rewardUp)
    {
        // The cast drops the fraction, so 35.9 reads as 35 and the final amount appears only when
        // the count arrives.
        _view.ScheduleText.SetText($"{((int)shown).ToString(CultureInfo.CurrentCulture)}/{rewardUp.ToString(CultureInfo.CurrentCulture)}");
        _view.Slider.Value = Share(shown, rewardUp);
    }

    private IEnumerator Appear()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.1f);
        SetRootNodeActive();
    }
}

/// <summary>The nodes of the piggy bank's button.</summary>
public sealed class PiggyBankButtonView : CodeGenView
{
    public Button Button => Get<Button>("PiggyBankButton");
    public Slider Slider => Get<Slider>("PiggyBankButton/Slider");
    public LocalizedTextLabel ScheduleText => Get<LocalizedTextLabel>("PiggyBankButton/Slider/ScheduleText");
    public Node Reminder => Get("PiggyBankButton/PiggyBankReminder");
    public LocalizedTextLabel FullText => Get<LocalizedTextLabel>("PiggyBankButton/FullText");
}
