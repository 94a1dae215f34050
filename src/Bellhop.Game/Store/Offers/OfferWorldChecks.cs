using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.Promotion;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Store.Offers;

/// <summary>
/// The offers that the map's queue pops: the four game offers, whose windows are built before they open, and the promotion
/// of another game.
/// </summary>
[WorldChecks]
public static class OfferWorldChecks
{
    [WorldCheck("CheckGameOfferLevelPass")]
    private static bool CheckGameOfferLevelPass() => GameOfferLevelPassModel.Instance.PopOnceBuilt();

    [WorldCheck("CheckGameOfferLevelFail")]
    private static bool CheckGameOfferLevelFail() => GameOfferLevelFailModel.Instance.PopOnceBuilt();

    [WorldCheck("CheckGameOfferDailyIap")]
    private static bool CheckGameOfferDailyIap() => GameOfferDailyIapModel.Instance.PopOnceBuilt();

    [WorldCheck("CheckGameOfferStarterPack")]
    private static bool CheckGameOfferStarterPack() => GameOfferStarterPackModel.Instance.PopOnceBuilt();

    // The configuration is asked for only on a pass that could show nothing, so the first promotion comes on a later one.
    [WorldCheck("CheckPromotion", Kind = WorldCheckKind.Inverted)]
    private static bool CheckPromotion()
    {
        if (PromotionManager.Instance.TryPopPromotion(ignoreCD: false))
            return true;

        PromotionManager.Instance.RequestPromotionConfig();
        return false;
    }
}
