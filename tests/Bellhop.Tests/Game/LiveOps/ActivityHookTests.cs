/*
 * Checks what the event hooks do with and without an event behind them, in a game that the Lobby
 * base class has brought to the map. Tokens go through a callback registered per item id, a level
 * with no event falls back on its map's own config, and a paid event product that nobody takes
 * ends in a notice.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>The seams through which events take part in rewards and purchases.</summary>
public sealed class ActivityHookTests() : Lobby(nextLevel: 20)
{
    private const int EventToken = 601;

    [Fact]
    public void AnEventTokenReachesOnlyTheEventThatRegisteredIt()
    {
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.Iap);
        // Granted before anyone has registered. These 3 are neither delivered nor kept for later,
        // as the list below holds only 4 and 5.
        CommonUtils.AddRewardById(EventToken, 3, reason, false, 0);

        var granted = new List<(int Count, bool DisEvent)>();
        ActivityUtils.SetAddTokenCallback(EventToken, (count, _, disEvent) => granted.Add((count, disEvent)));
        CommonUtils.AddRewardById(EventToken, 4, reason, false, 0);
        // The last argument decides the flag the event receives: 0 arrives as true, 20 as false.
        CommonUtils.AddRewardById(EventToken, 5, reason, false, 20);
        Assert.Equal([(4, true), (5, false)], granted);
    }

    [Fact]
    public void WithoutAnEventsOwnMapALevelTakesItsMapsWorldAndTimelineAndTheMapItsOwnBundles()
    {
        // With no event type, both lookups answer false and leave null, and the event's resource
        // lists are null as well, so callers have to fall back.
        Assert.False(ActivityUtils.InitWorldIdAndWorldConfig(EActivityType.NONE, out _, out var world));
        Assert.False(ActivityUtils.GetTimelineConfig(EActivityType.NONE, 0, out var timeline));
        Assert.Equal((null, null, null, null), (world, timeline, ActivityUtils.AllResInGameScene(1), ActivityUtils.AllResInMap(1)));

        var level = new LevelCollection(21, [], 0, EActivityType.NONE);
        var map = WorldConfigManager.Instance.GetWorldMapConfig(level.MapId)!;
        // The level takes the map's very own config object, and with it a world id that is not 0.
        Assert.Same(map, level.WorldMapConfig);
        Assert.Equal(map.WorldId, level.WorldId);
        Assert.NotEqual(0, level.WorldId);
        Assert.Same(level.MapConfigSet.TimelineConfigs.Find(row => row.LevelId == level.LevelId) ?? level.TimelineConfig, level.TimelineConfig);
        Assert.Contains($"mapres/map{WorldConfigManager.Instance.GetAbtestMapResId(map)}.ab", Bellhop.Game.World.MapModel.Instance.MapAllRes(level.MapId));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void AnEventProductThatNoOpenEventTakesSaysSoRatherThanVanish(int productType)
    {
        var shop = GameConfigManager.Instance.ShopConfigs[0];
        var store = ActivityStoreModel.Instance;
        // Product types 11 and 12 have their own delivery; 13 falls to the last arm.
        Action<Bellhop.Game.Config.Shop.ShopConfig, string> deliver = productType switch
        {
            11 => store.GetActivityGoldenReward,
            12 => store.GetActivityTokenBundleReward,
            _ => store.GetActivitySkinBundleReward,
        };
        deliver(shop, "order");
        // Gives the notice time to open. The buyer has paid, so silence is not an acceptable
        // outcome.
        Host.Run(0.5f);
        Assert.NotNull(UIManager.Instance.GetUIWindow<UIWindow>("Common/Notice"));
    }
}
