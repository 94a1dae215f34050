/*
 * Parses manifest texts with VersionInfo.Parse and checks what comes back: a stored manifest must
 * survive the way through ToJson, while looser texts are either read or give null. The last test
 * sets a version code on AssetConfigController and reads it back as a number through
 * VersionManager. xUnit builds the class anew for each case, so each one gets its own bare
 * GameHost and disposes it afterwards.
 */
using System.Text.Json.Nodes;
using Bellhop.Game.Content.Versions;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Content;

/// <summary>The content's manifest is read from the package, the server and the download folder, and written to the last.</summary>
public sealed class ManifestTests : IDisposable
{
    // As the game has always written it back to the download folder.
    private const string Stored = """
        {"Version":"1_0_3","ResGroups":{"ConfigRes":{"AssetBundles":{"game.ab":{"AssetBundleName":"game.ab","DependenciesBundleNames":["share.ab"],"HashString":"h1","Md5":"m1","Crc":4294967295,"State":1,"FromOutside":false,"AssetBundleNameOutside":null,"AssetBundleGroupOutside":null,"AssetBundlePathOutside":null}},"Version":"7","UpdateWholeGroup":true}},"UniqueID":"u","EngineVersion":null,"ResPublicLibraryCommits":[{"CustomName":"lib","Res_Server_URL_Release":"https://r/é","Res_Server_URL_Beta":null,"Commit":"c"}]}
        """;

    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AStoredManifestReadsAndIsWrittenBackAsItWas()
    {
        var manifest = VersionInfo.Parse(Stored);

        Assert.NotNull(manifest);
        var bundle = manifest.ResGroups["ConfigRes"].AssetBundles["game.ab"];
        // The Crc is the largest uint, which an int could not hold, and the number 1 for State
        // must read as ExistInDownLoad.
        Assert.Equal((4294967295u, AssetState.ExistInDownLoad, "share.ab"), (bundle.Crc, bundle.State, bundle.DependenciesBundleNames![0]));
        Assert.True(manifest.ResGroups["ConfigRes"].UpdateWholeGroup);
        Assert.Equal("https://r/é", manifest.ResPublicLibraryCommits[0].Res_Server_URL_Release);
        // Compared as JSON trees, so spacing and property order do not count, but a null property
        // that is left out does.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Stored), JsonNode.Parse(manifest.ToJson())), manifest.ToJson());
        Assert.Empty(_host.TakeFaults());
    }

    /// <summary>
    /// The expected text is the version, a bar, then crc and state per bundle. Null groups read as
    /// empty ones and give "1|", whereas a null group inside them, or a bundle name that climbs out
    /// with "../", rejects the whole manifest.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"1","resgroups":{"g":{"assetbundles":{"a.ab":{"crc":"5","state":"ExistInDownLoad"}}}}}""", "1|5|ExistInDownLoad")]
    [InlineData("""{"Version":"1","ResGroups":null,"ResPublicLibraryCommits":null,/* the server's */}""", "1|")]
    [InlineData("""{"Version":"1","ResGroups":{"g":{"AssetBundles":{"../a.ab":{}}}}}""", null)]
    [InlineData("""{"Version":"1","ResGroups":{"g":null}}""", null)]
    [InlineData("""[1]""", null)]
    [InlineData("""{"Version":""", null)]
    public void AManifestFromOutsideReadsLenientlyOrNotAtAll(string text, string? expected)
    {
        var manifest = VersionInfo.Parse(text);

        Assert.Equal(expected, manifest is null ? null
            : $"{manifest.Version}|{string.Join(",", manifest.ResGroups.Values.SelectMany(group => group.AssetBundles.Values).Select(bundle => $"{bundle.Crc}|{bundle.State}"))}");
    }

    /// <summary>
    /// "v12" gives 0 and not 12: no digits are picked out of a text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("v12", 0)]
    [InlineData("", 0)]
    public void TheVersionCodeIsTheSettingsCodeAsANumberOrNothing(string setting, int expected)
    {
        AssetConfigController.Instance.VersionCode = setting;

        Assert.Equal(expected, VersionManager.Instance.GetVersionCode());
    }
}
