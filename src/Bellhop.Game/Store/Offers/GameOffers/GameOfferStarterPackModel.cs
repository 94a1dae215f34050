using System.Diagnostics.CodeAnalysis;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// One pack whose clock starts at its first pop. While it runs it pops once per UTC day; after its end it pops once more,
/// and never again. Gem sales and special offers wait while it can be bought.
/// </summary>
public sealed class GameOfferStarterPackModel : GameOfferModel<GameOfferStarterPackModel, GameOfferStarterPackConfig>
{
    /// <summary>Fills the product of the purchase report; nothing sets it.</summary>
    public string Product_Id = "";

    protected override MainUIButtonListLeftController.ButtonType? Button => MainUIButtonListLeftController.ButtonType.GameOfferStarterPack;

    public GameOfferStarterPackConfig? GetConfig() => Rows.GameOffeStarterPackConfigList.FirstOrDefault();

    public bool IsOpenBuy() => Data.StarterPackEndTime >= Now && GetConfig() is { } row && Data.StarterPackBuyCount < row.MaxBuyCount;

    public bool IsHasExpiredStarterPack() => GetConfig() is { } row && Data.StarterPackBuyCount >= row.MaxBuyCount;

    public override string? DueWindow() => Due(out _) ? GameOfferStarterPackView.AssetPath4UIWindow : null;

    public override bool TryOpenWindow()
    {
        if (!Due(out var row))
            return false;

        if (Data.StarterPackEndTime == 0)
        {
            Data.StarterPackEndTime = EndAfter(row.Duration);
            ListChanged();
        }

        if (Now > Data.StarterPackEndTime)
            Data.StarterPackLastHole = true;
        Data.StarterPackLastPopTime = Now;
        GameOfferStarterPackController.Open(isAuto: true);
        return true;
    }

    public override GameOfferStarterPackConfig? CurrentRow() => GetConfig();

    private bool Due([NotNullWhen(true)] out GameOfferStarterPackConfig? row)
    {
        row = GetConfig();
        if (row is null)
            return false;
        if (Data.StarterPackEndTime != 0 && Now > Data.StarterPackEndTime && Data.StarterPackLastHole)
            return false;
        // A pack bought up to its limit has nothing left to sell.
        if (IsHasExpiredStarterPack())
            return false;
        if (!IsOpenBuy() && !Passes(row))
            return false;
        return !PoppedToday(Data.StarterPackLastPopTime);
    }

    protected override GameOfferStarterPackConfig? RowSoldAs(int shopItemId) => GetConfig() is { } row && row.ShopItemId == shopItemId ? row : null;

    protected override void Book(GameOfferStarterPackConfig row)
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventStarterPackSuccess, Product_Id.Length == 0 ? null : Product_Id);
        Data.StarterPackBuyCount++;
    }

    protected override void CloseWindow() => GameOfferStarterPackController.GetWindow()?.CloseWindowWithinUIMgr(true);
}
