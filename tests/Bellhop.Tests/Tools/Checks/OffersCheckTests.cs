/*
 * Feeds small hand-written tables into the shared GameOfferConfigManager and looks for fragments
 * of the problem texts that OffersCheck.GameOffers gives back. The constructor loads the host's
 * own tables first, and each case then reads its offers into the manager before the check runs.
 * The first theory sets other offers beside a sound starter pack, and the second varies the
 * starter pack alone.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>The content check refuses game offer tables that their rules or windows cannot serve.</summary>
public sealed class OffersCheckTests : IDisposable
{
    /// <summary>
    /// Joined to each case of the first theory, because tables without a starter pack are
    /// themselves refused, as the second theory shows. With it, the case of empty strings can
    /// expect no problem.
    /// </summary>
    private const string Pack = "gameofferstarterpack: [{ Id: 1, ShopItemId: 301, MaxBuyCount: 1, Duration: 3600, OpenType: [1], OpenTypeParam: [1003], RewardItemList: [101], RewardItemCountList: [1] }]";

    private readonly GameHost _host = GameHost.Bare();

    public OffersCheckTests() => _host.LoadTables();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty problem marks tables that must pass. The other rows each aim at one message: eight
    /// rewards exceed the limit of 6, and an IapCount of 500 followed by 100 falls where it must
    /// rise.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("gameofferlevelpass: [{ Id: 1, ShopItemId: 321, OpenLevel: 1010, RewardItemList: [101], RewardItemCountList: [1] }, { Id: 2, ShopItemId: 321, OpenLevel: 1010, RewardItemList: [101], RewardItemCountList: [1] }],", "Several level-pass offers")]
    [InlineData("gameofferlevelpass: [{ Id: 1, ShopItemId: 311, OpenLevel: 1010, RewardItemList: [101], RewardItemCountList: [1] }],", "not of product type")]
    [InlineData("gameofferlevelfail: [{ Id: 1, ShopItemId: 331, OpenLevel: 1010, Duration: 2147484, RewardItemList: [101], RewardItemCountList: [1] }],", "longer than the clock")]
    [InlineData("gameofferlevelfail: [{ Id: 1, ShopItemId: 331, OpenLevel: 1010, RewardItemList: [101, 101], RewardItemCountList: [1, 1] }],", "one gem reward")]
    [InlineData("gameofferlevelfail: [{ Id: 1, ShopItemId: 331, OpenLevel: 1010, RewardItemList: [101, 1, 2, 3, 4, 5, 6, 7], RewardItemCountList: [1, 1, 1, 1, 1, 1, 1, 1] }],", "more than 6")]
    [InlineData("gameofferlevelfail: [{ Id: 1, ShopItemId: 331, OpenLevel: 1010, RewardItemList: [101, 9999], RewardItemCountList: [1, 1] }],", "missing reward 9999")]
    [InlineData("gameofferdailyiap: [{ Id: 1, GroupId: 1, ShopItemId: 311, IapCount: 500, RewardItemList: [101], RewardItemCountList: [1] }, { Id: 2, GroupId: 2, ShopItemId: 311, IapCount: 100, RewardItemList: [101], RewardItemCountList: [1] }],", "rising IapCount")]
    [InlineData("gameofferdailyiap: [{ Id: 0, GroupId: 1, ShopItemId: 311, RewardItemList: [101], RewardItemCountList: [1] }],", "id and a group")]
    public void ABrokenGameOfferTableIsRefused(string tables, string problem)
    {
        // Each non-empty row ends in a comma so that the pack can follow it inside the same
        // braces.
        GameOfferConfigManager.Instance.Read(ConfigTables.Parse($"{{ {tables} {Pack} }}"));
        var problems = OffersCheck.GameOffers(GameOfferConfigManager.Instance).ToList();
        if (problem.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, found => found.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Refused here are no pack at all, a pack with OpenType 2 instead of 1, and a Duration of
    /// 864000, which is 240 times the 3600 of the accepted pack.
    /// </summary>
    [Theory]
    [InlineData("gameofferstarterpack: []")]
    [InlineData("gameofferstarterpack: [{ Id: 1, ShopItemId: 301, Duration: 3600, OpenType: [2], OpenTypeParam: [2], RewardItemList: [101], RewardItemCountList: [1] }]")]
    [InlineData("gameofferstarterpack: [{ Id: 1, ShopItemId: 301, Duration: 864000, OpenType: [1], OpenTypeParam: [1003], RewardItemList: [101], RewardItemCountList: [1] }]")]
    public void AStarterPackThatWouldHoldTheSalesBackForLongIsRefused(string table)
    {
        GameOfferConfigManager.Instance.Read(ConfigTables.Parse($"{{ {table} }}"));
        Assert.Contains(OffersCheck.GameOffers(GameOfferConfigManager.Instance), found => found.Contains("starter pack", StringComparison.OrdinalIgnoreCase));
    }
}
