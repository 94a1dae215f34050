using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>Hands the products bought for a pass event to that event.</summary>
public sealed class ActivityStoreModel : Manager<ActivityStoreModel>
{
    public void GetActivityGoldenReward(ShopConfig shopConfig, string transactionID) { }

    public void GetActivityTokenBundleReward(ShopConfig shopConfig, string transactionID) { }

    public void GetActivitySkinBundleReward(ShopConfig shopConfig, string transactionID) { }
}
