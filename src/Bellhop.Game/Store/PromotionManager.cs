using Bellhop.Game.App;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>Advertises other games.</summary>
public sealed class PromotionManager : Manager<PromotionManager>
{
    public bool TryPopPromotion(bool ignoreCD) => false;

    public void RequestPromotionConfig() { }
}
