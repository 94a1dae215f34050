using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The offers that open outside the store: their windows and side buttons.</summary>
public sealed class OffersPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        OverLobby("OfferStarterPack", () => GameOfferStarterPackController.Open(isAuto: true)),
        OverLobby("OfferDaily", () => GameOfferDailyIapController.Open(5, isAuto: true)),
        OverLobby("OfferLevelFail", () => GameOfferLevelFailController.Open(7, isAuto: true)),
        OverLobby("OfferLevelPass", () => GameOfferLevelPassController.Open(3, isAuto: true)),
        OverLobby("OfferLevelPassFew", () => GameOfferLevelPassController.Open(1, isAuto: true)),
        OverLobby("OfferLevelPassCancel", () => GameOfferLevelPassController.GetWindow()?.HandOver(GameOfferLevelPassCancelController.Open()),
            before: () => GameOfferLevelPassController.Open(2, isAuto: true)),
        OverLobby("OfferButtons", StartButtons, seconds: 2),
        OverLobby("OfferNewChefDouble", NewChefDoubleNoticeController.Open),
        OverLobby("OfferNewChefRandom", NewChefRandomNoticeController.Open),
    ];

    private static GalleryPicture OverLobby(string name, Action show, float seconds = 1, Action? before = null) =>
        new(name, host =>
        {
            host.ToLobby(20);
            StartButtons();
            before?.Invoke();
            host.Run(0.5f);
            show();
        }, Seconds: seconds);

    // Every offer with a button running at once.
    private static void StartButtons()
    {
        var data = StorageManager.Game.GameOfferData;
        var end = CommonUtils.GetTimeStamp() + 5 * 3600_000;
        data.StarterPackEndTime = end;
        data.DailyIapId = 1;
        data.DailyIapEndTime = end + 3600_000 * 20;
        data.LevelFailCurLevelId = 1010;
        data.LevelFailEndTime = end - 3600_000 * 2;
        MainUIController.GetWindow()?.mainUiButtonListLeftController.Refresh();
    }
}
