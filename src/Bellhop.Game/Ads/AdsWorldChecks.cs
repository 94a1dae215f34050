using Bellhop.Game.MainUi;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Ads;

/// <summary>The ads of the map's queue, and the ad settings it asks for at the head of each pass.</summary>
[WorldChecks]
public static class AdsWorldChecks
{
    [WorldCheckHead(0)]
    private static void RequestSettings() => AdLogicModel.Instance.GetRemotoConfig();

    // Without a main screen the pass waits here for the next resume.
    [WorldCheck("CheckShowAds", Kind = WorldCheckKind.ContinuesItself)]
    private static bool CheckShowAds() => MainUIController.GetWindow() is not null
        && (WatchAdBoxModel.Instance.TryOpenWindow() || WatchAdBoxModel.Instance.TryWatchInterstitial() || WorldCheckModel.Instance.PassOn());
}
