namespace Bellhop.Game.Ads;

// Pending: store
/// <summary>What the store says about a player who paid the ads away, and the count it keeps of interstitials shown.</summary>
internal static class RemoveAdsCheck
{
    public static bool GetNoADSState() => false;

    /// <summary>The store visits without a purchase before the close-store video is offered.</summary>
    public static int GetPaymentCap() => 0;

    public static void InterstitialShown()
    {
    }
}
