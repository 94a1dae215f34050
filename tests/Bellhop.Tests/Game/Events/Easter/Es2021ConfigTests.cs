/*
 * Loads variants of the sample Easter record into the shared Es2021ConfigManager and checks what
 * its lookups then return. Sample parses the record, lets a test edit the JSON and gives back text
 * for InitConfigs. The manager is reached through a singleton, so the tests of a second load first
 * load the sample themselves and then look for what stayed or went.
 */
using System.Text.Json.Nodes;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Events.Easter;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Events.Easter;

/// <summary>How the tables of the Easter record are read, again and again.</summary>
public sealed class Es2021ConfigTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    private static Es2021ConfigManager Tables => Es2021ConfigManager.Instance;

    private static string Sample(Action<JsonObject>? change = null)
    {
        var root = JsonNode.Parse(ActivityFeature.Config("easter.json"), documentOptions: LenientJson.Document)!.AsObject();
        change?.Invoke(root);
        return root.ToJsonString();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheTrackEndsAtItsLastRowAndTheFirstEventRowHolds()
    {
        // The added row comes second, so 601 rather than 999 shows that the first row answers.
        Tables.InitConfigs(Sample(root => root["activityconfig"]!.AsArray().Add(new JsonObject { ["Id"] = 2, ["TokenRewardId"] = 999 })));

        Assert.Null(Tables.GetLevelConfig(30)!.GetNextLevelConfig());
        Assert.Same(Tables.GetLevelConfig(30), Tables.GetLevelConfig(29)!.GetNextLevelConfig());
        Assert.Equal(601, Tables.GetActivityConfig()!.TokenRewardId);
    }

    [Fact]
    public void OfTwoBundlesWithOneProductTheLaterIsFoundAndBothAreListed()
    {
        // Both bundles now share product 52: the list keeps both, while the map by product has
        // room for one, the later row with Id 2.
        Tables.InitConfigs(Sample(root => root["tokenbundle"]![1]!["ShopItemId"] = 52));

        Assert.Equal(2, Tables.Es2021TokenBundleConfigs.Count);
        Assert.Equal(2, Tables.Es2021TokenBundleConfigDicByShopItemId[52].Id);
    }

    [Fact]
    public void AReloadForgetsTheRowsThatTheNewTextLacks()
    {
        Tables.InitConfigs(Sample());
        Assert.NotNull(Tables.GetEs2021SkinBundleConfig(3));

        // Index 2 holds the row with Id 3 and product 56, so both maps must lose it.
        Tables.InitConfigs(Sample(root => root["skinbundle"]!.AsArray().RemoveAt(2)));
        Assert.Null(Tables.GetEs2021SkinBundleConfig(3));
        Assert.False(Tables.Es2021SkinBundleConfigDicByShopItemId.ContainsKey(56));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"level\": [] }")]
    [InlineData("not json")]
    public void ABadTextChangesNothing(string text)
    {
        Tables.InitConfigs(Sample());
        Tables.InitConfigs(text);

        Assert.Equal(30, Tables.LevelCount);
        Assert.NotNull(Tables.GetRabbitConfig());
    }
}
