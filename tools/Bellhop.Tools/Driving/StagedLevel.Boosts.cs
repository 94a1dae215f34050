using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Tools.Driving;

// The two windows around a level in which boosts are had.
public sealed partial class StagedLevel
{
    /// <summary>Opens the start window of a level of the first hotel, over the map and with the tutorials out of the way.</summary>
    public static LevelStartUIController OpenStartWindow(GameHost host, int displayId, MainUILevelStartButtonGroupController.Data? data = null)
    {
        GGConfigManager.Instance.GuideGroups.Clear();
        MapModel.Instance.Debug_SetMaxPassLevel(displayId - 1);
        SceneFsm.mInstance.ExitGame();
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        var window = LevelStartUIController.Open(data);
        host.Run(0.5f);
        return window;
    }

    /// <summary>Ends the level as it stands, or on a broken rule, and leaves the offer of a second chance open.</summary>
    public MoreguestController LoseToOffer(GameFailedTypeEnum brokenRule = GameFailedTypeEnum.E_None)
    {
        Result.TriggeredFailedType = brokenRule;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        return MoreguestController.GetWindow()!;
    }
}
