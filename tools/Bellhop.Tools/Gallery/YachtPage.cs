using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Tools.Driving;

using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Tools.Gallery;

/// <summary>The Yacht event's windows over the main screen: the track at its start, on its way and at the chest, and its popups.</summary>
public sealed class YachtPage : IGalleryPage
{
    private const int YachtMap = 101;

    private static YachtModel Yacht => YachtModel.Instance;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        Track("YachtMain", won: 0, golden: false),
        Track("YachtMainSailing", won: 6, golden: true, claimed: 3, seconds: 3.5f),
        Track("YachtMainChest", won: 28, golden: true, claimed: 20, seconds: 3.5f),
        // The track's lesson on the first buoy's prizes, and on claiming them after the first win.
        Track("YachtGuidePrizes", won: 0, golden: false, seconds: 2, lessonDone: []),
        Track("YachtGuideClaim", won: 1, golden: false, seconds: 7, lessonDone: [E_YachtDisplayRewardGuide, E_YachtHelpButtonGuide, E_YachtStartLevelGuide]),
        OverLobby("YachtGoldenBuy", () => YachtGoldenBuyUIController.Open()),
        OverLobby("YachtHelp", () => YachtHelpController.Open()),
        OverLobby("YachtNoticeStart", () => YachtNormalNoticeController.Open()),
        OverLobby("YachtNoticeEnding", () => YachtNearlyOverNoticeController.Open()),
        OverLobby("YachtNoticeEnded", () => YachtEndNoticeController.Open()),
        OverLobby("YachtSkinBundleGirl", () => YachtSkinBundleController.Open(1, true)),
        OverLobby("YachtSkinBundlePair", () => YachtSkinBundleController.Open(2, true)),
        OverLobby("YachtFail", () => Warn<YachtFailController>("Yacht/YachtFail", passed: 7)),
        OverLobby("YachtBoxFail", () => Warn<YachtBoxFailController>("Yacht/YachtBoxFail", passed: 22)),
        OverLobby("YachtButtons", () => { }, seconds: 2),
    ];

    // The map may not be in the world yet; the windows only need it to be an event map.
    private static void Prepare(GameHost host)
    {
        var maps = WorldConfigManager.Instance.WorldMapConfigDic;
        if (!maps.ContainsKey(YachtMap))
            maps[YachtMap] = new WorldMapConfig { MapId = YachtMap, WorldId = 1, IsAloneMap = true };
        host.ToLobby(20);
        host.Run(0.5f);
        UIManager.Instance.CloseAllWindows(true);
    }

    private static GalleryPicture OverLobby(string name, Action show, float seconds = 1) =>
        new(name, host =>
        {
            Prepare(host);
            show();
        }, Seconds: seconds);

    // The yacht stands a level behind the one reached, so that the picture catches it sailing. With the steps of its
    // lesson that are done, the lesson goes on from the next.
    private static GalleryPicture Track(string name, int won, bool golden, int claimed = 0, float seconds = 1.5f, GuideStepEnum[]? lessonDone = null) =>
        new(name, host =>
        {
            Prepare(host);
            var record = YachtModel._activityStorage;
            MapModel.Instance.GetMapStorage(YachtMap).SumPassLevelCount = won;
            (record.Level, record.AnimLevel) = (won + 1, Math.Max(1, Math.Min(won, YachtModel.LevelCount)));
            if (golden)
                Yacht.AddBuyGoldenReward();
            for (var level = 1; level <= claimed; level++)
                record.ClaimedFreeRewards.Add(level);
            if (lessonDone is not null)
            {
                Yacht.ClearWorldGuide();
                foreach (var step in lessonDone)
                    WorldGuideManager.Instance.SaveStep(step);
            }

            YachtMainUIController.Open(false);
        }, Seconds: seconds);

    private static void Warn<T>(string path, int passed) where T : UIWindow, Game.Level.Ui.Hud.IQuitWarningWindow
    {
        MapModel.Instance.SaveForceSumPassLevelCount(passed, MapModel.Instance.CurMapId);
        (UIManager.Instance.OpenWindow(path) as T)?.Init(() => { }, () => { }, null!);
        MapModel.Instance.RemoveForceSumPassLevelCount(MapModel.Instance.CurMapId);
    }
}
