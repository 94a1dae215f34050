using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Level.Run;

/// <summary>The map state: it shows the present hotel, and drives at most one level at a time in it.</summary>
public sealed partial class SceneFsmMap : FsmState<SceneFsm>
{
    private const int FrameRate = 60;
    private const int FirstLevelId = 1001;
    private const int FirstTutorialGroup = 1;

    public MapConfiguration MapConfiguration { get; private set; } = null!;

    public PinchComponent PinchComponent { get; private set; } = null!;

    /// <summary>The root node of the hotel.</summary>
    public Node MapTS { get; private set; } = null!;

    public DeskController DeskController { get; private set; } = null!;

    /// <summary>The context of the running level or, outside a level, an idle one without managers.</summary>
    public LevelCollection lvCollection { get; private set; } = null!;

    public override void Enter(params object?[] objs)
    {
        base.Enter(objs);
        Application.TargetFrameRate = FrameRate;
        var mapParm = objs.ElementAtOrDefault(1) as EnterMapParm;
        if (mapParm is null)
            DebugUtil.LogError("enter world parm error!!");

        var camera = Camera.Main!.Node;
        MapConfiguration = camera.Child<MapConfiguration>("");
        PinchComponent = camera.GetOrAddComponent<PinchComponent>();
        if (MainUIController.GetWindow() is not { mIsOpen: true } screen || !screen.Node.IsAlive())
            MainUIController.Open();
        // The screen that the loading built ahead is the player's from now on.
        MainUIController.GetWindow()?.TakeTaps();
        FlyRewardTargetUIController.Open();
        var world = UIRoot.Instance.mRoot.AddComponent<WorldController>();
        ClientMgr.Instance.WorldController = world;
        world.Init(mapParm);

        MapTS = Scenes.FindNode("Map") ?? throw new ContentException("The scene has no node 'Map'.");
        CommonUtils.EnableMesh(MapTS.Child(GameCommonConst.ResponseArea), false);
        DeskController = MapTS.AddComponent<DeskController>();
        ShowIdleHotel();
        EventDispatcher.Instance.AddEventListener(RefreshUpgradeShopEvent.Name, OnUpgradeChanged);
        UIManager.Instance.HideLoading();

        if (lvCollection.LevelId == FirstLevelId && !GameHelper.Instance.GetGameGuideState(FirstTutorialGroup))
            EnterGame(new EnterGameParm { DisPlayID = lvCollection.DisPlayId });
    }

    /// <summary>Opens the main screen ahead of the entry, over the frames before it; the entry opens it when nothing did.</summary>
    public static IEnumerator OpenMainScreen() => MainUIController.OpenInSteps();

    public override void Update(float deltaTime)
    {
        if (IsInGame)
            UpdateLevel(deltaTime * GameSpeedRatio);
    }

    public override void Exit()
    {
        EventDispatcher.Instance.RemoveEventListener(RefreshUpgradeShopEvent.Name, OnUpgradeChanged);
        ExitGame();
        Tween.KillAll(complete: true);
        UIManager.Instance.ShowLoading();
        UIManager.Instance.ClearAllWindows();
        DownloadManager.Instance.AbortAllDownloadTask();
        ClientMgr.Instance.ExitMap();
        MapModel.Instance.ClearBattleState();
    }

    public void RefreshActivityRes()
    {
        if (IsInGame || !LevelEventRules.DressingHotel.Any())
            return;
        DeskController.RefreshActivityRes();
        GameItemPool.Instance.RefreshActivityRes();
    }

    public void RefreshSkin()
    {
        DeskController.WaiterComponent.RefreshSkin();
        DeskController.BossComponent.RefreshSkin();
    }

    // A level bought or delivered between levels shows on the hotel at once, with the effect that the next level's start
    // would have played for it.
    private void OnUpgradeChanged(BaseEvent e)
    {
        if (IsInGame)
            return;
        ShowIdleHotel();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
    }

    private void ShowIdleHotel()
    {
        lvCollection = new LevelCollection(MapModel.Instance.GetDisplayId(), [], 0, EActivityType.NONE) { SceneFsmGame = this };
        DeskController.JustInitUI(lvCollection);
    }
}
