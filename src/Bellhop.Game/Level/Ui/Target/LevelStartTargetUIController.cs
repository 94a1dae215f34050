/*
 * Shows a level's target and rules while the level is paused, and resumes it once the banner has
 * gone. Open hands the level to SetData, which draws it and dispatches the pause. The animator's
 * events drive the rest: the first lets a tap through to Dismiss, which plays the exit clip, and
 * the second closes the window. Closing then dispatches the resume and starts the level's guides.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Target;

/// <summary>Holds a level paused behind its target and rules until the player taps.</summary>
public sealed class LevelStartTargetUIController : UIWindow
{
    public const string WindowPath = LevelStartTargetUIView.AssetPath4UIWindow;

    private int _curLevelId;

    public LevelStartTargetUIView View { get; } = new();

    public int CurDisplayLevelId { get; private set; }

    /// <summary>True from the end of the banner's entrance until the tap that sends it off.</summary>
    public bool CanClose { get; private set; }

    public static LevelStartTargetUIController? GetWindow() => UIManager.Instance.GetUIWindow<LevelStartTargetUIController>(WindowPath);

    /// <summary>
    /// MapModel.Current stands for the level the map is at and is swapped for its display id here.
    /// If no window opens, SetData does not run, so no pause is dispatched.
    /// </summary>
    public static LevelStartTargetUIController? Open(int displayLevelId = MapModel.Current)
    {
        var window = UIManager.Instance.OpenWindow<LevelStartTargetUIController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(displayLevelId == MapModel.Current ? MapModel.Instance.GetDisplayId() : displayLevelId);
        return window;
    }

    public void SetData(int displayLevelId)
    {
        CurDisplayLevelId = displayLevelId;
        // The configuration and the guides go by level id, not by display id, so the id is kept
        // for closing.
        _curLevelId = MapModel.Instance.GetLevelIdByDisplayId(displayLevelId);
        Draw(MapModel.Instance.GetMapCopyConfigBuyLevelId(_curLevelId));
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
    }

    protected override void PrivateAwake()
    {
        View.FindChildren(Node, resetPosition: true);
        View.Button.Clicked += Dismiss;
        View.Animator.On("close", () => CanClose = true);
        // The window closes only when the exit clip raises this event; without it the level would
        // stay paused.
        View.Animator.On("closure", () => CloseWindowWithinUIMgr(true));
    }

    protected override void OnCloseWindow(bool destroy)
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        // The guide is reset before the level's start event is raised for the same id.
        GameGuideManager.Instance.ResetSpecialGuide(_curLevelId);
        GameGuideManager.Instance.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.LevelStart, _curLevelId));
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
    }

    private void Draw(CopyConfig level)
    {
        LevelGoalIcons.ShowTarget(View.Targets, "Win", level);
        LevelGoalIcons.ShowRules(View.Rules, "Fail", level);
        // Counted after the rules are drawn, so a level that shows none hides the whole row.
        View.Rules.SetActive(View.Rules.GetActiveChildCount() > 0);
        View.Value.SetText($"{level.LevelPassValue}");
        View.Coin.Sprite = CoinModel.Instance.GetCoinSprite(MapModel.Instance.CurMapId);
        View.HardBackground.SetActive(level.IsHard);
        View.Background.SetActive(!level.IsHard);
    }

    // A further tap must not start the clip over, or an eager player would hold the level up.
    private void Dismiss()
    {
        if (!CanClose)
            return;
        // Cleared before the clip plays, so a second tap returns at the check above.
        CanClose = false;
        View.Animator.Play("UITarget_disappear");
    }
}
