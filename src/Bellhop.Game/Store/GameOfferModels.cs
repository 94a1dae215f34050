using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>An offer that opens by itself on the map when it is due.</summary>
public abstract class GameOfferModel<T> : Manager<T> where T : GameOfferModel<T>, new()
{
    public bool TryOpenWindow() => false;

    /// <summary>Grants the offer that sells this shop row.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
    }
}

/// <summary>The offer after a won level.</summary>
public sealed class GameOfferLevelPassModel : GameOfferModel<GameOfferLevelPassModel>;

/// <summary>The offer after a lost level.</summary>
public sealed class GameOfferLevelFailModel : GameOfferModel<GameOfferLevelFailModel>;

/// <summary>The offer of the day.</summary>
public sealed class GameOfferDailyIapModel : GameOfferModel<GameOfferDailyIapModel>;

/// <summary>The offer to new players.</summary>
public sealed class GameOfferStarterPackModel : GameOfferModel<GameOfferStarterPackModel>;
