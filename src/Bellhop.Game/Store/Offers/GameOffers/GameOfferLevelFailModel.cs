using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.World;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// Starts after a run of lost attempts at a level, runs for its row's duration and pops at most once per UTC day while it
/// runs; every further qualifying loss starts it afresh, unless it was bought for that level.
/// </summary>
public sealed class GameOfferLevelFailModel : GameOfferModel<GameOfferLevelFailModel, GameOfferLevelFailConfig>
{
    protected override MainUIButtonListLeftController.ButtonType? Button => MainUIButtonListLeftController.ButtonType.GameOfferLevelFail;

    /// <summary>The open row of the level that the player is at, or none.</summary>
    public static GameOfferLevelFailConfig? GetCurLevelFailConfig()
    {
        var levelId = MapModel.Instance.GetLevelIdByDisplayId();
        return Rows.GameOfferLevelFailConfigList.Find(row => row.OpenLevel == levelId && IsOpen(row));
    }

    /// <summary>The row that a qualifying loss starts afresh now, or none; it records nothing.</summary>
    public static GameOfferLevelFailConfig? RowStartedAfresh()
    {
        if (!LastLevelLost || GetCurLevelFailConfig() is not { } row)
            return null;
        if (MapModel.Instance.GetMapStorage().ContinuityFailCount < row.FailCount)
            return null;

        var map = MapModel.Instance;
        var boughtHere = Data.IsBuyLevelFail && Data.LevelFailCurLevelId / 1000 == map.CurMapId
            && Data.LevelFailCurLevelId % 1000 == map.GetDisplayId();
        return boughtHere ? null : row;
    }

    public bool TryOpenNewGameOffer()
    {
        if (RowStartedAfresh() is not { } row)
            return false;

        Data.IsBuyLevelFail = false;
        Data.LevelFailLastPopTime = 0;
        Data.LevelFailCurLevelId = row.OpenLevel;
        Data.LevelFailEndTime = EndAfter(row.Duration);
        ListChanged();
        return true;
    }

    public bool IsOpenBuy() => Data.LevelFailEndTime >= Now && !Data.IsBuyLevelFail;

    // An offer started afresh has not popped yet; it shows its own row.
    public override string? DueWindow() =>
        RowStartedAfresh() is { } fresh ? (Rows.GameOfferLevelFailConfigDicBuyLevelId.ContainsKey(fresh.OpenLevel) ? GameOfferLevelFailView.AssetPath4UIWindow : null)
        : IsOpenBuy() && !PoppedToday(Data.LevelFailLastPopTime) && CurrentRow() is not null ? GameOfferLevelFailView.AssetPath4UIWindow : null;

    public override bool TryOpenWindow()
    {
        if (!TryOpenNewGameOffer() && !IsOpenBuy())
            return false;
        if (PoppedToday(Data.LevelFailLastPopTime) || CurrentRow() is not { } row)
            return false;

        // The pop shows the offer that runs, which is also the one that a purchase grants, whatever level the player is at.
        Data.LevelFailLastPopTime = Now;
        GameOfferLevelFailController.Open(row.Id, isAuto: true);
        return true;
    }

    public override GameOfferLevelFailConfig? CurrentRow() => Rows.GameOfferLevelFailConfigDicBuyLevelId.GetValueOrDefault(Data.LevelFailCurLevelId);

    protected override GameOfferLevelFailConfig? RowSoldAs(int shopItemId) => Rows.GameOfferLevelFailConfigList.Find(row => row.ShopItemId == shopItemId);

    protected override void Book(GameOfferLevelFailConfig row) => Data.IsBuyLevelFail = true;

    protected override void CloseWindow() => GameOfferLevelFailController.GetWindow()?.CloseWindowWithinUIMgr(true);
}
