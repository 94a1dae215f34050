/*
 * Turns the finished assets into bundles and writes the settings and the version manifest that
 * describe them. The order in Assemble matters: bundles are enciphered first, then sorted into
 * groups, and only then described, so that names and hashes match the bytes as delivered. The
 * descriptions are bundled last and returned beside the rest, without being enciphered or listed
 * in the manifest.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Bellhop.Engine.Resources;
using Bellhop.Packer.Art;
using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Bundles;

/// <summary>Bundles the assets and adds what describes them: the version manifest and the settings.</summary>
internal static class Package
{
    private const string AssetSettings = "AssetConfigController";
    private const string AtlasSettings = "AtlasConfigController";
    private const string DefaultRootVersion = "v1_0_0";

    public static Bundle[] Assemble(IReadOnlyList<Asset> assets, SourceTree sources)
    {
        var settings = Work.Map(sources.Below("settings", ".yaml"), ReadSettings).ToDictionary();
        // Both entries must exist even without a settings file, since they are read and filled in
        // below.
        settings.TryAdd(AssetSettings, []);
        settings.TryAdd(AtlasSettings, []);

        var secret = settings[AssetSettings]["EnhancedEncryptionSecret"]?.ToString() ?? "";
        var bundles = Work.Map(Bundle.From(assets), bundle => Protect(bundle, secret));
        var groups = ResourceGroup.Sort(bundles);

        // Only the leading "v" goes: the default "v1_0_0" becomes "1_0_0", and the groups and the
        // manifest get the same text.
        var version = (settings[AssetSettings]["RootVersion"]?.ToString() ?? DefaultRootVersion).TrimStart('v');
        settings[AssetSettings]["Groups"] = new JsonArray([.. groups.Select((group, index) => DescribeGroup(group, index, version))]);
        settings[AtlasSettings]["AtlasPathNodeList"] = DescribeAtlases(assets);

        // This query runs only inside Bundle.From, so the settings have to be complete by then,
        // with the groups and atlases added above.
        var descriptions = settings.Select(entry => Asset.FromJson($"Settings/{entry.Key}", entry.Value))
            .Append(Asset.FromJson("versionfile/Version", Manifest(groups, version)));
        return [.. bundles, .. Bundle.From(descriptions)];
    }

    // The first scene is read before the game has handed the secret to the engine, and the pictures are served by the backend.
    private static Bundle Protect(Bundle bundle, string secret) =>
        secret.Length == 0 || bundle.FileName is "scenes.ab" or PictureStep.BundleFile
            ? bundle
            : bundle with { Bytes = BundleCipher.Encipher(bundle.Bytes, secret) };

    private static (string Name, JsonObject Values) ReadSettings(SourceFile file) =>
        (file.ResourcePath, file.ToJson(file.ParseYaml()) as JsonObject ?? throw file.Error(1, "settings are a map of names to values"));

    private static JsonObject DescribeGroup(ResourceGroup group, int index, string version) => new()
    {
        ["GroupName"] = group.Name,
        ["Version"] = version,
        ["GroupIndex"] = index,
        ["Paths"] = new JsonArray([.. group.Bundles.Select(bundle => new JsonObject { ["Path"] = bundle.Path, ["InInitialPacket"] = true })]),
        ["UpdateWholeAB"] = group.UpdateWhole,
    };

    /// <summary>
    /// Lists an atlas once, under its full-size path, and derives the other: "A/B" gives the name
    /// "B" and the paths "A/B" and "A/B.SD". The assets ending in .SD are passed over, or each
    /// would be listed as an atlas of its own.
    /// </summary>
    private static JsonArray DescribeAtlases(IEnumerable<Asset> assets) =>
    [
        .. from asset in assets
           let path = asset.ResourcePath
           where asset.Extension == "atlas" && !path.EndsWith(".SD", StringComparison.Ordinal)
           select new JsonObject { ["AtlasName"] = Path.GetFileName(path), ["HdPath"] = path, ["SdPath"] = path + ".SD" },
    ];

    private static JsonObject Manifest(ResourceGroup[] groups, string version)
    {
        var described = new JsonObject();
        // The groups keep the order that ResourceGroup.Sort gives them, and each bundle is keyed
        // by its file name, which must be unique within the group.
        foreach (var group in groups)
        {
            var entries = Work.Map(group.Bundles, bundle => KeyValuePair.Create(bundle.FileName, (JsonNode?)DescribeBundle(bundle)));
            described[group.Name] = new JsonObject
            {
                ["AssetBundles"] = new JsonObject(entries),
                ["Version"] = version,
                ["UpdateWholeGroup"] = group.UpdateWhole,
            };
        }

        // The id is a fingerprint of the groups alone, with their versions and bundle hashes, so
        // it stays the same until one of those changes.
        return new JsonObject
        {
            ["Version"] = version,
            ["ResGroups"] = described,
            ["UniqueID"] = Fingerprint.Of(described.ToJsonString()),
            ["EngineVersion"] = typeof(Package).Assembly.GetName().Version?.ToString(3),
            ["ResPublicLibraryCommits"] = new JsonArray(),
        };
    }

    /// <summary>
    /// Expects the bundle after Protect, because the hash has to be that of the bytes that are
    /// delivered.
    /// </summary>
    private static JsonObject DescribeBundle(Bundle bundle)
    {
        // Bundles are the same bytes for the same content, so one hash serves for both the change and the download check.
        var md5 = Convert.ToHexStringLower(MD5.HashData(bundle.Bytes));
        return new JsonObject
        {
            ["AssetBundleName"] = bundle.FileName,
            ["DependenciesBundleNames"] = new JsonArray(),
            ["HashString"] = md5,
            ["Md5"] = md5,
        };
    }
}
