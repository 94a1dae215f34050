using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Store;

/// <summary>The offers of the map's queue, and the payments it verifies at the head of each pass.</summary>
[WorldChecks]
public static class StoreWorldChecks
{
    [WorldCheckHead(1)]
    private static void VerifyPayments() => StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();

    [WorldCheck("CheckGameOfferLevelPass")]
    private static bool CheckGameOfferLevelPass() => GameOfferLevelPassModel.Instance.TryOpenWindow();

    [WorldCheck("CheckGameOfferLevelFail")]
    private static bool CheckGameOfferLevelFail() => GameOfferLevelFailModel.Instance.TryOpenWindow();

    [WorldCheck("CheckGameOfferDailyIap")]
    private static bool CheckGameOfferDailyIap() => GameOfferDailyIapModel.Instance.TryOpenWindow();

    [WorldCheck("CheckGameOfferStarterPack")]
    private static bool CheckGameOfferStarterPack() => GameOfferStarterPackModel.Instance.TryOpenWindow();

    [WorldCheck("CheckPromotion", Kind = WorldCheckKind.Inverted)]
    private static bool CheckPromotion()
    {
        if (PromotionManager.Instance.TryPopPromotion(ignoreCD: false))
            return true;

        PromotionManager.Instance.RequestPromotionConfig();
        return false;
    }
}
