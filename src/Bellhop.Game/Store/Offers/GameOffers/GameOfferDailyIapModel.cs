using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// A sequence of offers for the player's spending group. Each runs for its duration and sells up to its limit; a cool-down
/// follows each purchase, and then the next row of the group starts. It pops at most once per UTC day.
/// </summary>
public sealed class GameOfferDailyIapModel : GameOfferModel<GameOfferDailyIapModel, GameOfferDailyIapConfig>
{
    protected override MainUIButtonListLeftController.ButtonType? Button => MainUIButtonListLeftController.ButtonType.GameOfferDailyIap;

    /// <summary>
    /// The group of the player's total spend: the last of the groups, in their order, that passes before one asks for more
    /// than the player spent, fails its rule or is closed; 0 when the first already stops the walk.
    /// </summary>
    public static int GetNextActivationGroupId()
    {
        var spent = StorageManager.Common.RevenueUSDCents;
        var found = 0;
        foreach (var (groupId, group) in Rows.GameOfferDailyIapConfigDic)
        {
            var first = group.Values.First();
            if (first.IapCount > spent || !IsOpen(first))
                break;
            found = groupId;
        }

        return found;
    }

    /// <summary>The next row of a group after the current one; past the group's last row it starts over.</summary>
    public static int GetNextActivationConfigId(int groupId) => NextRowId(groupId, startOver: true);

    // Starting over forgets the current row, which the next row's start then replaces; a mere look records nothing.
    private static int NextRowId(int groupId, bool startOver)
    {
        var after = groupId == Data.DailyIapGroupId ? Data.DailyIapId : 0;
        if (Candidates(groupId, after).FirstOrDefault() is { } next)
            return next.Id;
        if (GetNextActivationGroupId() is not (not 0 and var group))
            return 0;

        if (startOver)
            Data.DailyIapId = 0;
        return Candidates(group, 0).FirstOrDefault()?.Id ?? 0;
    }

    /// <summary>The row that a new offer would start with now, or none; it records nothing.</summary>
    public static GameOfferDailyIapConfig? NewRow() => StartingRow(startOver: false);

    public bool TryOpenNewGameOffer()
    {
        if (StartingRow(startOver: true) is not { } row)
            return false;

        Data.DailyIapId = row.Id;
        Data.DailyIapGroupId = row.GroupId;
        Data.DailyIapStartTime = Now;
        Data.DailyIapEndTime = EndAfter(row.Duration);
        Data.DailyIapBuyCount = 0;
        ListChanged();
        return true;
    }

    public bool IsOpenBuy()
    {
        if (Data.DailyIapEndTime < Now)
            return false;
        if (Data.DailyIapId == 0)
            return true;
        return CurrentRow() is not { } row || row.MaxBuyCount == -1 || Data.DailyIapBuyCount < row.MaxBuyCount;
    }

    // A new offer shows the row it starts with.
    public override string? DueWindow() =>
        !PoppedToday(Data.DailyIapLastPopTime) && (IsOpenBuy() ? CurrentRow() : NewRow()) is not null ? GameOfferDailyIapView.AssetPath4UIWindow : null;

    public override bool TryOpenWindow()
    {
        if (!IsOpenBuy() && !TryOpenNewGameOffer())
            return false;
        if (PoppedToday(Data.DailyIapLastPopTime) || CurrentRow() is null)
            return false;

        Data.DailyIapLastPopTime = Now;
        GameOfferDailyIapController.Open(Data.DailyIapId, isAuto: true);
        return true;
    }

    public override GameOfferDailyIapConfig? CurrentRow() => Rows.GameOfferDailyIapConfigDicBuyConfigId.GetValueOrDefault(Data.DailyIapId);

    protected override GameOfferDailyIapConfig? RowSoldAs(int shopItemId) => Rows.GameOfferDailyIapConfigList.Find(row => row.ShopItemId == shopItemId);

    protected override void Book(GameOfferDailyIapConfig row)
    {
        Data.DailyIapBuyCount++;
        Data.DailyIapCdEndTime = EndAfter(row.CdTime);
    }

    protected override void CloseWindow() => GameOfferDailyIapController.GetWindow()?.CloseWindowWithinUIMgr(true);

    private static GameOfferDailyIapConfig? StartingRow(bool startOver)
    {
        var group = GetNextActivationGroupId();
        if (group == 0 || Now < Data.DailyIapCdEndTime)
            return null;
        return Rows.GameOfferDailyIapConfigDicBuyConfigId.GetValueOrDefault(NextRowId(group, startOver));
    }

    private static IEnumerable<GameOfferDailyIapConfig> Candidates(int groupId, int after) =>
        Rows.GameOfferDailyIapConfigDic.GetValueOrDefault(groupId)?.Values
            .Where(row => row.Id > after && IsOpen(row))
            .OrderBy(row => row.Id) ?? Enumerable.Empty<GameOfferDailyIapConfig>();
}
