/*
 * Checks the stock of boosts and boost pieces without playing a level. The tests call the
 * singleton models directly, then read back counts, saved data, events or the latest analytics
 * record. xUnit builds the class anew for each case, so a case gets its own bare host with freshly
 * loaded tables, and Dispose closes it. That is what lets a case rewrite a table row or the passed
 * level.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui.Boosts;

public sealed class BoostModelTests : IDisposable
{
    private const int Shoes = 1, ShoePiece = 11;

    private readonly GameHost _host = GameHost.Bare().LoadTables();

    private static BoostModel Boosts => BoostModel.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_last_boost_can_be_used_once_and_is_announced()
    {
        Boosts.AddBoost(Shoes, 1, default, false);
        var heard = new List<string>();
        EventDispatcher.Instance.AddEventListener(RefreshBoostStoreEvent.Name, e => heard.Add($"refresh {((RefreshBoostStoreEvent)e).RewardID}"));
        EventDispatcher.Instance.AddEventListener(UseItemEvent.Name, e => heard.Add($"use {((UseItemEvent)e).itemType}"));

        // One boost is in stock: the negative amount is refused and leaves it there, the next call
        // takes it, and the third finds none. Only the middle call may add to what is heard.
        Assert.False(Boosts.UseBoost(Shoes, -1, default, true));
        Assert.True(Boosts.UseBoost(Shoes, 1, default, true));
        Assert.False(Boosts.UseBoost(Shoes, 1, default, true));
        _host.Run(0.1f);

        Assert.Equal(0, Boosts.BoostCount(Shoes));
        Assert.Equal(["refresh 0", "use 1"], heard);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(Shoes, 0)]
    public void Bad_ids_and_amounts_change_nothing(int id, int count)
    {
        Boosts.AddBoost(id, count, default, true);

        // Joined with ||, a call runs only after the one before it returned false, so passing
        // means that all three ran and refused.
        Assert.False(Boosts.AddBoostBuyCount(id, count) || Boosts.AddBoostsFromIpaData(id, count) || Boosts.IsBoostUnlocked(id));
        Assert.Empty(StorageManager.Game.BoostsData);
    }

    [Fact]
    public void A_boost_unlocks_at_its_level_or_when_bought_with_money()
    {
        var level = MapModel.Instance.LevelIdToDisplayLevelId(Boosts.GetBoostConfig(Shoes).UnlockLevel);
        MapModel.Instance.Debug_SetMaxPassLevel(level - 2);
        Assert.False(Boosts.IsBoostUnlocked(Shoes));
        // Having passed the level before the unlock level is enough, because the unlock level is
        // then the one to play.
        MapModel.Instance.Debug_SetMaxPassLevel(level - 1);
        Assert.True(Boosts.IsBoostUnlocked(Shoes));

        CommonUtils.AddRewardById(2, 1, default);
        CommonUtils.AddRewardById(3, 1, default, isIpa: true);
        Assert.Equal((false, true), (Boosts.IsBoostUnlocked(2), Boosts.IsBoostUnlocked(3)));
    }

    [Fact]
    public void A_report_leads_with_the_boost_and_moves_the_callers_details_down()
    {
        Boosts.AddBoost(3, 5, default, false);
        Boosts.UseBoost(3, 2, new(ItemChangeReason.PlayLevel) { data1 = "a", data2 = "b" }, false);

        // Five less two leaves 3, and the use is reported as -2. Data1 holds the boost's id, so
        // the caller's "a" and "b" arrive in Data2 and Data3.
        var report = SaveFixture.SentRecords()[^1].ItemChange;
        Assert.Equal((BiItem.Boost, -2L, 3UL, 3U), (report.Item, report.Amount, report.Current, report.BoostId));
        Assert.Equal(("3", "a", "b"), (report.Data1, report.Data2, report.Data3));
    }

    [Theory]
    [InlineData(7, 3, 2, 1)]
    [InlineData(2, 3, 0, 2)]
    [InlineData(2, 0, 0, 2)]
    public void Pieces_merge_into_whole_boosts(int pieces, int needed, int made, int left)
    {
        // With 3 needed, 7 pieces make 2 boosts and leave 1. With 0 needed nothing merges and both
        // pieces stay.
        GameConfigManager.Instance.GetRewardConfig(ShoePiece)!.Arg1 = needed;
        CommonUtils.AddRewardById(ShoePiece, pieces, default);

        Assert.Equal(made, BoostPieceModel.Instance.RunBoostPieceMerge(ShoePiece, default));
        Assert.Equal((made, left), (Boosts.BoostCount(Shoes), BoostPieceModel.Instance.BoostPieceCount(ShoePiece)));
    }
}
