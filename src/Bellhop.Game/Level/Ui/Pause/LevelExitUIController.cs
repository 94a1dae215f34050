using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Pause;

/// <summary>Asks before a level is left. The pause window stays beneath it, and the level paused.</summary>
public sealed class LevelExitUIController : PopupWindow<LevelExitUIView>
{
    public const string WindowPath = LevelExitUIView.AssetPath4UIWindow;

    public LevelCollection LevelCollection { get; private set; } = null!;

    protected override Node Panel => View.Panel;

    /// <summary>Gives the level up. The energy that it cost stays spent.</summary>
    public static void Quit(LevelCollection level)
    {
        level.LevelResult.SendEvent(isFromQuit: true);
        ActivityUtils.OnClickExit(level);
        GameGuideManager.Instance.Reset();
        MapModel.Instance.SaveGameToMapData(level, false);
        SceneFsm.mInstance.ExitGame();
    }

    public void Init(LevelCollection levelCollection) => LevelCollection = levelCollection;

    public void OnClickExit()
    {
        CloseWindowWithinUIMgr(true);
        Quit(LevelCollection);
    }

    public void OnClickClose()
    {
        AudioManager.Instance.PlaySound("sfx_panel_out");
        TweenAway();
    }

    protected override void PrivateAwake()
    {
        isPlayDefaultCloseAudio = false;
        base.PrivateAwake();
        View.LeaveButton.Clicked += OnClickExit;
        View.CloseButton.Clicked += OnClickClose;
    }
}
