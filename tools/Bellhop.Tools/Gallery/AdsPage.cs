using Bellhop.Game.Ads;
using Bellhop.Game.Ads.TVReward;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tools.Gallery;

/// <summary>The video offers, the daily ladder and the simulated ad screen.</summary>
public sealed class AdsPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        OverLobby("AdsWatchAdBox", () => WatchAdBoxController.Open()),
        OverLobby("AdsCloseStore", () => CloseStoreRewardVideoUIController.Open()),
        OverLobby("AdsLadder", () => TVRewardUIController.Open()),
        OverLobby("AdsLadderClaimed", ClaimThree),
        OverLobby("AdsSimulatedVideo", () => AdLogicManager.Instance.TryShowRewardedVideo(RewardedVideoPositionEnum.E_AdTask, null), seconds: 2),
        OverLobby("AdsSimulatedVideoWatched", () => AdLogicManager.Instance.TryShowRewardedVideo(RewardedVideoPositionEnum.E_AdTask, null), seconds: 6),
    ];

    private static GalleryPicture OverLobby(string name, Action show, float seconds = 1) =>
        new(name, host =>
        {
            host.ToLobby(20);
            host.RunUntil(() => AdsManager.Instance.IsRewardReady, 10);
            show();
        }, Seconds: seconds);

    private static void ClaimThree()
    {
        TVRewardModel.Instance.GetStorage().ClaimedCount = 3;
        TVRewardUIController.Open();
    }
}
