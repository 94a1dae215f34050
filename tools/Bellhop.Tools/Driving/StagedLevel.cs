using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Tools.Driving;

/// <summary>A level of the first hotel in the real game, started without its tutorials and decided at will.</summary>
public sealed partial class StagedLevel
{
    /// <summary>Starts the level on a host that has reached the map. It waits behind its target's banner.</summary>
    public StagedLevel(GameHost host, int displayId, params RewardIdEnum[] boosts)
    {
        Host = host;
        GGConfigManager.Instance.GuideGroups.Clear();
        StagedWorld.SkipTutorials();
        MapModel.Instance.Debug_SetMaxPassLevel(displayId - 1);
        Driver.ExitGame();
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        Driver.EnterGame(new EnterGameParm
        {
            DisPlayID = displayId,
            BoostInfos = [.. boosts.Select(id => new BoostInfo { BoostId = id, IsFreeByRV = true })],
        });
    }

    public GameHost Host { get; }

    public SceneFsmMap Driver { get; } = (SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!;

    public LevelCollection Level => Driver.lvCollection;

    public LevelResult Result => Level.LevelResult;

    public GameUIController Hud => Level.GameUICtr;

    /// <summary>Taps the banner away.</summary>
    public StagedLevel Begin()
    {
        var banner = LevelStartTargetUIController.GetWindow()!;
        Host.RunUntil(() => banner.CanClose);
        Host.Press(banner.Node);
        Host.RunUntil(() => !Driver.IsPause);
        return this;
    }

    /// <summary>Ends the level with exactly its target, and with these likes and smiles besides.</summary>
    public LevelCompletedUIController Win(int likes = 0, int smiles = 0)
    {
        for (var i = 0; i < likes; i++)
            Result.OnLike();
        for (var i = 0; i < smiles; i++)
            Result.OnSmile();
        Result.DebugForceSuccess();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        return LevelCompletedUIController.GetWindow()!;
    }

    /// <summary>Ends the level as it stands, or on a broken rule, with no second chance on offer.</summary>
    public LevelFailedUIController Lose(GameFailedTypeEnum brokenRule = GameFailedTypeEnum.E_None)
    {
        Level.BoostConfigs.Find(row => row.Id == (int)RewardIdEnum.E_SecondChance)?.UnlockLevel = int.MaxValue;
        Result.TriggeredFailedType = brokenRule;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        return LevelFailedUIController.GetWindow()!;
    }

    public LevelPauseController Pause()
    {
        Host.Press(Hud.View.PauseButton.Node);
        return LevelPauseController.GetWindow()!;
    }
}
