using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>The mystery box's notice in the lobby; its play button only closes it.</summary>
public sealed class MysteryBoxNoticeController : StreakNoticeController<MysteryBoxNoticeView>
{
    public static MysteryBoxNoticeController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxNoticeController>(MysteryBoxWindow.Path("MysteryBoxNotice"));

    /// <summary>Nothing to fill: the notice shows the box as it is drawn.</summary>
    public void SetData()
    {
    }

    public override void OnPlayClick() => TweenAway();
}

public sealed class MysteryBoxNoticeView : StreakNoticeView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxNotice";

    public override Node Root => Get("WinStreakNotice");
    public override Button Close => Get<Button>("WinStreakNotice/UI_TOP/close");
    public override Button PlayButton => Get<Button>("WinStreakNotice/UI_BOTTOM/PlayButton");
    public Image TargetBuffIconImage => Get<Image>("WinStreakNotice/ShowGroup/MainGroup/DecorationGroup/Root/OpenedState/__TargetBuffIconImage");
}

/// <summary>One cell of the box's track: the level number, done or not, and the bubble over the level now to play.</summary>
public sealed class MysteryBoxLevelCellView : CodeGenView
{
    public const int TipCells = 4;

    public Node BoxBubble => Get("__BoxBubble");
    public Button BoxButton => Get<Button>("__BoxBubble/Root");
    public Node ClosedState => Get("__BoxBubble/Root/__ClosedState");
    public Node OpenedState => Get("__BoxBubble/Root/__OpenedState");
    public Image TargetBuffIconImage => Get<Image>("__BoxBubble/Root/__OpenedState/__TargetBuffIconImage");
    public Node BuffsTip => Get("__BoxBubble/__BuffsTip");

    public Node? NormalState => Node.Find("LevelStateGroup/__NormalState");
    public Node? FinishedState => Node.Find("LevelStateGroup/__FinishedState");

    public Node TipCell(int k) => BuffsTip.Child($"Root/__BuffCell_{k}");

    /// <summary>Cell <paramref name="j"/> of the track for streak <paramref name="streak"/>: done, to do, and the bubble where it stands.</summary>
    public void ShowLevel(int j, int streak)
    {
        Node.SetActive(true);
        if (j >= 1 && NormalState is { } normal && FinishedState is { } finished)
        {
            normal.SetActive(streak < j);
            finished.SetActive(streak >= j);
            normal.Child<LocalizedTextLabel>("NumberText").SetText($"{j}");
            finished.Child<LocalizedTextLabel>("NumberText").SetText($"{j}");
        }

        BoxBubble.SetActive(streak == j);
    }
}

/// <summary>Where the box's windows stand: in the box's folder, under their names.</summary>
public static class MysteryBoxWindow
{
    public static string Path(string name) => MysteryBoxActivityModel.Instance.GetResFolder() + "/" + name;
}

/// <summary>The box's track of four cells over its progress bar, as the description and the warning show it.</summary>
public sealed class MysteryBoxTrackView : CodeGenView
{
    public Slider ProgressBar => Get<Slider>("ProgressBar");
    public MysteryBoxLevelCellView Cell0 => GetView<MysteryBoxLevelCellView>("LevelGroup/__LevelCell0");
    public MysteryBoxLevelCellView Cell1 => GetView<MysteryBoxLevelCellView>("LevelGroup/__LevelCell1");
    public MysteryBoxLevelCellView Cell2 => GetView<MysteryBoxLevelCellView>("LevelGroup/__LevelCell2");
    public MysteryBoxLevelCellView Cell3 => GetView<MysteryBoxLevelCellView>("LevelGroup/__LevelCell3");

    public MysteryBoxLevelCellView Cell(int j) => j switch
    {
        0 => Cell0,
        1 => Cell1,
        2 => Cell2,
        _ => Cell3,
    };

