using Bellhop.Game.App;

namespace Bellhop.Game.Social;

// Pending: coupons
/// <summary>Claims the coupons that arrive by link.</summary>
public sealed class DeepLinkModel : Manager<DeepLinkModel>
{
    public void TryClaimCoupon()
    {
    }
}
