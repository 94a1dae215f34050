/*
 * Checks how the config managers behave when remote text takes the place of shipped tables. Most
 * tests go through Load, which gives the local remote service a text under a file's key, fetches,
 * and then loads the tables. They then read the managers' singletons. The cases cover whole-file
 * replacement, refusal of bad text, rows worked out on request, embedded texts, the lifetime of
 * map tables and the check for dangling references.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Config;

/// <summary>The managers, fed through the remote replacement of their files.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Map 7 names world 9, which has no row, so it should turn up under neither world.
    /// </summary>
    private const string TwoWorlds = """
        {"worldmap":[{"mapId":1,"worldId":1},{"mapId":2,"worldId":2},{"mapId":7,"worldId":9}],"world":[{"worldId":1},{"worldId":2}]}
        """;

    private readonly GameHost _host = GameHost.Bare();

    private static GameConfigManager Game => GameConfigManager.Instance;

    private static LocalRemoteConfig Service => (LocalRemoteConfig)Application.Services.Get<IRemoteConfig>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARemoteTextReplacesTheWholeFile()
    {
        // Nothing is merged with the shipped file: InitialGems, not given here, is 0, and the
        // missing ad table leaves AdConfig null. Of two rewards with the same id the later wins.
        Load("game", """{"global":[{"maxenergy":9}],"rewards":[{"id":5,"name":"a"},{"id":5,"name":"b"}]}""");

        Assert.Equal((9, 0), (Game.GlobalConfig.MaxEnergy, Game.GlobalConfig.InitialGems));
        Assert.Equal("b", Assert.Single(Game.GetAllRewardsConfig()).Value.Name);
        Assert.Null(Game.AdConfig);
    }

    /// <summary>
    /// A text is taken whole or not at all. One bad id in returnbonus, a misspelt column such as
    /// Imgae or a repeated shop id also discards the good global and rewards tables beside it.
    /// Values 99 and 777 would show if part of a refused text got through.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[]")]
    [InlineData("""{"shop":[]}""")]
    [InlineData("""{"global":[{"MaxEnergy":99}],"rewards":[null]}""")]
    [InlineData("""{"global":[{"MaxEnergy":99}],"shop":[{"Id":1},{"Id":1}]}""")]
    [InlineData("""{"global":[{"MaxEnergy":99}],"rewards":[{"Id":777}],"returnbonus":[{"Id":"many"}]}""")]
    [InlineData("""{"global":[{"MaxEnergy":99999999999999999999}]}""")]
    [InlineData("""{"global":[{"MaxEnergy":99}],"rewards":[{"Id":777,"Imgae":"gem"}]}""")]
    public void AnUnusableRemoteTextLeavesTheShippedTablesInUse(string text)
    {
        Load("game", text);

        Assert.Equal(5, Game.GlobalConfig.MaxEnergy);
        Assert.Equal("gem", Game.GetRewardConfig(101)?.Name);
        Assert.Null(Game.GetRewardConfig(777));
    }

    [Fact]
    public void AFailedFetchChangesNothing()
    {
        // Must be set before Load, which does the fetching.
        Service.Outcome = RemoteFetchStatus.Throttled;
        Load("game", """{"global":[{"MaxEnergy":99}]}""");
        Assert.Equal((false, 5), (ChangeableConfig.Instance.HasNewRemoteData, Game.GlobalConfig.MaxEnergy));
    }

    [Fact]
    public void Reward200IsTheCoinOfTheFurthestWorld()
    {
        Load("world", TwoWorlds);
        Assert.Equal(201, Game.GetRewardConfig(200)?.Id);
        // Reward 200 is worked out at each request, so it moves from 201 to 202 with MaxMap and no
        // reload.
        StorageManager.Game.MaxMap = 2;
        Assert.Equal(202, Game.GetRewardConfig(200)?.Id);
        Assert.Equal([1, 2], WorldConfigManager.Instance.WorldConfigs.SelectMany(world => world.MapConfigs).Select(map => map.MapId));
    }

    [Fact]
    public void AMapsTablesAreDroppedTwoSecondsAfterAnotherMapIsAskedFor()
    {
        Load("world", TwoWorlds);
        var maps = MapConfigManager.Instance;
        var first = maps.GetMapConfigSet(1);
        maps.GetMapConfigSet(2);
        _host.Run(1.9f);
        // Asking for map 1 again within the two seconds keeps its tables and calls off the drop,
        // so they are still there three seconds later.
        Assert.Same(first, maps.GetMapConfigSet(1));
        _host.Run(3);
        Assert.Same(first, maps.GetMapConfigSet(1));

        // Map 3 does not exist and gives null, yet the request still counts as asking for another
        // map and starts the two seconds for map 1.
        Assert.Null(maps.GetMapConfigSet(3));
        _host.Run(2.1f);
        Assert.NotSame(first, maps.GetMapConfigSet(1));
    }

    /// <summary>
    /// A key met again inside its own expansion is left as written: ping opens pong, whose %{ping}
    /// stays. Using who twice side by side is fine. A key with no text reads as its own name, and
    /// reward_gem, absent from the remote rows, is still found.
    /// </summary>
    [Theory]
    [InlineData("greet", "Hi Ann, Ann and nobody")]
    [InlineData("self", "me %{self}")]
    [InlineData("ping", "<[%{ping}]>")]
    [InlineData("empty", "")]
    [InlineData("reward_gem", "Gemas")]
    [InlineData("unknown", "unknown")]
    public void TextsEmbedOneAnotherButNeverThemselves(string key, string expected)
    {
        LocaleConfigManager.Instance.LoadBakLocale();
        Load("locale_es", """
            [{"Key":"greet","Value":"Hi %{who}, %{who} and %{nobody}"},{"Key":"who","Value":"Ann"},{"Key":"self","Value":"me %{self}"},
             {"Key":"ping","Value":"<%{pong}>"},{"Key":"pong","Value":"[%{ping}]"},{"Key":"empty","Value":""},{"Key":"","Value":"x"}]
            """);
        Assert.Equal(expected, LocaleConfigManager.Instance.GetLocalString(key, "es"));
    }

    [Fact]
    public void UnlimitedEnergyReadsAsADuration()
    {
        _host.LoadTables();
        string Text(int id, int amount) => RewardsConfig.ParseRewardNumTextByRewardId(id, amount);
        var minutes = LocalizationManager.Instance.GetLocalizedStringWithFormat("UI_common_time_m", 90);
        // Amounts for reward 302 are seconds: 7200 is a whole 2h, but 5400 is not a whole number
        // of hours and reads as 90 minutes. Reward 101 shows the plain number, and an unknown id
        // shows nothing.
        Assert.Equal(["2h", minutes, "7200", ""], [Text(302, 7200), Text(302, 5400), Text(101, 7200), Text(12345, 1)]);
    }

    /// <summary>
    /// Unlike the game file, which is refused whole, this one loses only the entry that is not a
    /// list of rows.
    /// </summary>
    [Fact]
    public void OneCharactersBadRowsDoNotCostTheOthersTheirs()
    {
        Load("npc", """{"bad":7,"good":[{"AnimationId":"walk","Loop":true}]}""");
        Assert.Equal("good", Assert.Single(NPCConfigManager.Instance.NPCActionConfigsMap).Key);
    }

    [Fact]
    public void TheContentCheckFindsRowsThatPointAtNothing()
    {
        var read = new List<TableRead>();
        // Watching starts before Load so that the remote tables are among the recorded reads.
        ConfigTables.Watch(read.Add);
        Load("game", """
            {"global":[{}],"rewards":[{"Id":1,"Image":"none","AtlasPath":"UICommon/UICommon","Desc":"no_key","BoostId":4},{"Id":2,"Image":"gem"}],
             "returnbonus":[{"Id":1,"RewardType":"1,x,5","RewardCount":"1,1,1"}]}
            """);
        // Rows are numbered from 1. Reward 2 has no atlas path, so its message ends in a blank
        // atlas name. In "1,x,5" only x and 5 are reported, as reward 1 exists. The filter leaves
        // out problems found in tables that did not come from remote text.
        Assert.Equal(
        [
            "The remote text 'game', table 'rewards', row 1: BoostId names the missing reward 4.",
            "The remote text 'game', table 'rewards', row 1: Image names the missing sprite 'none' of UICommon/UICommon.",
            "The remote text 'game', table 'rewards', row 1: Desc names the missing text 'no_key'.",
            "The remote text 'game', table 'rewards', row 2: Image names the missing sprite 'gem' of .",
            "The remote text 'game', table 'returnbonus', row 1: RewardType holds 'x', which is not a reward id.",
            "The remote text 'game', table 'returnbonus', row 1: RewardType names the missing reward 5.",
        ], TableReferencesCheck.Problems(read).Where(problem => problem.StartsWith("The remote", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// The order matters: the text must be in place before the fetch, and the tables are loaded
    /// only once it has ended. IsCompleted is also true of a failed fetch, so a test can see what
    /// loading does after one.
    /// </summary>
    private void Load(string key, string text)
    {
        Service.Values[key] = text;
        var fetch = ChangeableConfig.Instance.FetchDataAsync(true)!;
        _host.RunUntil(() => fetch.IsCompleted);
        _host.LoadTables();
    }
}
