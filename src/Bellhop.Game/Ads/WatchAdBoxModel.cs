using Bellhop.Game.App;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The box of rewards for watching a video, and the interstitial in its place.</summary>
public sealed class WatchAdBoxModel : Manager<WatchAdBoxModel>
{
    public bool TryOpenWindow() => false;

    public bool TryWatchInterstitial() => false;
}
