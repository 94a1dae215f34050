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

    private Action? _closeCallback;

    protected override Node Panel => View.Panel;

    /// <summary>Gives the level up. The energy that it cost stays spent.</summary>
    public static void Quit(LevelCollection level)
    {
        level.LevelResult.SendEvent(isFromQuit: true);
        if (ActivityUtils.OnClickExit(level))
            return;
        GameGuideManager.Instance.Reset();
        MapModel.Instance.SaveGameToMapData(level, false);
        SceneFsm.mInstance.ExitGame();
    }

    /// <summary>The callback runs once, should the player stay in the level.</summary>
    public void Init(LevelCollection levelCollection, Action? closeCallback) =>
        (LevelCollection, _closeCallback) = (levelCollection, closeCallback);

    public void OnClickExit()
    {
        CloseWindowWithinUIMgr(true);
        Quit(LevelCollection);
    }

    public void OnClickClose()
    {
        AudioManager.Instance.PlaySound("sfx_panel_out");
        TweenAway();
        var closed = _closeCallback;
        _closeCallback = null;
        closed?.Invoke();
    }

    protected override void PrivateAwake()
    {
        isPlayDefaultCloseAudio = false;
        base.PrivateAwake();
        View.LeaveButton.Clicked += OnClickExit;
        View.CloseButton.Clicked += OnClickClose;
    }
}
