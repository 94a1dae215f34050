/*
 * Walks the player through buying an upgrade after level 1 and ordering a delivery after level 8,
 * and points at the upgrades after an early defeat. Both upgrade scripts go from the main screen's
 * upgrade button to the buy button, out of the shop, and on to the play button; the second adds
 * the speed-up and the delivery window before the exit. The opening step doubles as the mark of
 * the whole script: it is saved only near the end, and the play step waits for it.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Quorvane;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Game.World.Guide;

// The first upgrade, the first delivery, and the tip after an early defeat.
public sealed partial class WorldGuideModel
{
    /// <summary>
    /// Level ids here are matched against NextLevel, so the end of level 1 is 2 and the end of
    /// level 8 is 9.
    /// </summary>
    private const int Level1GameEndLevelId = 2;
    private const int Level1GameEndUpgradeId = 1;
    private const int Level8GameEndLevelId = 9;
    private const int Level8GameEndUpgradeId = 7;
    private const int FirstLevelWithFailTip = 4;
    private const int LastLevelWithFailTip = 15;
    private const string NoVideoMarker = "Guide";
    private const float WideHole = 1.5f;
    /// <summary>
    /// Begin also uses the delay as the time-out of its input block, so the player can only watch
    /// for these 2.5 seconds.
    /// </summary>
    private const float LookAtUpgradeSeconds = 2.5f;

    private static UpgradeUIController? Shop => UpgradeUIController.GetWindow();

    public bool CheckLevel1GameEndOpenUpgradeUI() => IsUpgradeDue(E_Level1GameEndOpenUpgradeUI, Level1GameEndLevelId, Level1GameEndUpgradeId)
        && PointAtShop(E_Level1GameEndOpenUpgradeUI, Level1GameEndUpgradeId, "");

    /// <summary>
    /// The step shows after 1 second, but the input block is given 1.5, so its time-out falls half
    /// a second after the step appears.
    /// </summary>
    public bool CheckLevel1GameEndUpLevelUpgrade() => IsUpgradeDue(E_Level1GameEndUpLevelUpgrade, Level1GameEndLevelId, Level1GameEndUpgradeId)
        && Begin(E_Level1GameEndUpLevelUpgrade, FindBuyButton, new() { callbackInside = BuyFirstUpgrade }, delay: 1, blocking: 1.5f);

    // The line before asks the player to have a look at the upgraded room: the hotel shows its new look first, undimmed.
    public bool CheckLevel1GameEndStartLevel() => IsPlayDue(E_Level1GameEndStartLevel, E_Level1GameEndOpenUpgradeUI, Level1GameEndLevelId)
        && RevealUpgrades() && PointAtPlay(E_Level1GameEndStartLevel, withHand: true, delay: LookAtUpgradeSeconds);

    public bool CheckLevel8GameEndOpenUpgradeUI() => IsUpgradeDue(E_Level8GameEndOpenUpgradeUI, Level8GameEndLevelId, Level8GameEndUpgradeId)
        && PointAtShop(E_Level8GameEndOpenUpgradeUI, Level8GameEndUpgradeId, NoVideoMarker);

    public bool CheckLevel8GameEndUpLevelUpgrade() => IsUpgradeDue(E_Level8GameEndUpLevelUpgrade, Level8GameEndLevelId, Level8GameEndUpgradeId)
        && Begin(E_Level8GameEndUpLevelUpgrade, FindBuyButton, new() { callbackInside = OrderFirstDelivery }, delay: 1);

    /// <summary>
    /// Looks at no level or upgrade: the finished speed-up step alone makes it due. The OK button
    /// is looked up only after the 4.5 seconds, when the delivery window must be open to give a
    /// target.
    /// </summary>
    public bool CheckLevel8GameEndCloseUpgradeDeliverUI() =>
        Guide.IsFinished(E_Level8GameEndClickAddSpeed) && !Guide.IsFinished(E_Level8GameEndCloseUpgradeDeliverUI)
        && Begin(E_Level8GameEndCloseUpgradeDeliverUI, () => UpgradeDeliverUIController.GetWindow()?.View.OKButton.Node,
            new() { callbackInside = AcceptFirstDelivery }, delay: 4.5f);

    /// <summary>
    /// Follows both ends of the delivery script, since the opening step is saved on leaving the
    /// shop as well as when nothing was ordered.
    /// </summary>
    public bool CheckLevel8GameEndStartLevel() => IsPlayDue(E_Level8GameEndStartLevel, E_Level8GameEndOpenUpgradeUI, Level8GameEndLevelId)
        && PointAtPlay(E_Level8GameEndStartLevel, withHand: false);

    /// <summary>
    /// Goes by a range and not by level 8 alone: on the first map a defeat with NextLevel from 4 to
    /// 15, both included, brings the tip until its step is finished.
    /// </summary>
    public bool CheckLevel8Fail(LevelCollection levelCollection) =>
        !Guide.IsFinished(E_GameLevelFail) && Maps.CurMapId == FirstMapId && NextLevel is >= FirstLevelWithFailTip and <= LastLevelWithFailTip
        && Begin(E_GameLevelFail, () => LevelFailedUIController.GetWindow()?.View.UpgradeButton.Node,
            new() { showArrow = false, callbackInside = () => LevelFailedUIController.GetWindow()?.OnClickUpgrade() }, delay: 1.5f);

    /// <summary>
    /// An upgrade is due while it is at level 0 and has no end time. One under way may still be at
    /// level 0, but its end time is set, so neither the shop nor the buy button is pointed at
    /// again.
    /// </summary>
    private static bool IsUpgradeDue(GuideStepEnum step, int level, int upgradeId) => !Guide.IsFinished(step) && NextLevel == level
        && UpgradeModel.Instance.GetUpgradeCurLevel(upgradeId) == 0 && UpgradeModel.Instance.GetUpLevelEndTime(upgradeId, FirstMapId) == 0;

    private static bool IsPlayDue(GuideStepEnum step, GuideStepEnum after, int level) =>
        Guide.IsFinished(after) && !Guide.IsFinished(step) && NextLevel == level;

    private static Node? FindBuyButton() => Shop?.View.UpLevelButton.Node;

    /// <summary>
    /// Not saved on the tap: PointAtShopExit saves this step later, so a player who leaves the shop
    /// without buying is led there again.
    /// </summary>
    private bool PointAtShop(GuideStepEnum step, int upgradeId, string forceNoAds) => Begin(step, () => MainScreen?.View.UpgradeButton.Node, new()
    {
        isSave = false,
        callbackInside = () => UpgradeUIController.Open(UpgradeUIController.FromWhere.WorldGuide, MapModel.Current, upgradeId, forceNoAds),
    });

    /// <summary>
    /// Takes two steps: the one shown on the close button, and the script's opening step, which the
    /// tap completes.
    /// </summary>
    private void PointAtShopExit(GuideStepEnum step, GuideStepEnum script, float delay) => Begin(step, () => Shop?.View.CloseButton.Node, new()
    {
        radiusScale = WideHole,
        callbackInside = () =>
        {
            // Saved before the shop closes, so that a play check run on closing already finds the
            // script finished.
            Guide.SaveStep(script);
            Shop?.OnClickCloseButton();
        },
    }, delay);

    // The normal and the hard play button lie on the same spot, whichever is showing.
    private bool PointAtPlay(GuideStepEnum step, bool withHand, float delay = ShortDelay) => Begin(step,
        () => MainScreen?.View.LevelStartButtonGroup.HardStartButton.Node,
        new() { hasCircle = withHand, showArrow = withHand, callbackInside = () => MainScreen?.LevelStartButtonGroup.OnClickStartGame() }, delay);

    /// <summary>
    /// Returns true only to fit into the check's chain of conditions, where it runs once the play
    /// step is known to be due and before its delay begins.
    /// </summary>
    private static bool RevealUpgrades()
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
        return true;
    }

    private void BuyFirstUpgrade()
    {
        Shop?.OnClickStartUpLevelButton();
        PointAtShopExit(E_Level1GameEndCloseUpgradeUI, E_Level1GameEndOpenUpgradeUI, ShortDelay);
    }

    private void OrderFirstDelivery()
    {
        Shop?.OnClickStartUpLevelButton();
        // Read after the click above, because the click is what sets the end time; still 0 means
        // that no upgrade has started.
        if (UpgradeModel.Instance.GetUpLevelEndTime(Level8GameEndUpgradeId) == 0)
        {
            // Nothing was ordered, so there is nothing to hurry.
            Guide.SaveStep(E_Level8GameEndOpenUpgradeUI);
            // Skips the speed-up, the delivery window and the shop exit. With the opening step
            // saved, the play step can still follow.
            return;
        }

        // The hole keeps its close fit here: the free speed-up button is a wide one, and the wide hole of the shop's close
        // button, sized by the longer side, would open over most of the shop and leave its speech no room beside it.
        Shop?.SetAddSpeedUseGemGuideUi();
        // The chain pauses after this tap: CheckLevel8GameEndCloseUpgradeDeliverUI takes over once
        // the step is finished.
        Begin(E_Level8GameEndClickAddSpeed, () => Shop?.View.ImmediatelyFinish_NoVedio_Button_Guide.Node,
            new() { callbackInside = () => Shop?.OnClickAddSpeedUseGemGuide() });
    }

    /// <summary>
    /// Confirms the delivery first and then waits 1.5 seconds, not the usual half, before pointing
    /// at the shop's close button, whose tap completes the script.
    /// </summary>
    private void AcceptFirstDelivery()
    {
        UpgradeDeliverUIController.GetWindow()?.OnOkButton();
        PointAtShopExit(E_Level8GameEndCloseUpgradeUI, E_Level8GameEndOpenUpgradeUI, delay: 1.5f);
    }
}
