namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>Reports when a button that offers a video comes into view.</summary>
public sealed class AdRewardedVideoPlacementMonitor : Component
{
    public static void Bind(Node button, string placementId, Func<bool>? check = null) { }
}
