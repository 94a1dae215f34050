using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;

namespace Bellhop.Tools.Driving;

/// <summary>Brings the real game to its main screen at any point of the first hotel.</summary>
public static class StagedLobby
{
    /// <summary>Leaves the running level, skips to the given one with the gifts before it opened, and holds the map's popups.</summary>
    public static MainUIController ToLobby(this GameHost host, int nextLevel)
    {
        StagedWorld.SkipTutorials();
        MapModel.Instance.Debug_SetMaxPassLevel(nextLevel - 1);
        ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).ExitGame();
        WorldCheckModel.Instance.StopWorldCheck = true;
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        if (LevelRewardModel.Instance.HasRewards())
            LevelRewardModel.Instance.DEBUG_ResetToJustDisplayId();

        // A new screen, as after a loading: some buttons are decided only then.
        MainUIController.GetWindow()!.CloseWindowWithinUIMgr(true);
        host.Step();
        var screen = MainUIController.Open()!;
        host.RunUntil(() => screen.IsDisplay);
        return screen;
    }
}
