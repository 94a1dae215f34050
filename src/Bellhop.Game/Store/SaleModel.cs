using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>The sale bundles that the server schedules.</summary>
public sealed class SaleModel : Manager<SaleModel>
{
    public void RequestActivityInfosFromServer()
    {
    }

    public void ResetUserGroup()
    {
    }

    public void CheckActivityResState()
    {
    }

    public void TryPullBundleRes() { }

    /// <summary>Grants the special offer that sells this shop row.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
    }
}