    /// <summary>The box's streak on the track: the levels done, the bubble on the level now to play, and the bar.</summary>
    /// <returns>The streak shown.</returns>
    public int ShowStreak()
    {
        var box = MysteryBoxActivityModel.Instance;
        var streak = (int)box.GetWinLevelContinuousAmount();
        for (var j = 0; j < MysteryBoxActivityModel.TrackCells; j++)
            Cell(j).ShowLevel(j, streak);
        ProgressBar.Value = box.GetActivedPercent();
        return streak;
    }
}

/// <summary>The box's description: its track of four cells, the boosts that a box may hold, and a help button.</summary>
public sealed class MysteryBoxActivityDescriptionController : PopupWindow<MysteryBoxActivityDescriptionView>
{
    public static MysteryBoxActivityDescriptionController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxActivityDescriptionController>(MysteryBoxWindow.Path("MysteryBoxActivityDescription"));

    public const string HideEvent = "WIN_STREAK_DES_UI_HIDE";

    private List<MysteryBoxLevelCellView> LevelMarks = [];

    protected override Node Panel => View.Root;

    public Button ButtonPlay => View.ConfirmButton;

    /// <summary>Opened from a level's window: the button says OK.</summary>
    public bool entrance
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                View.ConfirmText.SetTerm("");
                View.ConfirmText.SetText(LocalizationManager.Instance.GetLocalizedString("&key.UI_button_ok"));
            }
        }
    }

    public static MysteryBoxActivityDescriptionController? Open(bool entrance, UIWindowType openType)
    {
        var window = UIManager.Instance.OpenWindow<MysteryBoxActivityDescriptionController>(MysteryBoxWindow.Path("MysteryBoxActivityDescription"), openType);
        window?.entrance = entrance;
        return window;
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        LevelMarks = [.. Enumerable.Range(0, MysteryBoxActivityModel.TrackCells).Select(View.Track.Cell)];
        ButtonPlay.Clicked += OnPlayClick;
        View.Close.Clicked += OnCloseClick;
        View.HelpButton.Clicked += OnHelpClick;
        for (var j = 0; j < LevelMarks.Count - 1; j++)
        {
            var index = j;
            LevelMarks[j].BoxButton.Clicked += () => OnBoxClick(index);
        }

        StreakUi.StartCountdown(this, MysteryBoxActivityModel.Instance.GetActivityLeftTimeString, View.TimerText.SetText);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        var box = MysteryBoxActivityModel.Instance;
        var streak = View.Track.ShowStreak();
        foreach (var cell in LevelMarks)
        {
            cell.OpenedState.SetActive(false);
            cell.ClosedState.SetActive(true);
            cell.BuffsTip.SetActive(false);
        }

        if (streak >= LevelMarks.Count - 1)
        {
            var last = LevelMarks[^1];
            if (box.GetActivedBoostIcon() is { } icon)
            {
                last.TargetBuffIconImage.Sprite = icon;
                last.OpenedState.SetActive(true);
                last.ClosedState.SetActive(false);
            }

            last.BoxBubble.SetActive(true);
        }

        entrance = false;
    }

    protected override void OnCloseWindow(bool destroy) => EventDispatcher.Instance.DispatchEvent(new BaseEvent(HideEvent));

    /// <summary>Shows or hides the list of boosts that the box may hold; a press anywhere else hides it again.</summary>
    public void OnBoxClick(int index)
    {
        var cell = LevelMarks[index];
        cell.BuffsTip.SetActive(!cell.BuffsTip.ActiveSelf);
        if (!cell.BuffsTip.ActiveSelf)
            return;

        UIBlockTarget.Create(cell.BoxBubble, _ => cell.BuffsTip.SetActive(false), hit => hit.IsWithin(cell.BoxButton.Node));
        var candidates = MysteryBoxConfigManager.Instance.GetMysteryBoxRandomConfig()?.ItemType.Where(BoostModel.Instance.IsBoostUnlocked).ToList() ?? [];
        var shown = Math.Min(candidates.Count, MysteryBoxLevelCellView.TipCells);
        for (var k = 1; k <= MysteryBoxLevelCellView.TipCells; k++)
        {
            var tip = cell.TipCell(k);
            tip.SetActive(k <= shown);
            if (k > shown)
                continue;
            tip.Child<Image>("BuffIconImage").Sprite = MysteryBoxActivityModel.Instance.GetBoostIcon(candidates[k - 1]);
            tip.Child("__DescriptionText").SetActive(k < shown);
        }
    }

    public void OnHelpClick() => HandOver(UIManager.Instance.OpenWindow<MysteryBoxHelpController>(
        MysteryBoxWindow.Path("MysteryBoxHelp"), UIWindowType.PopupTip));

    public void OnCloseClick() => TweenAway();

    public void OnPlayClick() => OnCloseClick();
}

