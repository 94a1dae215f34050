namespace Bellhop.Game.Store;

// Pending: store
/// <summary>Sells products through the app store.</summary>
public sealed class IAPManager
{
    public void Init(List<string> consumableProductIds, List<string> nonconsumableProductIds, List<string> subProductIds)
    {
    }

    public void RestorePurchases(Action<List<string>> callback) => callback([]);
}
