using Bellhop.Game.Ads;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Ads;

/// <summary>What a rewarded video pays in coins, in a hotel past the first.</summary>
public sealed class AdBonusCoinTests() : Lobby(nextLevel: 12)
{
    private const int NeonMesa = 5;

    // The watch-ad box's bonus holds coins; in Neon Mesa they are Neon Mesa's, not Sunny Shores'.
    [Fact]
    public void AVideosCoinsGoToTheHotelWhereItPlays()
    {
        var mesa = MapModel.Instance.GetMapStorage(NeonMesa);
        (mesa.IsUnLock, mesa.Mapid, mesa.SumPassLevelCount) = (true, NeonMesa, 11);
        MapModel.Instance.ResetMaxMapAndLevel();
        MapModel.Instance.CurMapId = NeonMesa;
        var (first, here) = (CoinModel.Instance.CoinNumberByMapId(1), CoinModel.Instance.CoinNumberByMapId(NeonMesa));

        var paid = AdBonus.CliamBonus(WatchAdBoxModel.Placement, 0).GetValueOrDefault(GameConfigManager.CurrentWorldCoinId);

        Assert.InRange(paid, 1, int.MaxValue);
        Assert.Equal((first, here + paid), (CoinModel.Instance.CoinNumberByMapId(1), CoinModel.Instance.CoinNumberByMapId(NeonMesa)));
    }
}