public sealed class MysteryBoxActivityDescriptionView : CodeGenView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxActivityDescription";

    public Node Root => Get("Root");
    public Button Close => Get<Button>("Root/TitleGroup/Close");
    public Button HelpButton => Get<Button>("Root/ShowGroup/MainGroup/Button");
    public MysteryBoxTrackView Track => GetView<MysteryBoxTrackView>("Root/ShowGroup/MainGroup/ProgressGroup");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("Root/TimerGroup/TimerText");
    public Button ConfirmButton => Get<Button>("Root/BottomGroup/ConfirmButton");
    public LocalizedTextLabel ConfirmText => Get<LocalizedTextLabel>("Root/BottomGroup/ConfirmButton/ConfirmText");
}

/// <summary>A window of the box that comes in with an animation and takes its close press only once it has come in.</summary>
public abstract class MysteryBoxAnimatedPopup<TView> : PopupWindow<TView> where TView : CodeGenView, new()
{
    protected abstract Animator Animator { get; }

    protected abstract Button ButtonClose { get; }

    protected override Node Panel => Animator.Node;

    public void OnAnimationFinished() => ButtonClose.Clicked += OnCloseClick;

    public abstract void OnCloseClick();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        Animator.On("OnAnimationFinished", OnAnimationFinished);
    }
}

/// <summary>How the mystery box works. It closes with a tap anywhere once it has come in.</summary>
public sealed class MysteryBoxHelpController : MysteryBoxAnimatedPopup<MysteryBoxHelpView>
{
    public static MysteryBoxHelpController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxHelpController>(MysteryBoxWindow.Path("MysteryBoxHelp"));

    protected override Animator Animator => View.Animator;

    protected override Button ButtonClose => View.Button;

    public override void OnCloseClick() => TweenAway();
}

public sealed class MysteryBoxHelpView : CodeGenView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxHelp";

    public Button Button => Get<Button>("");
    public Animator Animator => Get<Animator>("ROOT");
    public Node Root => Get("ROOT");
}

/// <summary>Warns that giving the level up loses the boost that the box gave.</summary>
public sealed class MysteryBoxEnabledWarningController : StreakWarningController<MysteryBoxEnabledWarningView>
{
    public static MysteryBoxEnabledWarningController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxEnabledWarningController>(MysteryBoxWindow.Path("MysteryBoxEnabledWarning"));

    protected override Button ButtonClose => View.ExitButton;

    protected override Button ButtonContinue => View.ContinueButton;

    public override void Init(Action? actionOpenLastWindow, Action? closeWarningCallback, LevelCollection lc)
    {
        base.Init(actionOpenLastWindow, closeWarningCallback, lc);
        if (MysteryBoxActivityModel.Instance.GetActivedBoostIcon() is { } icon)
            View.IconImage.Sprite = icon;
    }
}

