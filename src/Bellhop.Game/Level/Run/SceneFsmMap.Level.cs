using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Run.Robot;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Level.Run;

// The life of a level: set-up, ticking, pausing, retrying and leaving.
public sealed partial class SceneFsmMap
{
    private const int CurrentLevel = -1;

    // The level draws the hotel's world without its interface, and the textures follow it as a stage of the scene.
    private const string LevelStage = "Level";

    public bool IsInGame { get; private set; }

    public bool IsPause { get; private set; }

    public float GameSpeedRatio { get; private set; } = 1;

    /// <summary>The level's clock, in seconds. A second chance sets it back, even below zero.</summary>
    public float SceneTotalElapseTime { get; set; }

    /// <summary>While true, the tutorial holds the clock although the level runs on.</summary>
    public bool PauseTimeForGuide { get; set; }

    private LevelResult Result => lvCollection.LevelResult;

    private GameUIController Hud => lvCollection.GameUICtr;

    /// <summary>Starts a level. It waits, paused, until the player closes the window that shows its target.</summary>
    /// <param name="objs">An <see cref="EnterGameParm"/>.</param>
    public void EnterGame(params object?[] objs)
    {
        if (IsInGame)
            return;

        Application.TargetFrameRate = FrameRate;
        IsInGame = true;
        ClientMgr.Instance.IsLastLevelSuccess = false;
        ClientMgr.Instance.IsRVDoubleCoin = false;
        PinchComponent.EnterGame();
        SetUpLevel((EnterGameParm)objs[0]!);
        LevelAnalytics.NoteEventBoosts(lvCollection);
        MainUIController.GetWindow()?.Node.SetActive(false);
        SceneStage.Enter(LevelStage);
        BeginAttempt();
    }

    public void ExitGame()
    {
        if (!IsInGame)
            return;

        Application.TargetFrameRate = FrameRate;
        TearDownLevel();
        DeskController.ExitGame();
        ShowIdleHotel();
        MainUIController.GetWindow()?.ResetUi();
        ClientMgr.Instance.WorldController?.InitWorld();
    }

    public float GetSpeedRatio() => GameSpeedRatio;

    public void SetSpeedRatio(float speed)
    {
        if (speed > 0)
            GameSpeedRatio = speed;
    }

    public void Pause(bool pauseAvatar)
    {
        if (!IsInGame)
            return;

        IsPause = true;
        lvCollection.Participants.Pause(pauseAvatar);
    }

    public void Resume()
    {
        if (!IsInGame)
            return;

        // The attempt cannot be lost before it runs, and runs only once what it staked is on the disk.
        StorageManager.Instance.Settle();
        (IsPause, _isDecided) = (false, false);
        lvCollection.Participants.Resume();

        // Whoever lost patience was held in place while the failure showed, and leaves now.
        var guide = GameGuideManager.Instance;
        (var leave, guide.LevelFailedEndAction) = (guide.LevelFailedEndAction, null);
        leave?.Invoke();
    }

    private void UpdateLevel(float dt)
    {
        if (!IsPause && !PauseTimeForGuide)
            SceneTotalElapseTime += dt;
        lvCollection.Participants.Tick(dt, IsPause);
    }

    private void SetUpLevel(EnterGameParm parm)
    {
        AvatarConfig.ResetRandomNames();
        GameBIManager.Instance.EnterLevel(parm.DisPlayID, false);
        var context = new LevelCollection(parm.DisPlayID, parm.BoostInfos, parm.ActivityLevelId, parm.ActivityType)
        {
            SceneFsmGame = this,
            DeskCtr = DeskController,
            GameUICtr = UIManager.Instance.OpenWindow<GameUIController>("Common/GameUI", UIWindowType.Fixed)!,
            CustomerMgr = new CustomerManager(),
            InstructionMgr = new InstructionManager(),
            CarMgr = new CarManager(),
        };
        lvCollection = context;
        context.Participants.Join(DeskController, context.CustomerMgr, context.InstructionMgr, context.CarMgr, context.GameUICtr, new RobotController());
        context.Participants.Init(context);
        ListenToLevel();
        GameGuideManager.Instance.LevelCollection = context;
    }

    private void OnGameReset(List<BoostInfo> boostInfos)
    {
        UIManager.Instance.GetUIWindow<LevelFailedUIController>(FailedWindow)?.CloseWindowWithinUIMgr(true);
        Pause(false);
        AvatarConfig.ResetRandomNames();
        GameBIManager.Instance.EnterLevel(lvCollection.DisPlayId, true);
        lvCollection.ResetByGame(boostInfos);
        lvCollection.Participants.ResetByGame();
        BeginAttempt();
    }

    private void BeginAttempt()
    {
        (GameSpeedRatio, SceneTotalElapseTime, PauseTimeForGuide, _isDecided) = (1, 0, false, false);
        GameGuideManager.Instance.Reset();
        GameGuideManager.Instance.LevelFailedEndAction = null;
        if (lvCollection.ActivityType == EActivityType.NONE)
            ClientMgr.Instance.LastFightLevelId = lvCollection.LevelId;
        if (lvCollection.WorldMapConfig.MapInGameMusic is { Length: > 0 } music)
            AudioManager.Instance.PlayMusic($"{music}/{music}", true);

        LevelAnalytics.SendEnterLevelBiEvent(lvCollection);
        LevelCosts.Stake();
        LevelStartTargetUIController.Open(CurrentLevel);

        // What the attempt stakes is saved at once, the level's set-up having made the frame long already: the file
        // goes to the disk on another thread, and the level waits for it before it runs (see Resume).
        StorageManager.Instance.SaveAside();
    }

    private void TearDownLevel()
    {
        Tween.KillAll();
        _listeners.RemoveAll();
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        lvCollection.Participants.Exit(LevelRole.Robot);
        GameGuideManager.Instance.OnGuideEnded();
        GameGuideManager.Instance.Reset();
        LevelCosts.ForfeitStakes();
        if (MainUIController.GetWindow() is { } main)
        {
            main.Node.SetActive(true);
            // A level left by its pause menu has its stage ask only now for what it let go of the hotel's interface: the
            // main screen shows once those pages are up, rather than having the first frame back decode them.
            UIManager.Instance.ShowAgain(main);
        }

        lvCollection.Participants.Exit(LevelRole.Hud);

        // The desk is the map scene's and outlives the level: it leaves the level once the level is torn down.
        lvCollection.Participants.Exit(LevelRole.Guests, LevelRole.Cars, LevelRole.Event);
        PinchComponent.QuitGame(false);
        MapModel.Instance.PlayMusic();
        IsInGame = false;
        SceneStage.Leave();
    }
}
