/*
 * Decides how an attempt ends and opens what the player sees next. OnGameEnd lets the first end
 * signal through, asks the level's result whether it was won, and hands over to OnGameWin or
 * OnGameFail. A loss leads either to a second chance or to the failure window, and the stakes are
 * not touched here on that path. The decided flag stays set until Resume or a new attempt clears
 * it.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Game.Level.Run;

// Winning and losing.
public sealed partial class SceneFsmMap
{
    private const string CompletedWindow = "GameUI/LevelCompletedUI";
    /// <summary>
    /// Also the key by which a retry finds this window to close it.
    /// </summary>
    private const string FailedWindow = "GameUI/LevelFailedUI";

    // Several guests and the clock can all end the level in one frame; only the first of them counts.
    private bool _isDecided;

    /// <summary>
    /// False for levels of an activity, which show neither the completed nor the failed window from
    /// here.
    /// </summary>
    private bool IsNormalLevel => lvCollection.ActivityType == EActivityType.NONE;

    private void OnGameEnd()
    {
        if (_isDecided)
            return;

        _isDecided = true;
        // Whatever follows, a result shows for a while before the hotel comes back: time to decode what it draws.
        SceneStage.Ending();
        // Returns whether the level was won.
        if (Result.OnGameEnd())
            OnGameWin();
        else
            OnGameFail();
    }

    private void OnGameWin()
    {
        lvCollection.CustomerMgr.PauseCustomerPatience();
        // The false leaves the avatar out of the pause, unlike the pause asked for by the player's
        // pause event.
        Pause(false);
        if (IsNormalLevel)
        {
            LevelAnalytics.SaveEventBoosts();
            // Stakes come back on a win of a normal level only, while the energy below is returned
            // for activity levels too.
            LevelCosts.ReturnStakes();
            EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.LevelSuccess, lvCollection.LevelId));
            UpgradeModel.Instance.ReadLooksAhead(wonLevelId: lvCollection.LevelId);
            UIManager.Instance.OpenUnbidden(() => UIManager.Instance.OpenWindow<LevelCompletedUIController>(CompletedWindow, UIWindowType.Normal))
                ?.Init(lvCollection);
        }

        LevelCosts.ReturnEnergy();
    }

    /// <summary>
    /// Stops play first, then offers a second chance if one can be used; otherwise the tutorial is
    /// told of the loss.
    /// </summary>
    private void OnGameFail()
    {
        Pause(false);
        if (GameHelper.Instance.CheckIfCanUseBoostWhenFailed(lvCollection))
            OfferSecondChance();
        else
            GameGuideManager.Instance.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.PopLevelFailedUI, 0) { EndAction = ShowFailure });
    }

    private void OfferSecondChance()
    {
        LevelAnalytics.SaveEventBoosts();
        var counters = GameStaticMemberManager.Instance;
        // Raised before the purchase data is built, so data3 includes this offer: counters of 1
        // and 2 become 2 and 2, and 4 is reported.
        counters.SecondChanceBoostTime++;
        var purchase = new StoreUIModel.BIIAPExtra
        {
            placement = MonetizationIAPEventPlacement.PlacementLevelFail,
            data1 = $"{lvCollection.DisPlayId}",
            data2 = $"{MapModel.Instance.CurMapId}",
            data3 = $"{counters.SecondChanceBoostTime + counters.SecondChanceADBoostTime}",
        };
        UIManager.Instance.OpenWindow<MoreguestController>(MoreguestController.WindowPath, UIWindowType.PopupTip)?.Init(lvCollection, purchase);
    }

    private void ShowFailure()
    {
        // A lost activity level ends here without a window or saved event boosts.
        if (!IsNormalLevel)
            return;
        LevelAnalytics.SaveEventBoosts();
        UIManager.Instance.OpenWindow<LevelFailedUIController>(FailedWindow, UIWindowType.Normal)?.Init(lvCollection);
    }
}
