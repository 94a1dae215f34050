/*
 * Accepts the calls made for boosts without showing anything: slots ignore their data, a purchase
 * ends at once, and opening the level start dispatches the game reset with an empty boost list.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Boosts;

// Pending: boosts.
public sealed class LevelStartBoostView : CodeGenView;

public sealed class LevelStartBoostController : Component
{
    public void SetData(int boostId, List<LevelStartBoostController> selectBoost, CopyConfig level, LevelStartBoostView view, bool forceSelect) { }

    public void RestUiFromData() { }
}

public static class QuickBuyBoostController
{
    /// <summary>
    /// The callback runs before Open returns, so the caller's state must be ready beforehand.
    /// </summary>
    public static void Open(int boostId, int levelId, Action callBack, StoreUIModel.BIIAPExtra purchase) => callBack();
}

public static class LevelStartUIController
{
    public static void Open(object? data) => Quorvane.GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameReset, new List<BoostInfo>());
}
