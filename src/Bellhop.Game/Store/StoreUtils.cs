using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Store;

/// <summary>
/// The store's helpers: the payer tier, the count of store visits without a purchase, and price texts. They stand here
/// rather than among the kit's common helpers, which lie below the features.
/// </summary>
public static class StoreUtils
{
    /// <summary>The tier of what the player has paid so far: 0, 5, 10 or 20.</summary>
    public static int GetPaymentCap() => (StorageManager.Instance.FindStorage<StorageCommon>()?.RevenueUSDCents ?? 0) switch
    {
        < 199 => 0,
        < 499 => 5,
        < 4999 => 10,
        _ => 20,
    };

    public static int IncreaseOpenStoreTimesWithoutPayment()
    {
        if (StorageManager.Instance.FindStorage<StorageBrast>() is not { } game)
            return 0;
        return ++game.OpenStoreTimesWithoutPayment;
    }

    public static int ResetOpenStoreTimesWithoutPayment()
    {
        if (StorageManager.Instance.FindStorage<StorageBrast>() is not { } game)
            return 0;
        game.OpenStoreTimesWithoutPayment = 0;
        return 0;
    }

    /// <summary>The app store's price of a shop row, else its dollars; empty for no row.</summary>
    public static string GetLocalizedPriceString(Config.Shop.ShopConfig? item) => StoreUIModel.Instance.PriceText(item);
}
