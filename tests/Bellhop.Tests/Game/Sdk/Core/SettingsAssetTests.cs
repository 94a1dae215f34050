/*
 * Checks how the JSON settings texts of the game are read into objects. Readers pairs the name of
 * each settings type with a function that passes a text and the matching type information to
 * SettingsAsset.Read. Write turns the resulting object back into JSON through reflection, so the
 * comparison does not lean on the type information that did the reading. The tests hold that JSON
 * against pinned files, against the texts in the built-in package and against hand-written
 * expectations, and check which texts are refused.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.Content.Atlases;
using Bellhop.Game.Content.Settings;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Core.Crypto;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Sdk.Core;

/// <summary>The settings that ship with the game read into the values they always have, and a bad one is still refused.</summary>
public sealed class SettingsAssetTests
{
    /// <summary>
    /// The type name is the key everywhere: it also names the asset under Settings/, the pinned
    /// .json file and the type in the theory rows. Renaming a settings type therefore means
    /// renaming those files and assets too. Each entry passes its own type information, and the
    /// result is typed as object so that one table can hold them all.
    /// </summary>
    private static readonly Dictionary<string, Func<string, object?>> Readers = new()
    {
        [nameof(ConfigurationController)] = text => SettingsAsset.Read(text, ServerSettingsJson.Reading.ConfigurationController),
        [nameof(DebugConfigController)] = text => SettingsAsset.Read(text, CoreSettingsJson.Reading.DebugConfigController),
        [nameof(CipherSettings)] = text => SettingsAsset.Read(text, CoreSettingsJson.Reading.CipherSettings),
        [nameof(AssetConfigController)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.AssetConfigController),
        [nameof(AssetConfigPrototype)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.AssetConfigPrototype),
        [nameof(AtlasConfigController)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.AtlasConfigController),
        [nameof(ResPublicLibraryController)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.ResPublicLibraryController),
        [nameof(PennwickConfigController)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.PennwickConfigController),
        [nameof(BrastingGameConfigController)] = text => SettingsAsset.Read(text, ShippedSettingsJson.Reading.BrastingGameConfigController),
    };

    // What was read, written out member by member for comparison; computed members show what the game makes of it.
    private static readonly JsonSerializerOptions Written = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Differs from Written only in indentation, so that results can be compared with the one-line
    /// texts in the theory rows.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new(Written) { WriteIndented = false };

    /// <summary>
    /// Leads to the source tree, not the build output, so an edited pinned file counts without
    /// being copied.
    /// </summary>
    private static string Pinned => Path.Combine(Repository.Root(), "tests", "Bellhop.Tests", "Game", "Sdk", "Core", "Settings");

    // The settings texts of a package as the packer made them, and the values that they have always read into.
    [Fact]
    public void The_shipped_settings_texts_read_into_the_values_they_always_have()
    {
        using var host = GameHost.Bare();
        var read = new JsonObject();
        // A kind with no pinned file is recorded as null, so read.json also fixes which kinds have
        // no text. The names are added in the order of Readers, and that order shows in the
        // compared text.
        foreach (var (name, reader) in Readers)
            read[name] = File.Exists(Path.Combine(Pinned, name + ".json")) ? Write(reader(File.ReadAllText(Path.Combine(Pinned, name + ".json")))) : null;

        // Compares the whole text, so member order and indentation count as well as values. The
        // file has to end with a newline, which ToJsonString does not add.
        Assert.Equal(File.ReadAllText(Path.Combine(Pinned, "read.json")), read.ToJsonString(Written) + "\n");
    }

    // The package that this build ships: it holds the settings pinned above and no others, and each of them reads every
    // member that it gives, as it gives it.
    [Fact]
    public void Every_settings_text_that_ships_is_read_whole()
    {
        using var host = GameHost.Bare();
        // A reader with no text in the package is left out, as not every kind has to ship.
        var shipped = Readers.Keys.Where(name => Assets.BuiltIn.Load<TextAsset>("Settings/" + name) is not null);
        // The file read.json holds the expected results and is no settings text, so it is not
        // counted among the pinned names.
        var pinned = Directory.GetFiles(Pinned, "*.json").Select(Path.GetFileNameWithoutExtension).Where(name => name != "read");
        // Sorted on both sides, because neither the folder listing nor Readers promises an
        // alphabetical order. A text that ships without being pinned fails here, and so does a
        // pinned one that no longer ships.
        Assert.Equal(pinned.Order(), shipped.Order());

        foreach (var name in shipped)
        {
            var text = Assets.BuiltIn.Load<TextAsset>("Settings/" + name)!.Text;
            // The check runs one way: what the text gives must be in the result, while defaults
            // for members it leaves out are not looked at. JsonNode.Parse is used with its default
            // options, so a shipped text with comments or trailing commas fails here, even though
            // the game's reader accepts them.
            AssertGives(JsonNode.Parse(text), Write(Readers[name](text)), name);
        }
    }

    // A kind of settings that is not pinned here, or that the generated code does not name, would read on its own rules.
    [Fact]
    public void Every_kind_of_shipped_settings_is_pinned_and_read_through_generated_code()
    {
        // Looks for concrete types with ShippedSettings<> anywhere among their base types. The
        // search starts at the base, so the generic type itself is not counted.
        var kinds = typeof(ShippedSettings<>).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.BaseType is { } based && Derives(based))
            .ToList();

        // Guards the two checks below, which would pass on an empty list. A new kind has to raise
        // this number, join Readers and be named in ShippedSettingsJson.
        Assert.Equal(6, kinds.Count);
        Assert.All(kinds, kind => Assert.Contains(kind.Name, Readers.Keys));
        // GetTypeInfo returns null for a type that the generated context does not name.
        Assert.All(kinds, kind => Assert.NotNull(ShippedSettingsJson.Reading.GetTypeInfo(kind)));

        // Climbs one base type at a time until it meets ShippedSettings<> or runs out at object.
        // IsGenericType has to be asked first, since GetGenericTypeDefinition throws for a type
        // that is not generic.
        static bool Derives(Type type) =>
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ShippedSettings<>) || type.BaseType is { } next && Derives(next);
    }

    // Hand-written settings: only the members that the expected object names are compared.
    [Theory]
    [InlineData(nameof(ConfigurationController), "{}",
        """{"version":1,"API_Server_Timeout_Beta":15,"API_Server_Timeout_Release":15,"kUserPermissionLoginToken":true,"kUserPermissionPublish":false,"_AesKey":"","UPDATE_URL":"","PrivacyPolicyURL":"","API_Server_URL_Beta":""}""")]
    [InlineData(nameof(DebugConfigController), "{}", """{"_maxEnergy":5}""")]
    [InlineData(nameof(DebugConfigController), """{"_maxEnergy": 9, "Unknown": [1, {"x": 2}]}""", """{"_maxEnergy":9}""")]
    [InlineData(nameof(ConfigurationController), "{ // a comment\n \"api_server_url_beta\": \"http://a\", /* another */ \"VERSION\": \"release\", \"_aeskey\": \"k\", }",
        """{"API_Server_URL_Beta":"http://a","version":0,"_AesKey":"k","API_Server_Timeout_Beta":15}""")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": "20", "API_Server_Timeout_Release": " +7 ", "API_Server_Secret_Beta": 12, "API_Server_URL_Beta": 1.50, "Res_Server_URL_Beta": 1.5e+3, "PrivacyPolicyURL": true, "UPDATE_URL": false}""",
        """{"API_Server_Timeout_Beta":20,"API_Server_Timeout_Release":7,"API_Server_Secret_Beta":"12","API_Server_URL_Beta":"1.50","Res_Server_URL_Beta":"1.5e+3","PrivacyPolicyURL":"true","UPDATE_URL":"false"}""")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_URL_Release": 12345678901234567890, "API_Server_Secret_Release": -0.0, "API_Server_Timeout_Beta": -3}""",
        """{"API_Server_URL_Release":"12345678901234567890","API_Server_Secret_Release":"-0.0","API_Server_Timeout_Beta":-3}""")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": 1, "kUserPermissionLoginToken": "false", "kUserPermissionBasicInfo": 0, "kUserPermissionFriendList": " False "}""",
        """{"kUserPermissionPublish":true,"kUserPermissionLoginToken":false,"kUserPermissionBasicInfo":false,"kUserPermissionFriendList":false}""")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": 0.5, "kUserPermissionLoginToken": -0.0}""",
        """{"kUserPermissionPublish":true,"kUserPermissionLoginToken":false}""")]
    [InlineData(nameof(ConfigurationController), """{"version": 2}""", """{"version":2}""")]
    [InlineData(nameof(ConfigurationController), """{"version": "2"}""", """{"version":2}""")]
    [InlineData(nameof(ConfigurationController), """{"version": 7}""", """{"version":7}""")]
    [InlineData(nameof(ConfigurationController), """{"version": "-1"}""", """{"version":-1}""")]
    [InlineData(nameof(ConfigurationController), """{"version": "local"}""", """{"version":2}""")]
    [InlineData(nameof(ConfigurationController), """{"version": " DEBUG "}""", """{"version":1}""")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_URL_Beta": null, "_AesKey": null}""", """{"API_Server_URL_Beta":null,"_AesKey":null,"UPDATE_URL":""}""")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": 3, "api_server_timeout_beta": 4}""", """{"API_Server_Timeout_Beta":4}""")]
    [InlineData(nameof(ConfigurationController), """{"APIServerURL": "x", "ResServerURL": "y"}""", """{"APIServerURL":"","ResServerURL":""}""")]
    [InlineData(nameof(ConfigurationController), "{_AesKey: 'a'}", """{"_AesKey":"a"}""")]
    [InlineData(nameof(CipherSettings), """{"saveKey": "AAEC", "SAVEIV": "AwQ=", "AssetKey": "k"}""", """{"SaveKey":"AAEC","SaveIV":"AwQ=","AssetKey":"k"}""")]
    [InlineData(nameof(CipherSettings), "{}", """{"SaveKey":null,"SaveIV":null,"AssetKey":null}""")]
    [InlineData(nameof(CipherSettings), """{"SaveKey": [1, 2, 3], "SaveIV": "", "AssetKey": 5}""", """{"SaveKey":"AQID","SaveIV":"","AssetKey":"5"}""")]
    [InlineData(nameof(CipherSettings), """{"SaveKey": "AQID", "savekey": "BA=="}""", """{"SaveKey":"BA=="}""")]
    [InlineData(nameof(AssetConfigController),
        """{"VersionCode": 2, "UseAssetBundle": "true", "Groups": [{"GroupName": "CommonRes", "GroupIndex": "1", "Paths": [{"Path": "ui/a", "InInitialPacket": true}]}]}""",
        """{"RootVersion":"v1_0_0","VersionCode":"2","UseAssetBundle":true,"ResPubLibraryUseAssetBundle":true,"Groups":[{"GroupName":"CommonRes","Version":"","GroupIndex":1,"Paths":[{"Path":"ui/a","InInitialPacket":true,"FromOutside":false,"NameOutside":"","GroupOutside":"","PathOutside":""}],"UpdateWholeAB":false}],"ActivityResPaths":[]}""")]
    [InlineData(nameof(AssetConfigController), """{"Groups": null, "ActivityResPaths": null, "ProjectPretreatmentDelegate": null}""",
        """{"Groups":null,"ActivityResPaths":null,"ProjectPretreatmentDelegate":null}""")]
    [InlineData(nameof(AssetConfigController), """{"Groups": [null, {"Paths": null}, {"Paths": [null]}], "ActivityResPaths": ["a", 1, true, null], "ProjectPretreatmentDelegate": {"x": 1}}""",
        """{"Groups":[null,{"GroupName":"","Version":"","GroupIndex":0,"Paths":null,"UpdateWholeAB":false},{"GroupName":"","Version":"","GroupIndex":0,"Paths":[null],"UpdateWholeAB":false}],"ActivityResPaths":["a","1","true",null],"ProjectPretreatmentDelegate":{}}""")]
    [InlineData(nameof(AssetConfigController), """{"Groups": [{"Paths": [{"Path": "a"}]}], "groups": [{"Paths": [{"Path": "b"}]}]}""",
        """{"Groups":[{"GroupName":"","Version":"","GroupIndex":0,"Paths":[{"Path":"b","InInitialPacket":false,"FromOutside":false,"NameOutside":"","GroupOutside":"","PathOutside":""}],"UpdateWholeAB":false}]}""")]
    [InlineData(nameof(PennwickConfigController), """{"RoomChildFolders": ["Room"], "RoomFolderInfos": [{"path": "r1", "InInitialPacket": 1}, {}, {"Path": "a", "Extra": 1}], "ResVersionCode": "3"}""",
        """{"RoomFolderInfos":[{"Path":"r1","InInitialPacket":true},{"Path":null,"InInitialPacket":false},{"Path":"a","InInitialPacket":false}],"RoomChildFolders":["Room"],"ResVersionCode":3,"VersionFileName":"pathfile/pathfile_scene.json"}""")]
    [InlineData(nameof(PennwickConfigController), "{}",
        """{"RoomFolderInfos":[],"RoomChildFolders":["2DRes","Item","Room"],"UseCommonAnimator":false,"VersionFileName":"pathfile/pathfile_scene.json","Res_Server_URL_Release":"PennwickRes/","Res_Server_URL_Beta":"PennwickRes/","ResVersionCode":0,"FakeVersionInfos":[],"ResServerURL":"PennwickRes/"}""")]
    [InlineData(nameof(BrastingGameConfigController),
        """{"FolderPaths": [{"LocalPath": "a", "RemotePath": "b"}], "MapInfos": [{"LocalId": 1, "RemoteId": "2", "InInitialPacket": false}], "FakeVersionInfos": [{"Md5": "m", "DependenciesBundleNames": ["x"], "VersionCode": "4"}]}""",
        """{"FolderPaths":[{"LocalPath":"a","RemotePath":"b"}],"MapInfos":[{"LocalId":1,"RemoteId":2,"InInitialPacket":false}],"VersionFileName":"pathfile/pathfile_brasting.json","Res_Server_URL_Beta":"Orsolane/","FakeVersionInfos":[{"DownloadABPath":"","LocalABPath":"","InInitialPacket":false,"VersionCode":4,"Md5":"m","Md5Ios":"","TargetPath":"","DependenciesBundleNames":["x"]}]}""")]
    [InlineData(nameof(ResPublicLibraryController), """{"Commit_Android": [{"CustomName": "c", "Commit": 5}], "commit_ios": []}""",
        """{"Commit_Android":[{"CustomName":"c","Res_Server_URL_Release":null,"Res_Server_URL_Beta":null,"Commit":"5"}],"Commit_iOS":[]}""")]
    [InlineData(nameof(AtlasConfigController), """{"AtlasPathNodeList": [{"AtlasName": "a"}], "atlaspathnodelist": [{"AtlasName": "b", "HdPath": "h"}]}""",
        """{"AtlasPathNodeList":[{"AtlasName":"a","HdPath":"","SdPath":""},{"AtlasName":"b","HdPath":"h","SdPath":""}]}""")]
    [InlineData(nameof(AtlasConfigController), """{"AtlasPathNodeList": null}""", """{"AtlasPathNodeList":null}""")]
    [InlineData(nameof(AssetConfigPrototype), """{"Groups": [{"Paths": [{"Path": "p", "FromOutside": true, "PathOutside": "x/{0}"}]}]}""",
        """{"Groups":[{"GroupName":"","Version":"","GroupIndex":0,"Paths":[{"Path":"p","InInitialPacket":false,"FromOutside":true,"NameOutside":"","GroupOutside":"","PathOutside":"x/{0}"}],"UpdateWholeAB":false}]}""")]
    [InlineData(nameof(AssetConfigPrototype), "{}", """{"Groups":[]}""")]
    public void A_settings_text_reads_as_it_always_has(string type, string text, string expected)
    {
        // The rows fix the lenient side of reading. Member names match in any case, and unknown
        // members are skipped. Numbers may stand in quotes with spaces or a plus sign, so " +7 "
        // gives 7. A number read into a string keeps its spelling, so 1.50 stays "1.50". For a
        // bool, a number other than zero is true, so 0.5 is true and -0.0 false. The version takes
        // a number or a name: 2, "2" and "local" all give 2.
        using var host = GameHost.Bare();
        // Members given twice differ by kind. For a single value the later one wins, so a timeout
        // of 3 and then 4 gives 4. A second Groups list replaces the first, but a second
        // AtlasPathNodeList is added to it, giving a and then b. An explicit null is kept for
        // strings and lists, while an absent member keeps its default.
        var read = Write(Readers[type](text))!.AsObject();

        // Picks from the result just the members that the expected text names, in that order: for
        // the text with _maxEnergy 9 and an Unknown member, {"_maxEnergy":9} is left. A name that
        // the result lacks becomes null. DeepClone is needed because a JsonNode can have only one
        // parent.
        var compared = new JsonObject(JsonNode.Parse(expected)!.AsObject().Select(member => KeyValuePair.Create(member.Key, read[member.Key]?.DeepClone())));
        // Compares texts, so an expected value has to be written without spaces. Nested objects
        // are not picked over as the outer one is: they must list every member, in the order in
        // which they are written out.
        Assert.Equal(expected, compared.ToJsonString(Compact));
    }

    /// <summary>
    /// Blank text and a bare null give null from every reader without an exception. That differs
    /// from {}, which gives an object filled with defaults.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n ")]
    [InlineData("null")]
    public void A_text_that_holds_nothing_reads_as_no_settings(string text)
    {
        Assert.All(Readers.Values, reader => Assert.Null(reader(text)));
    }

    // Each is refused with the member at fault named, as the game has always refused it, rather than read as something else.
    [Theory]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": "abc"}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": 2.5}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": 20.0}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": 2e1}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": "20.0"}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": "0x10"}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": "1,000"}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": ""}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": null}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": 99999999999}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_Timeout_Beta": true}""", "API_Server_Timeout_Beta")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": "yes"}""", "kUserPermissionPublish")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": "1"}""", "kUserPermissionPublish")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": ""}""", "kUserPermissionPublish")]
    [InlineData(nameof(ConfigurationController), """{"kUserPermissionPublish": null}""", "kUserPermissionPublish")]
    [InlineData(nameof(ConfigurationController), """{"version": "nope"}""", "version")]
    [InlineData(nameof(ConfigurationController), """{"version": null}""", "version")]
    [InlineData(nameof(ConfigurationController), """{"version": 1.0}""", "version")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_URL_Beta": {}}""", "API_Server_URL_Beta")]
    [InlineData(nameof(ConfigurationController), """{"API_Server_URL_Beta": []}""", "API_Server_URL_Beta")]
    [InlineData(nameof(ConfigurationController), """{"_AesKey": """, "_AesKey")]
    [InlineData(nameof(ConfigurationController), "[]", null)]
    [InlineData(nameof(ConfigurationController), "\"text\"", null)]
    [InlineData(nameof(ConfigurationController), "5", null)]
    [InlineData(nameof(ConfigurationController), """{"_AesKey": "a"} x""", null)]
    [InlineData(nameof(ConfigurationController), """{"_AesKey": "a"} {}""", null)]
    [InlineData(nameof(CipherSettings), """{"SaveKey": "not base64!"}""", null)]
    [InlineData(nameof(CipherSettings), """{"SaveKey": 5}""", "SaveKey")]
    [InlineData(nameof(CipherSettings), """{"SaveKey": [256]}""", null)]
    [InlineData(nameof(CipherSettings), """{"SaveKey": ["AQ"]}""", "SaveKey")]
    [InlineData(nameof(AssetConfigController), """{"Groups": {}}""", "Groups")]
    [InlineData(nameof(AssetConfigController), """{"Groups": "x"}""", "Groups")]
    [InlineData(nameof(AssetConfigController), """{"ActivityResPaths": "a"}""", "ActivityResPaths")]
    [InlineData(nameof(BrastingGameConfigController), """{"MapInfos": [{"LocalId": null}]}""", "LocalId")]
    public void A_settings_text_of_the_wrong_shape_is_refused(string type, string text, string? member)
    {
        // The rows fix where leniency ends. A whole number must be plain digits with an optional
        // sign, so 20.0, 2e1 and "0x10" are refused, and 99999999999 is beyond an int. A bool in
        // quotes must be true or false, so "1" fails although the number 1 is accepted. Null is
        // refused for numbers, bools and the version. Bytes may come as a list, but 256 does not
        // fit in one.
        using var host = GameHost.Bare();
        // Catches whatever is thrown without fixing its type. Null here means that the text was
        // read after all.
        var refused = Record.Exception(() => Readers[type](text));

        Assert.NotNull(refused);
        // Rows without a member check only that the text is refused: most have a wrong outer shape
        // or something after the closing brace, where no single member is at fault.
        if (member is not null)
            Assert.Contains(member, refused.Message);
    }

    // Every member of the text, at any depth, is in what was read with the same value.
    private static void AssertGives(JsonNode? text, JsonNode? read, string path)
    {
        switch (text)
        {
            case JsonObject members:
                // Names are looked up here with exact case, although the reader ignores case, so a
                // shipped text has to spell members as the class does. A missing member comes back
                // as null and fails unless the text gives null too. The path grows on the way
                // down, as in AssetConfigController.Groups[0].Paths, and tells a failure message
                // where the difference lies.
                foreach (var (name, value) in members)
                    AssertGives(value, Assert.IsType<JsonObject>(read, exactMatch: false)[name], path + "." + name);
                break;
            case JsonArray items:
                // Equal counts come first, so surplus items in the result are noticed and the
                // index below stays in range.
                Assert.Equal(items.Count, Assert.IsType<JsonArray>(read).Count);
                for (var i = 0; i < items.Count; i++)
                    AssertGives(items[i], read![i], $"{path}[{i}]");
                break;
            default:
                // Handles single values and null. The JSON kind counts too: "20" in the text
                // against 20 in the result is a difference, so a shipped text must give each value
                // in the kind its member is written as.
                Assert.True(JsonNode.DeepEquals(text, read), $"{path}: {text?.ToJsonString()} read as {read?.ToJsonString()}");
                break;
        }
    }

    /// <summary>
    /// Uses the runtime type, since the declared type is just object and the members belong to the
    /// settings class.
    /// </summary>
    private static JsonNode? Write(object? settings) => settings is null ? null : JsonSerializer.SerializeToNode(settings, settings.GetType(), Written);
}
