using Bellhop.Game.Ads;
using Bellhop.Game.Ads.TVReward;
using Bellhop.Game.Plugins;
using Bellhop.Local.Devices;
using Bellhop.Tools.Driving;
using Quorvane;
using Zandor;

namespace Bellhop.Tools.Gallery;

/// <summary>
/// The video offers, the daily ladder, the simulated ad screen, banner and MREC, the tracking question and a simulated
/// reminder.
/// </summary>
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
        OverLobby("AdsTrackingQuestion", () => IDFAPopController.Open(new() { [101] = 30 })),
        OverLobby("AdsSimulatedReminder", ShowReminder, seconds: 0.5f),

        // Nothing in the game shows the banner or the MREC yet: here they are over the lobby, kept clear of its buttons.
        OverLobby("AdsBanner", () => AdLogicManager.Instance.TryShowBannerInternal(Constants.Placements[0]), seconds: 3),
        OverLobby("AdsBannerAndMrec", () =>
        {
            AdLogicManager.Instance.TryShowBannerInternal(Constants.Placements[0]);
            AdLogicManager.Instance.TryShowMrecrInternal(Constants.Placements[0]);
        }, seconds: 3),
    ];

    private static void ShowReminder() => SimulatedNotificationToast.Show(
    [
        new(4000, LocalizationManager.Instance.GetLocalizedString(NotificationManager.APP_NAME_KEY),
            LocalizationManager.Instance.GetLocalizedString("UI_push_come_back_1"), 0),
    ]);

    // The first ad is ready at a set game time after the launch, and the lobby opens after a loading that takes more
    // frames on a busier machine, so a picture taken as soon as the ad was ready caught the lobby's animations at another
    // moment from run to run and from program to program. A set wait from the lobby's opening, by which the ad is ready,
    // takes each picture at the same moment of the lobby.
    private const float AdReadyWithin = 1;

    private static GalleryPicture OverLobby(string name, Action show, float seconds = 1) =>
        new(name, host =>
        {
            host.ToLobby(20);
            host.Run(AdReadyWithin);
            host.RunUntil(() => AdsManager.Instance.IsRewardReady, 10);
            show();
        }, Seconds: seconds);

    private static void ClaimThree()
    {
        TVRewardModel.Instance.GetStorage().ClaimedCount = 3;
        TVRewardUIController.Open();
    }
}
