/*
 * Runs the display's life: PrivateAwake binds the nodes once, Init sets up each attempt, and Tick
 * follows the clock and the guests while the level isn't paused. When time or guests run out, Tick
 * starts AnnounceEnd, which dispatches C_GameEnd at the end of the frame. Landing rewards come in
 * through OnAddScore, which reads the score from the level's result and updates bar and tick. Init
 * must precede Tick and the score methods, since Row and Result read through LevelCollection.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Debug;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>The display over a running level: time, guests, target, rules and boosts. It also says when the level is over.</summary>
public sealed partial class GameUIController : UIWindow, ILevelParticipant
{
    internal const string TargetReachedSound = "sfx_level_target_done";

    private const float ProgressSeconds = 0.5f;
    private const float BounceSeconds = 0.08f;

    /// <summary>
    /// The time and guest count last written to the labels. Tick compares against them, so that
    /// texts are set only when a number changes, not every frame.
    /// </summary>
    private int _shownTime;
    private int _shownGuests;
    private Routine? _progress;

    public GameUIView View { get; } = new();

    public LevelCollection LevelCollection { get; private set; } = null!;

    /// <summary>Set once the end has been announced; a second chance clears it.</summary>
    public bool IsGameEnd { get; set; }

    public bool IsPause { get; private set; }

    /// <summary>Whole seconds left, rounded up. It may fall below zero.</summary>
    public int RemainTime { get; private set; }

    /// <summary>The guests still to come.</summary>
    public int RemainCount { get; private set; }

    /// <summary>
    /// Decides which flying rewards feed the target: TryFlyEffect compares it with the type that
    /// each reward counts for.
    /// </summary>
    public GamePassTypeEnum PassType => (GamePassTypeEnum)Row.LevelPassType;

    private CopyConfig Row => LevelCollection.CopyConfig;

    private LevelResult Result => LevelCollection.LevelResult;

    /// <summary>
    /// Also serves a restart, through ResetByGame, so anything an attempt changes on the display
    /// has to be put back here. LevelCollection is assigned first because the steps after it read
    /// Row and Result.
    /// </summary>
    public void Init(LevelCollection collection)
    {
        LevelCollection = collection;
        GameDebugModel.Instance.Init(collection);

        // Whatever the last attempt left under way would write over this one.
        StopAllRoutines();
        (RemainTime, RemainCount) = (Row.TimeOut, collection.InstructionMgr.CustomerCount);
        ShowTime();
        ShowGuests();
        View.TimeUp.SetActive(false);
        InitPropCells();
        InitBoostIcons();
        // Clears away flyers still in the air. A flyer drops its callback when it is disabled, so
        // a reward of the last attempt can't land in this one.
        GameItemPool.Instance.HideAll();
        InitTarget();
        InitActivities();
    }

    public void ResetByGame() => Init(LevelCollection);

    public LevelRole Role => LevelRole.Hud;

    void ILevelParticipant.Pause(bool pauseAvatar) => Pause();

    void ILevelParticipant.Exit() => CloseWindowWithinUIMgr(true);

    public void Pause() => IsPause = true;

    public void Resume() => IsPause = false;

    public void Tick(float deltaTime)
    {
        if (IsPause)
            return;

        // With a TimeOut of 60, an elapsed 59.3 gives 1, 60 gives 0 and 61.5 gives -1. Values
        // below zero are kept but not shown.
        RemainTime = (int)MathF.Ceiling(Row.TimeOut - LevelCollection.SceneFsmGame.SceneTotalElapseTime);
        if (RemainTime >= 0 && RemainTime != _shownTime)
            ShowTime();
        RemainCount = LevelCollection.CustomerMgr.GetLeftCustomerCount();
        if (RemainCount >= 0 && RemainCount != _shownGuests)
            ShowGuests();

        // Guests and time must both remain for the level to go on. Clearing the flag here lets a
        // level that was given more time or guests end again later. Otherwise the end waits until
        // no food is in flight, so that a dish on its way can still be served.
        if (LevelCollection.CustomerMgr.IsHaveCustomer() && RemainTime >= 1)
            IsGameEnd = false;
        else if (!IsGameEnd && !LevelCollection.DeskCtr.IfHasFoodFlying())
            StartRoutine(AnnounceEnd());
    }

    public void OnAddScore()
    {
        var isReached = Result.CurrentScore >= Result.NeedScore;
        // The visible tick serves as the memory that the target was reached, so the sound plays on
        // the first landing that reaches it and not on later ones. It must therefore be tested
        // before ShowReached.
        if (isReached && !View.TargetReached.ActiveSelf)
            AudioManager.Instance.PlaySound(TargetReachedSound);
        ShowReached(isReached);
        SetProgressValue(Result.CurrentScore);
    }

    // The number changes as the score lands, with the tick beside it; only the bar glides, since a run of landings
    // restarts its glide and a number that waited for it would lag behind the tick.
    public void SetProgressValue(int value)
    {
        // Two glides at once would both write the bar, so the old one stops and the new one starts
        // from wherever the bar stands.
        _progress?.Stop();
        View.CurrentCount.SetText($"{value}");
        // A score of 30 with a target of 40 gives 0.75. A target of 0 counts as full, which avoids
        // dividing by zero.
        var share = Row.LevelPassValue > 0 ? (float)value / Row.LevelPassValue : 1;
        _progress = StartRoutine(CommonUtils.DoProgressJump(View.Progress, View.Progress.Value, share, ProgressSeconds));
    }

    public void OnClickPause()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        CommonUtils.DoScale(View.PauseButton.Node, "PauseButton", scaleTime: BounceSeconds);
        // An event may handle the press itself: when ActivityUtils.OnClickPause returns true, the
        // ordinary pause window stays closed. During a tutorial or after the end, the button only
        // bounces and sounds.
        if (!GameGuideManager.Instance.IsRunning && !IsGameEnd && !ActivityUtils.OnClickPause(LevelCollection))
            LevelPauseController.Open(LevelCollection);
    }

    protected override void PrivateAwake()
    {
        (isPlayDefaultOpenAudio, isPlayDefaultCloseAudio) = (false, false);
        // Has to come before the lines below, which read their nodes through View.
        View.FindChildren(Node);
        View.PauseButton.Clicked += OnClickPause;
        _buffsHome = View.Buffs.AnchoredPosition;
        ScreenResized.On(Node, PlaceBoostIcons);
        BindButtons();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        Device.Instance.AddBackButtonCallback(OnBackKey);
        WatchOrientation();
    }

    /// <summary>
    /// Undoes OnOpenWindow, so that neither the back key nor an orientation change reaches a closed
    /// display.
    /// </summary>
    protected override void OnCloseWindow(bool destroy)
    {
        Device.Instance.RemoveBackButtonCallback(OnBackKey);
        EventDispatcher.Instance.RemoveEventListener(ScreenOrientationChangedEvent.Name, AvoidNotch);
        GameItemPool.Instance.HideAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Leaving the app acts like a press on the pause button, unless the level is already
        // paused. OnBackKey uses the same path.
        if (paused && mIsOpen && !LevelCollection.SceneFsmGame.IsPause)
            Log.Guard(OnClickPause);
    }

    private void OnBackKey()
    {
        if (ChooseProgressController.IsOpenWindow || NoticeController.IsLockSystemBack)
            return;

        // The key leaves the top window (the pause too, which it opened); over the bare level it pauses.
        if (!BackKeyButton.PressTopmost())
            OnApplicationPause(true);
    }

    // The end waits for the end of the frame, so that everything served in it still counts.
    private IEnumerator AnnounceEnd()
    {
        yield return Wait.EndOfFrame;
        // With the second-chance window showing, nothing is announced. IsGameEnd stays false, so
        // Tick tries again on later frames as long as the level is still out of time or guests.
        if (MoreguestController.GetWindow() is { Node.ActiveSelf: true })
            yield break;

        GameGuideManager.Instance.OnGuideEnded();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        IsGameEnd = true;
    }

    private void InitTarget()
    {
        LevelGoalIcons.ShowRules(View.Limits, "Limit", Row);
        LevelGoalIcons.ShowTarget(View.Target, "Target", Row);
        // Coins look different from map to map, so a gold target takes the sprite of the level's
        // map.
        if (PassType == GamePassTypeEnum.E_Gold)
            View.TargetCoin.Sprite = CoinModel.Instance.GetCoinSprite(LevelCollection.MapId);
        View.TargetHit.SetActive(false);
        View.TargetCount.SetText($"{Row.LevelPassValue}");
        View.CurrentCount.SetText("0");
        View.Progress.Value = 0;
        ShowReached(false);
    }

    /// <summary>
    /// The tick and the target number take turns: one is shown exactly when the other is hidden.
    /// </summary>
    private void ShowReached(bool isReached)
    {
        View.TargetReached.SetActive(isReached);
        View.TargetCount.Node.SetActive(!isReached);
    }

    private void ShowTime()
    {
        _shownTime = RemainTime;
        // RemainTime is in seconds and the formatter is given milliseconds, so 90 goes in as
        // 90000.
        View.TimeText.SetText(CommonUtils.FormatShortToTimeStr(RemainTime * TimeSpan.MillisecondsPerSecond));
        // The cast keeps the fraction: 45 of 60 seconds gives 0.75, where whole-number division
        // would give 0.
        View.TimeBar.Value = (float)RemainTime / Row.TimeOut;
    }

    private void ShowGuests()
    {
        _shownGuests = RemainCount;
        View.GuestCount.SetText($"{RemainCount}");
    }
}
