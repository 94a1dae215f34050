/*
 * Checks how AdConfig fills its weight tables and price floors, and how the built-in server
 * answers a mediation request. A test puts the preferences in the state it needs, builds an
 * AdConfig from a JSON fragment through Launch, then reads the tables in memory and, through
 * Stored, the texts written back. The preferences outlive an AdConfig, so the constructor clears
 * the three keys before each test. The route test at the end goes through APIManager instead, and
 * so runs on the Lobby's game.
 */
using System.Text.Json;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tests.Game.Sdk;
using Zandor;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The mediation's weight tables and price floors: seeded from the plugin configuration, kept in the preferences.</summary>
public sealed class AdMediationConfigTests : IDisposable
{
    /// <summary>
    /// Stored returns its texts in this order, so the expected arrays below read as ad weights,
    /// interstitial weights, offer wall weights.
    /// </summary>
    private static readonly string[] Keys = [AdConfig.AD_GLOBAL_KEY, AdConfig.AD_INTERSIT_GLOBAL, AdConfig.AD_OFFERWALL_GLOBAL];

    /// <summary>
    /// A field initializer runs before the constructor's body, so the fixture stands before any key
    /// is deleted.
    /// </summary>
    private readonly SaveFixture _save = new();

    public AdMediationConfigTests()
    {
        // A stored table that reads takes precedence over the configuration, so one left here
        // would hide the seeding under test.
        foreach (var key in Keys)
            Application.Preferences.DeleteKey(key);
    }

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single braces stay JSON. The
    /// map argument is the inside of m_Map: named networks, without enclosing braces.
    /// </summary>
    private static AdConfig Launch(string map) => new(new PluginsInfoManager(PluginsInfoManager.Parse($$"""{ "m_Map": { {{map}} } }""")));

    private static string[] Stored() => [.. Keys.Select(key => Utils.ReadFromLocal(key))];

    [Fact]
    public void Without_stored_tables_the_configured_networks_seed_them_and_the_tables_are_written_back()
    {
        // MAX carries weight 9 in both columns yet enters no table, as only the networks of
        // AdConfig's own lists seed them. IronSource's zero leaves the interstitial table empty,
        // while its adsWeight of 5 also feeds the offer wall.
        var config = Launch("""
            "IronSource": { "adsWeight": 5, "interstitialWeight": 0 },
            "MAX": { "adsWeight": 9, "interstitialWeight": 9 }
            """);

        Assert.Equal(new Dictionary<string, int> { ["IronSource"] = 5 }, config.GetAdWeight());
        Assert.Empty(config.GetInterstitialWeight());
        Assert.Equal(new Dictionary<string, int> { ["IronSource"] = 5 }, config.GetOfferwallWeight());
        // An empty table is written as {} and not left out.
        Assert.Equal(["""{"IronSource":5}""", "{}", """{"IronSource":5}"""], Stored());
        Assert.Equal((5, 0), (config.GetAdWeightByPluginName("IronSource"), config.GetInterstitialWeightByPluginName("Tapjoy")));
    }

    [Fact]
    public void Every_network_of_the_lists_seeds_its_tables_in_the_lists_order()
    {
        // The names stand in another order than the expected keys, so the result shows AdConfig's
        // order and not the configuration's.
        string[] networks = ["AppLovin", "AudienceNetWork", "AdColony", "HouseAds", "IronSource", "Chartboost", "Admob", "Tapjoy"];
        // Weights follow the position: HouseAds at index 3 gets 4 and 13, IronSource at index 4
        // gets 5, Tapjoy at index 7 gets 8.
        var config = Launch(string.Join(",", networks.Select((name, i) => $$"""
            "{{name}}": { "adsWeight": {{i + 1}}, "interstitialWeight": {{10 + i}} }
            """)));

        Assert.Equal(["Admob", "Chartboost", "IronSource", "HouseAds", "AdColony", "AudienceNetWork", "AppLovin"], config.AdWeight.Keys);
        Assert.Equal(["Admob", "Chartboost", "IronSource", "HouseAds", "AdColony", "AudienceNetWork", "AppLovin"], config.InterstitialWeight.Keys);
        // Tapjoy seeds the offer wall alone, and IronSource is the one network in all three
        // tables.
        Assert.Equal(new Dictionary<string, int> { ["Tapjoy"] = 8, ["IronSource"] = 5 }, config.OfferwallWeight);
        Assert.Equal((4, 13), (config.AdWeight["HouseAds"], config.InterstitialWeight["HouseAds"]));
    }

