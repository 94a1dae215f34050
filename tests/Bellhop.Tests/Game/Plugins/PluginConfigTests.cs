/*
 * Checks how plugin settings are read from JSON into typed objects, and how the SDK frames its log
 * messages. PluginsInfoManager is built from a parsed configuration, either the shipped one or one
 * written in the test, and is then asked whether a plugin is in use and for its settings. The save
 * fixture provides the running host around each case.
 */
using Bellhop.Tests.Game.Sdk;
using Zandor;

namespace Bellhop.Tests.Game.Plugins;

/// <summary>The plugin configuration, as shipped and as a build may write it.</summary>
public sealed class PluginConfigTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void A_framed_message_stands_between_two_lines_of_asterisks_at_its_level(LogLevel level)
    {
        var lines = new List<(LogLevel, string)>();
        Log.Written += (at, line, _) => lines.Add((at, line));
        // Info is paired with FormatDebug, so a debug message is expected to arrive at level Info.
        // The two other levels go to the writers of their own names.
        Action<string, object?[]> write = level switch
        {
            LogLevel.Info => SDK.FormatDebug,
            LogLevel.Warning => SDK.FormatWarning,
            _ => SDK.FormatError,
        };

        write("player {0} of {1}", [7, 9]);

        var banner = new string('*', 40);
        // The banner, the text and the second banner arrive as one log entry joined by line
        // breaks, not as three entries, so other messages cannot come between them.
        Assert.Equal([(level, $"{banner}\nplayer 7 of 9\n{banner}")], lines);
    }

    [Fact]
    public void The_shipped_configuration_switches_on_its_plugins_with_their_values_and_leaves_the_rest_empty()
    {
        var plugins = new PluginsInfoManager(PluginsInfoManager.LoadPluginConfig(autoDecrypt: true));

        Assert.True(plugins.UsePlugin(Constants.FireBase));
        Assert.False(plugins.UsePlugin(Constants.Admob));
        Assert.Equal("simulated", plugins.GetPluginConfig<FacebookConfigInfo>(Constants.FaceBook)!.AppID);
        var adjust = plugins.GetPluginConfig<AdjustConfigInfo>(Constants.Adjust)!;
        // Asking for a tracker token under a name that is not configured gives an empty string,
        // not null.
        Assert.Equal(("simulated", "p7rch5", "pr3dpy", ""), (adjust.appToken, adjust.GetValue("purchase"), adjust.GetValue("prediction_payer"), adjust.GetTrackerToken("any")));
        var max = plugins.GetPluginConfig<MAXConfigInfo>(Constants.MAX)!;
        // Assert.Single runs before the element at index 0 is read, so a missing or second
        // placement fails there with a clear message. The value is text, "0", not a number.
        Assert.Equal(("simulated", "simulated-banner", "0"), (max.SDKKey, Assert.Single(max.AndroidBannerPlacementsWithEcpmFloor).key, max.AndroidBannerPlacementsWithEcpmFloor[0].value));
        // A list without entries has to be empty and not null, since Assert.Empty rejects null.
        // Callers can loop over it without a check.
        Assert.Empty(max.iOSBannerPlacementsWithEcpmFloor);
        Assert.Equal(0, max.adsWeight);
        var offers = plugins.GetPluginConfig<IronSourceConfigInfo>(Constants.IronSource)!;
        // The exclusive switches are held per platform: on for Android, off for iOS.
        Assert.Equal(("simulated", "", 1, true, false), (offers.AndroidAppKey, offers.iOSAppKey, offers.adsWeight, offers.ExclusivehMaxAndroid, offers.ExclusivehMaxiOS));
        Assert.Equal("simulated-offerwall", Assert.Single(offers.AndroidOfferWallPlacements).key);
        Assert.Empty(offers.iOSOfferWallPlacements);
    }

    // Names in another case, numbers and switches written as text, and keys that no plugin has, as a hand-written file may hold.
    [Fact]
    public void A_configuration_is_read_leniently_and_its_unknown_plugins_and_members_are_passed_over()
    {
        var plugins = new PluginsInfoManager(PluginsInfoManager.Parse("""
            {
              "m_Map": {
                "Chartboost": { "iosappid": "cb", "ADSWEIGHT": "3", "supportRewardVideo": true, "unknown": [1, 2] },
                "OneSignal": { "appID": "os" },
                "NoSuchPlugin": { "appID": "x" }
              },
              "other": 1
            }
            """));

        var chartboost = plugins.GetPluginConfig<ChartboostConfigInfo>(Constants.Chartboost)!;
        // "iosappid" fills iOSAppID and the text "3" becomes the number 3. Members that the file
        // leaves out have usable defaults: empty text for AndroidAppID, false for
        // supportInterstitial and an empty list for the placements.
        Assert.Equal(("cb", "", 3, true, false), (chartboost.iOSAppID, chartboost.AndroidAppID, chartboost.adsWeight, chartboost.supportRewardVideo, chartboost.supportInterstitial));
        Assert.Empty(chartboost.AndroidRewardedPlacementsWithEcpmFloor);
        Assert.Equal("os", plugins.GetPluginConfig<OneSignalConfigInfo>(Constants.OneSignal)!.appID);
        // An entry in the file does not make a plugin usable when its name is unknown, and it does
        // not stop the known ones from being read.
        Assert.False(plugins.UsePlugin("NoSuchPlugin"));
    }
}
