using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.World;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>Pops once when a won level reaches the next activation level of its table. It has no button and no deadline.</summary>
public sealed class GameOfferLevelPassModel : GameOfferModel<GameOfferLevelPassModel, GameOfferLevelPassConfig>
{
    // Players who were past this level before the offer existed skip the rows up to it.
    private const int CatchUpLevelId = 3081;

    protected override MainUIButtonListLeftController.ButtonType? Button => null;

    public override string? DueWindow() => Due() is not null ? GameOfferLevelPassView.AssetPath4UIWindow : null;

    public override bool TryOpenWindow()
    {
        PassOver();
        if (Due() is not { } next)
            return false;

        Data.LevelPassLastLevelId = next;
        GameOfferLevelPassController.Open(Rows.GameOfferLevelPassConfigDicBuyLevelId[next].Id, isAuto: true);
        return true;
    }

    // The activation level that the last won level reached, or none.
    private int? Due() =>
        LastLevelWon && GetNextActivationLevelId() is { } next && MapModel.Instance.BattleStateData.LevelId >= next ? next : null;

    protected override void PassOver()
    {
        if (Data.LevelPassLastLevelId <= CatchUpLevelId && MapModel.Instance.IsPassedByLevelId(CatchUpLevelId))
            Data.LevelPassLastLevelId = CatchUpLevelId;
        PassOverEarlierHotels();
    }

    /// <summary>The lowest open level above the last activation, or none.</summary>
    public int? GetNextActivationLevelId()
    {
        // A loop rather than a query over nullable numbers, whose code was compiled on the spot on the frame of the
        // map's check, which mostly has nothing to show.
        int? next = null;
        foreach (var row in Rows.GameOfferLevelPassConfigList)
        {
            if (row.OpenLevel > Data.LevelPassLastLevelId && IsOpen(row) && (next is null || row.OpenLevel < next))
                next = row.OpenLevel;
        }

        return next;
    }

    // A row sells the coins of the hotel of its level: once the player plays in a later hotel, without having been
    // shown it (another window took the turn, or the progress came from elsewhere), it is passed over, not offered there.
    private void PassOverEarlierHotels()
    {
        var hotel = MapModel.Instance.MainMapId;
        while (GetNextActivationLevelId() is { } next && MapModel.Instance.GetMapIdByLevelId(next) < hotel)
            Data.LevelPassLastLevelId = next;
    }

    public override GameOfferLevelPassConfig? CurrentRow() => Rows.GameOfferLevelPassConfigDicBuyLevelId.GetValueOrDefault(Data.LevelPassLastLevelId);

    protected override GameOfferLevelPassConfig? RowSoldAs(int shopItemId) => Rows.GameOfferLevelPassConfigList.Find(row => row.ShopItemId == shopItemId);

    protected override void Book(GameOfferLevelPassConfig row) { }

    protected override void CloseWindow() => GameOfferLevelPassController.GetWindow()?.CloseWindowWithinUIMgr(true);
}
