/*
 * Presents a lost level and sends the player on from it. Init must run first, because the drawing
 * methods and the result read the level it stores; it also resets the win streaks and holds back
 * input for a moment. Close, Continue and Upgrade end in OnClickClose, which reports the result,
 * saves the map data and leaves the scene. Retry goes to the start window instead and skips those
 * steps.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Upgrades;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Failed;

/// <summary>Shows what a lost level fell short of, and offers a retry, the upgrades or the way back to the map.</summary>
public sealed class LevelFailedUIController : PopupWindow<LevelFailedUIView>
{
    public const string WindowPath = LevelFailedUIView.AssetPath4UIWindow;

    private const string ComfortTerm = "UI_level_lost_comfort";

    private const float InputBlockSeconds = 1.4f;
    /// <summary>
    /// Longer than InputBlockSeconds, so BlockInput normally closes the waiting window itself
    /// before this limit is reached.
    /// </summary>
    private const float InputBlockTimeOut = 2;

    public LevelCollection LevelCollection { get; private set; } = null!;

    protected override Node Panel => View.Root;

    private LevelResult Result => LevelCollection.LevelResult;

    public static LevelFailedUIController? GetWindow() => UIManager.Instance.GetUIWindow<LevelFailedUIController>(WindowPath);

    public void Init(LevelCollection levelCollection)
    {
        LevelCollection = levelCollection;
        DrawFrame();
        DrawEnergy();
        DrawRules();
        DrawScore();
        AudioManager.Instance.StopAllMusic();
        AudioManager.Instance.PlaySound("sfx_lose");
        StartRoutine(CommonUtils.PlayAnimation(View.Animator, "Failed_appear", "Exit"));
        // The streaks end as soon as the loss is shown, not when the window closes, so choosing
        // Retry does not preserve them.
        WinStreakActivityModel.Instance.ResetSaveWinCount();
        MysteryBoxActivityModel.Instance.ResetSaveWinCount();
        StartRoutine(BlockInput());
        levelCollection.DeskCtr.DoGameEndAction();
        WorldGuideModel.Instance.CheckLevel8Fail(levelCollection);
    }

    public void OnClickClose()
    {
        // Several buttons lead here, and a call that finds the window closed must not report and
        // save the loss again.
        if (!mIsOpen)
            return;

        Result.SendEvent(isFromQuit: false);
        GameGuideManager.Instance.Reset();
        // No ad is shown here. The flag only records that one is due, and it has to be set before
        // ExitGame starts the way back.
        if (AdLogicManager.Instance.ShouldShowInterstitial(InterstitialEnumeration.E_ReturnChooseScene))
            AdLogicManager.ReturnChooseSceneState = true;
        CloseWindowWithinUIMgr(true);
        MapModel.Instance.SaveGameToMapData(LevelCollection, false);
        ClientMgr.Instance.IsLastLevelSuccess = false;
        ClientMgr.Instance.IsFinishLevelJustNow = true;
        // Retry may have set this flag earlier. Clearing it stops the energy window from still
        // acting as part of a retry once the player has left.
        GameStaticMemberManager.Instance.IsRetryUINow = false;
        SceneFsm.mInstance.ExitGame();
    }

    public void OnClickRetry()
    {
        // Set before the start window opens, so that an energy window opened from there already
        // sees it and closes itself after a video.
        GameStaticMemberManager.Instance.IsRetryUINow = true;
        HandOver(LevelStartUIController.Open(null));
    }

    public void OnClickUpgrade()
    {
        // Raised before OnClickClose, which leaves the scene: the wish to upgrade has to outlast
        // this window.
        UpgradeModel.Instance.LevelFailOpenUpgradeWindow = true;
        OnClickClose();
    }

    protected override void PrivateAwake()
    {
        // Init plays the losing sound, so the default opening sound is switched off.
        isPlayDefaultOpenAudio = false;
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickClose;
        View.HardCloseButton.Clicked += OnClickClose;
        View.ContinueButton.Clicked += OnClickClose;
        View.RetryButton.Clicked += OnClickRetry;
        View.UpgradeButton.Clicked += OnClickUpgrade;
    }

    /// <summary>
    /// A tween still running on the button must not go on working on a node whose window is
    /// closing.
    /// </summary>
    protected override void OnCloseWindow(bool destroy) => Tween.Kill(View.UpgradeButton.Node);

    // The taps meant for the level's last moments must not land on a button.
    private static IEnumerator BlockInput()
    {
        WaitingManager.Instance.OpenWindow(InputBlockTimeOut, InputBlockTimeOut);
        yield return Wait.Seconds(InputBlockSeconds);
        yield return Wait.EndOfFrame;
        WaitingManager.Instance.CloseWindow();
    }

    private void DrawFrame()
    {
        var isHard = LevelCollection.CopyConfig.IsHard;
        View.HardGroup.SetActive(isHard);
        View.NormalGroup.SetActive(!isHard);
        (isHard ? View.HardTitle : View.NormalTitle).SetText(LevelTitle.Of(MapModel.Instance.GetDisplayId()));

        // Event maps offer neither a retry nor the upgrades. Continue replaces both there, and it
        // does the same as the close buttons.
        var canRetry = !LevelEventRules.IsEventMapCurrent;
        View.RetryButton.Node.SetActive(canRetry);
        View.UpgradeButton.Node.SetActive(canRetry);
        View.ContinueButton.Node.SetActive(!canRetry);
        // An event can supply its own consoling line; null falls back to the common one.
        View.Comfort.SetTerm(LevelEventRules.LostTipTerm ?? ComfortTerm);
    }

    private void DrawEnergy()
    {
        View.EnergyLost.SetActive(true);
        View.EnergyInfinite.SetActive(false);
        // The lost-energy picture is the default. Only when the activity energy supplies a widget
        // is the whole energy area swapped for it.
        if (ActivityEnergyModel.Instance.LevelFailedEnergy(LevelCollection) is not { } widget)
            return;
        View.EnergyRoot.SetActive(false);
        // Emptied first, so that a repeated Init does not stack one widget on another.
        CommonUtils.DestroyAllChildren(View.ActivityEnergyRoot);
        CommonUtils.AddChild(View.ActivityEnergyRoot, widget);
    }

    private void DrawRules()
    {
        LevelGoalIcons.ShowRules(View.Rules, "Fail", LevelCollection.CopyConfig);
        foreach (var rule in LevelGoalIcons.Rules)
        {
            // Icons are found by the rule's number, so a rule with value 3 uses the node "Fail3".
            // Renumbering the enum would pick the wrong icons.
            var icon = View.Rules.Child($"Fail{(int)rule}");
            // Only the rule that ended the level gets the failed mark. If none of them did, for
            // example when just the score was short, all show success.
            icon.Child("Fail").SetActive(rule == Result.TriggeredFailedType);
            icon.Child("Success").SetActive(rule != Result.TriggeredFailedType);
        }
    }

    private void DrawScore()
    {
        // Reaching the goal exactly counts as met: 200 of 200 is not short.
        var isShort = Result.CurrentScore < Result.NeedScore;
        // Gold uses the world's own coin picture, other goals a numbered one. A goal type with
        // value 2 that was missed gives "ui_game_icon_target2_fail".
        var icon = Result.PassType == GamePassTypeEnum.E_Gold
            ? WorldConfigManager.Instance.GetWorldConfigByMapId().LevelFailCoinImage
            : $"ui_game_icon_target{(int)Result.PassType}";
        // A sufficient score is not enough: goal types numbered above E_MatchKey keep the failed
        // icon whatever the score.
        var isMet = !isShort && Result.PassType <= GamePassTypeEnum.E_MatchKey;
        View.TargetIcon.Sprite =
            ResourcesManager.Instance.GetSprite(CommonUtils.GetRewardSpriteAtlasname(), icon + (isMet ? "_success" : "_fail"));
        // A short score is split over two labels, so it can look different from its goal: 120 of
        // 200 becomes "120" and "/200". Otherwise this label is emptied and Goal carries both
        // numbers, as in "200/200".
        View.ShortScore.SetText(isShort ? $"{Result.CurrentScore}" : "");
        View.Goal.SetText(isShort ? $"/{Result.NeedScore}" : $"{Result.CurrentScore}/{Result.NeedScore}");
    }
}