public sealed class MysteryBoxEnabledWarningView : CodeGenView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxEnabledWarning";

    public Image IconImage => Get<Image>("Root/MainGroup/EnabledState/__IconImage");
    public Button ExitButton => Get<Button>("Root/BottomGroup/ExitButton");
    public Button ContinueButton => Get<Button>("Root/BottomGroup/ContinueButton");
    public Node Close => Get("Root/TitleGroup/close");
}

/// <summary>Warns that giving the level up loses the wins toward the box, on its track of four cells.</summary>
public sealed class MysteryBoxDisabledWarningController : StreakWarningController<MysteryBoxDisabledWarningView>
{
    public static MysteryBoxDisabledWarningController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxDisabledWarningController>(MysteryBoxWindow.Path("MysteryBoxDisabledWarning"));

    protected override Button ButtonClose => View.ExitButton;

    protected override Button ButtonContinue => View.ContinueButton;

    protected override void OnOpenWindow(object?[] args) => View.Track.ShowStreak();

    // The wins still missing toward the box's own threshold. Counting them from the track's four cells instead (three
    // less the streak) would promise the box two wins early on a row that asks for five, and a negative count past three.
    protected override void Start()
    {
        var box = MysteryBoxActivityModel.Instance;
        View.DescriptionText.SetText(LocalizationManager.Instance.GetLocalizedCount("&key.UI_winstreak_fail_tip_withoutbuff",
            MissingWins(box.GetLevelCountLimitWithReward(), box.GetWinLevelContinuousAmount())));
    }

    /// <summary>The wins still missing: the threshold less the streak, never below 0.</summary>
    public static long MissingWins(int threshold, uint streak) => Math.Max(0, threshold - (long)streak);
}

public sealed class MysteryBoxDisabledWarningView : CodeGenView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxDisabledWarning";

    public MysteryBoxTrackView Track => GetView<MysteryBoxTrackView>("Root/ShowGroup/MainGroup/ProgressGroup");
    public LocalizedTextLabel DescriptionText => Get<LocalizedTextLabel>("Root/TextGroup/DescriptionText");
    public Button ExitButton => Get<Button>("Root/BottomGroup/ExitButton");
    public Button ContinueButton => Get<Button>("Root/BottomGroup/ContinueButton");
    public Node Close => Get("Root/UI_TOP/close");
}

/// <summary>The box opens and shows the boost that it held.</summary>
public sealed class MysteryBoxGetBuffRewardController : MysteryBoxAnimatedPopup<MysteryBoxGetBuffRewardView>
{
    public static MysteryBoxGetBuffRewardController? GetWindow() => UIManager.Instance.GetUIWindow<MysteryBoxGetBuffRewardController>(MysteryBoxWindow.Path("MysteryBoxGetBuffReward"));

    protected override Animator Animator => View.Animator;

    protected override Button ButtonClose => View.ConfirmButton;

    protected override void Start()
    {
        var box = MysteryBoxActivityModel.Instance;
        View.DescriptionText.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormats("&key.UI_mysterybox_get", box.GetActivedBoostName()));
        if (box.GetActivedBoostIcon() is { } icon)
            View.Icon.Sprite = icon;
        CommonUtils.ResetSkeletonAnim(View.Box, 0);
        After(1.15f, () => AudioManager.Instance.PlaySound("sfx_mysterybox_boxopen"));
    }

    public override void OnCloseClick() => CloseWindowWithinUIMgr(true);
}

public sealed class MysteryBoxGetBuffRewardView : CodeGenView
{
    public const string AssetPath4UIWindow = MysteryBoxActivityModel.BaseFolder + "/MysteryBoxGetBuffReward";

    public Node Root => Get("Root");
    public Animator Animator => Get<Animator>("Root");
    public Button ConfirmButton => Get<Button>("Root/ConfirmButton");
    public LocalizedTextLabel DescriptionText => Get<LocalizedTextLabel>("Root/DescriptionText");
    public Image Icon => Get<Image>("Root/MysteryBox_Icon");
    public Node Box => Get("Root/Box");
}
