using Bellhop.Game.App;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Social;

// Pending: coupons
/// <summary>Claims the coupons that arrive by link.</summary>
public sealed class DeepLinkModel : Manager<DeepLinkModel>
{
    public void TryClaimCoupon()
    {
    }

    public void OnWorking(DeepLinkEvent link)
    {
    }

    public bool GiveCoupon() => false;
}