    [Theory]
    // A stored table with no positive weight stays empty without asking the configuration; one that does not read asks it.
    [InlineData("""{"IronSource":0}""", new string[0])]
    [InlineData("""{"Admob":2,"IronSource":0,"Tapjoy":3}""", new[] { "Admob", "Tapjoy" })]
    [InlineData("not json", new[] { "IronSource" })]
    [InlineData("null", new[] { "IronSource" })]
    [InlineData("""{"IronSource":"many"}""", new[] { "IronSource" })]
    // The tables of earlier versions read as they were written: a weight may stand in quotes, with comments and a trailing comma.
    [InlineData("""{"Admob":"2", /* kept */ "Tapjoy":3,}""", new[] { "Admob", "Tapjoy" })]
    [InlineData("""{"Admob":2.5}""", new[] { "IronSource" })]
    [InlineData("""[1]""", new[] { "IronSource" })]
    public void A_stored_table_is_kept_when_it_reads(string stored, string[] networks)
    {
        // Stored before Launch, so that the text is there whenever the new AdConfig reads it. The
        // fallback is recognised by IronSource, the only network configured below.
        Utils.SaveToLocal(AdConfig.AD_GLOBAL_KEY, stored);
        var config = Launch("""
            "IronSource": { "adsWeight": 5 }
            """);
        Assert.Equal(networks, config.AdWeight.Keys);
    }

    [Fact]
    public void An_update_without_a_positive_weight_changes_nothing_and_one_with_replaces_the_table()
    {
        var config = Launch("""
            "IronSource": { "adsWeight": 5, "interstitialWeight": 4 }
            """);
        // The missing key serves as a probe: an update that saved would write it again, as the
        // last assertion of this test shows.
        Application.Preferences.DeleteKey(AdConfig.AD_GLOBAL_KEY);

        config.UpdateInterstitialConfig(new Dictionary<string, int> { ["MAX"] = 0, ["IronSource"] = -2 });
        config.UpdateInterstitialConfig(null);
        Assert.Equal(new Dictionary<string, int> { ["IronSource"] = 4 }, config.InterstitialWeight);
        Assert.False(Application.Preferences.HasKey(AdConfig.AD_GLOBAL_KEY));

        // The new table replaces the old one, and MAX is dropped for its zero weight.
        config.UpdateInterstitialConfig(new Dictionary<string, int> { ["IronSource"] = 3, ["MAX"] = 0 });
        Assert.Equal(new Dictionary<string, int> { ["IronSource"] = 3 }, config.InterstitialWeight);
        // Updating one table saves all three, so the deleted ad weights come back from memory with
        // their 5.
        Assert.Equal(["""{"IronSource":5}""", """{"IronSource":3}""", """{"IronSource":5}"""], Stored());
    }

    [Fact]
    public void The_floors_come_from_the_android_interstitial_units_of_the_seeding_networks()
    {
        // The second unit-a overwrites the first, 1.5 giving way to 2, and unit-b is skipped
        // because x is no number. The rewarded unit-r is not read, and Tapjoy's unit-t adds no
        // floor although its adsWeight is positive.
        var config = Launch("""
            "Admob": { "adsWeight": 1, "AndroidInterstitialPlacementsWithEcpmFloor": [
                { "key": "unit-a", "value": "1.5" }, { "key": "unit-b", "value": "x" }, { "key": "unit-a", "value": "2" } ],
                "AndroidRewardedPlacementsWithEcpmFloor": [ { "key": "unit-r", "value": "7" } ] },
            "Tapjoy": { "adsWeight": 1, "AndroidInterstitialPlacementsWithEcpmFloor": [ { "key": "unit-t", "value": "3" } ] }
            """);

        Assert.Equal(new Dictionary<string, float> { ["unit-a"] = 2f }, config.AdUnitPlacementEcpmDic);
        // An id without a floor, the empty one included, answers 0 and does not throw.
        Assert.Equal((2f, 0f, 0f, 0f), (config.GetEcpmFloorByAdPlacementID("unit-a"), config.GetEcpmFloorByAdPlacementID("unit-b"),
            config.GetEcpmFloorByAdPlacementID("unit-r"), config.GetEcpmFloorByAdPlacementID("")));
    }
}

/// <summary>The mediation's request, which the game does not send, as the built-in server answers it.</summary>
public sealed class AdMediationRouteTests : Lobby
{
    [Fact]
    public void The_server_answers_the_mediation_request_with_weight_tables_by_their_keys()
    {
        SGetAdMediationConfigs? reply = null;
        // The answer comes through the callback while the host runs, so the test has to step the
        // host until reply is set. A refusal fails the test with its error number.
        APIManager.Instance.Send<CGetAdMediationConfigs, SGetAdMediationConfigs>(new CGetAdMediationConfigs(), got => reply = got, (errno, _, _) => Assert.Fail($"refused: {errno}"));
        Host.RunUntil(() => reply is not null);

        var tables = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int>>>(reply!.Json)!;
        Assert.Equal([AdConfig.AD_GLOBAL_KEY, AdConfig.AD_INTERSIT_GLOBAL, AdConfig.AD_OFFERWALL_GLOBAL], tables.Keys);
        Assert.All(tables.Values.SelectMany(table => table.Values), weight => Assert.True(weight >= 1));
    }
}
