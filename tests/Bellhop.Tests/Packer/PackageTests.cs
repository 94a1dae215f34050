/*
 * Writes small sources into a Workbench, packs them and reads the bundles back, to pin down how
 * tables and texts merge, what the manifest says, what a repeated run redoes and how errors are
 * worded. Most tests write, pack once and compare the exact JSON text, so the order of keys counts
 * as well. The incremental test instead packs the same bench many times and depends on what
 * earlier runs left there, so its steps cannot be reordered.
 */
using System.Security.Cryptography;
using Bellhop.Engine.Drawing.Text;
using static Bellhop.Tests.Packer.Workbench;
using SourceFault = Bellhop.Packer.Pipeline.ContentException;

namespace Bellhop.Tests.Packer;

/// <summary>Tables, texts, the manifest, incremental runs and errors.</summary>
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test and each row of a theory, so sources do not leak
    /// from one case into another.
    /// </summary>
    private readonly Workbench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheFilesOfATableFolderMerge()
    {
        // The quoted '7' stays a text, and the plain 007 is expected as the text "007" too, since
        // as a number it would lose its zeros.
        _bench.Write("tables/Configs/game/a.yaml", "Items: [{Id: 1, Code: '7', Tag: 007}]\nGlobal: {Speed: 1.5}");
        // A ~ cell takes the column's default or, without one, leaves the property out: row 3 gets
        // Free true and no Name, while the false of row 2 stands. In Global the file's own Lives,
        // 5, wins over the merged 1, and Cost comes in from the merge.
        _bench.Write("tables/Configs/game/b.yaml", """
            Items: {columns: [Id, Name, Free], defaults: {Free: true}, rows: [[2, tea, false], [3, ~, ~]]}
            Global: {<<: {Lives: 1, Cost: 2}, Lives: 5}
            """);
        _bench.Pack();

        Assert.Equal(
            """{"Items":[{"Id":1,"Code":"7","Tag":"007"},{"Id":2,"Name":"tea","Free":false},{"Id":3,"Free":true}],"Global":"""
            + """{"Speed":1.5,"Lives":5,"Cost":2}}""",
            _bench.ReadText("configs", "game.json"));
    }

    [Fact]
    public void TextsBecomeOneTablePerLanguage()
    {
        // The key 'no' and the bare 10 must stay texts, although YAML readers may take them for a
        // boolean and a number. 'no' is in both files with equal texts, which is allowed and gives
        // one row.
        _bench.Write("texts/a.yaml", "no: [No, No]\nroom: [Room, Habitación]");
        _bench.Write("texts/b.yaml", "no: [No, No]\nten: [10, 10]");
        _bench.Pack();

        const string spanish = """[{"Key":"no","Value":"No"},{"Key":"room","Value":"Habitación"},{"Key":"ten","Value":"10"}]""";
        Assert.Equal(spanish, _bench.ReadText("configs/localeconfig", "locale_es.json"));
        Assert.Equal(spanish, _bench.ReadText("export/configs/localeconfig", "locale_loading_es.json"));
        Assert.Equal("Room", (string?)_bench.ReadJson("configs/localeconfig", "locale_en.json")[1]!["Value"]);
    }

    [Fact]
    public void AnotherLanguageIsMergedByKeyAndLeavesOutWhatItLacks()
    {
        _bench.Write("texts/a.yaml", "no: [No, No]\nroom: [Room, Habitación]");
        _bench.Write("texts/b.yaml", "ten: [10, 10]");
        // The translations are spread over the files differently from the English, 'no' being in
        // b.yaml here, so only a match by key can work. The result follows the order of the main
        // texts: no, room, ten.
        _bench.Write("texts/locales/de/a.yaml", "room: Zimmer");
        _bench.Write("texts/locales/de/b.yaml", "ten: '10'\nno: Nein");
        _bench.Pack();

        const string german = """[{"Key":"no","Value":"Nein"},{"Key":"room","Value":"Zimmer"},{"Key":"ten","Value":"10"}]""";
        Assert.Equal(german, _bench.ReadText("configs/localeconfig", "locale_de.json"));
        Assert.Equal(german, _bench.ReadText("export/configs/localeconfig", "locale_loading_de.json"));
        // A language without any source still gets its table, as an empty list.
        Assert.Equal("[]", _bench.ReadText("configs/localeconfig", "locale_jp.json"));
    }

    [Fact]
    public void ATextThatCountsKeepsEachFormUnderItsKeyBesideTheRulesThatChooseThem()
    {
        // The 'other' form goes under the bare key and the rest under key#form, in the order one,
        // few, many, whatever order the source has. A plain text, as for jp, gives the bare key
        // alone.
        _bench.Write("texts/a.yaml", "gems:\n  - {other: '%s gems', one: '%s gem'}\n  - {one: '%s gema', other: '%s gemas'}");
        _bench.Write("texts/locales/ru/a.yaml", "gems: {many: '%s кристаллов', one: '%s кристалл', few: '%s кристалла', other: '%s кристалла'}");
        _bench.Write("texts/locales/jp/a.yaml", "gems: '%s個'");
        _bench.Pack();

        Assert.Equal("""[{"Key":"gems","Value":"%s gems"},{"Key":"gems#one","Value":"%s gem"}]""", _bench.ReadText("configs/localeconfig", "locale_en.json"));
        Assert.Equal(
            """[{"Key":"gems","Value":"%s кристалла"},{"Key":"gems#one","Value":"%s кристалл"},{"Key":"gems#few","Value":"%s кристалла"},"""
            + """{"Key":"gems#many","Value":"%s кристаллов"}]""",
            _bench.ReadText("configs/localeconfig", "locale_ru.json"));
        Assert.Equal("""[{"Key":"gems","Value":"%s個"}]""", _bench.ReadText("configs/localeconfig", "locale_jp.json"));

        var rules = _bench.ReadJson("export/configs/localeconfig", "plural_rules.json");
        // Each string holds the forms for 1, 22, 11 and 25, then PluralRule.Other itself as a
        // fifth word. In Russian 1 is one, 22 few, and 11 and 25 many; English has one for 1 only,
        // and Japanese knows no difference.
        Assert.Equal(
            ["one few many many other", "one other other other other", "other other other other other"],
            new[] { "ru", "en", "jp" }.Select(code => string.Join(' ', new[] { 1L, 22L, 11L, 25L }.Select(PluralRule.Parse((string)rules[code]!)!.Of).Append(PluralRule.Other))));
    }

    [Fact]
    public void TheManifestAndTheSettingsListEachBundleInItsGroup()
    {
        // Each path falls into another bundle: Top into root.ab, the notice into ui/common.ab and
        // the map into mapres/map1.ab. The configs bundle is expected as well, though no texts are
        // written.
        foreach (var path in new[] { "Top", "UI/Common/Notice", "MapRes/Map1/MapRoot" })
            _bench.Write($"templates/{path}.yaml", "size: 1");
        // The manifest is expected to carry this version without its leading v.
        _bench.Write("settings/AssetConfigController.yaml", "RootVersion: v2_1_0");
        _bench.Pack();

        var manifest = _bench.ReadJson("versionfile", "version.json");
        var groups = manifest["ResGroups"]!.AsObject();
        Assert.Equal("2_1_0", (string?)manifest["Version"]);
        Assert.Equal(
            ["CommonRes true root.ab ui/common.ab", "ConfigRes true configs/localeconfig.ab", "MapRes false mapres/map1.ab"],
            groups.Select(group =>
                $"{group.Key} {group.Value!["UpdateWholeGroup"]} {string.Join(' ', group.Value["AssetBundles"]!.AsObject().Select(b => b.Key))}"));
        // The hash is taken again from the bundle on disk, so a manifest written from other bytes
        // would fail here.
        Assert.All(groups.SelectMany(group => group.Value!["AssetBundles"]!.AsObject()), bundle => Assert.Equal(
            Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(Path.Combine(_bench.Bundles, bundle.Key)))),
                (string?)bundle.Value!["Md5"]));
        // Group 2 is MapRes, in the same order as in the manifest. Its path keeps the capitals of
        // the source and has no extension, unlike the bundle's name.
        Assert.Equal(
            """[{"Path":"MapRes/Map1","InInitialPacket":true}]""",
            _bench.ReadJson("settings", "assetconfigcontroller.json")["Groups"]![2]!["Paths"]!.ToJsonString());
    }

    [Fact]
    public void OnlyWhatChangedIsRedoneAndTheResultIsThatOfACleanRun()
    {
        static string Dot(string id, string colour) => $"<symbol id='{id}' viewBox='0 0 8 8'><circle r='6' fill='{colour}'/></symbol>";
        static string? Id(Workbench bench) => (string?)bench.ReadJson("versionfile", "version.json")["UniqueID"];
        // Only the dot 'one' takes the colour, so a new colour may redo that sprite and atlas A
        // but must leave 'two', atlas B and the sound alone. 'red' and 'tan' are equally long,
        // which keeps the file's size the same.
        static void Fill(Workbench bench, string colour)
        {
            bench.Write("art/A/sheet.svg", SheetOf(Dot("one", colour) + Dot("two", "blue")));
            bench.Write("art/B/sheet.svg", SheetOf(Dot("three", "blue")));
            bench.Write("sounds/instruments.yaml", "hiss: {noise: {level: 1}}");
            bench.Write("sounds/effects/a.yaml", "sfx_hiss: {play: [{on: hiss, notes: C5}]}");
        }

        Fill(_bench, "red");
        _bench.Write("templates/Old/Gone.yaml", "size: 1");
        _bench.Pack();
        var firstId = Id(_bench);
        Assert.Equal(0, _bench.Pack().BundlesWritten);

        // Written again as it was, then changed without a change of size: at once, and after the sources had settled.
        Fill(_bench, "red");
        Assert.Equal(0, _bench.Pack().BundlesWritten);
        Fill(_bench, "tan");
        Assert.Equal(["atlas A", "sprite A/one"], _bench.Pack().JobsRedone.Order());
        _bench.Age();
        // The tuple is evaluated from left to right, so these are two runs in a row after Age, and
        // neither may write a bundle.
        Assert.Equal((0, 0), (_bench.Pack().BundlesWritten, _bench.Pack().BundlesWritten));
        Fill(_bench, "red");
        Assert.Equal(["atlas A", "sprite A/one"], _bench.Pack().JobsRedone.Order());

        // The sources are unchanged here, so the run has to notice the missing output itself and
        // write that one bundle again.
        File.Delete(Path.Combine(_bench.Bundles, "spriteatlas/b.ab"));
        Assert.Equal(1, _bench.Pack().BundlesWritten);

        // A change and a removal in one run: the removed template adds no job to the list, but its
        // bundle has to go.
        Fill(_bench, "green");
        _bench.Delete("templates/Old/Gone.yaml");
        Assert.Equal(["atlas A", "sprite A/one"], _bench.Pack().JobsRedone.Order());
        Assert.False(File.Exists(Path.Combine(_bench.Bundles, "old.ab")));

        using var clean = new Workbench();
        Fill(clean, "green");
        clean.Pack();
        // The bench with a long history must end with the same id as one packed once from the same
        // sources. The comparison with firstId shows that the id does follow the content.
        Assert.Equal(Id(clean), Id(_bench));
        Assert.NotEqual(firstId, Id(_bench));
    }

    [Theory]
    [InlineData("templates/A.yaml", "size: 1\nsize: 2", "Duplicate key")]
    [InlineData("templates/A.yaml", "size: 1\npos: [1, 2}", "")]
    [InlineData("tables/T/z.yaml", "Rows: {columns: [A, B], rows: [\n  [1]]}", "1 cells for 2 columns")]
    [InlineData("tables/T/z.yaml", "Global:\n  Speed: 2", "$.Global.Speed")]
    [InlineData("texts/z.yaml", "a: [A, A]\nb: [Hello, you, Hola]", "quote")]
    [InlineData("texts/z.yaml", "a: [A, A]\nok: [Fine, Vale]", "texts/a.yaml")]
    [InlineData("texts/locales/fr/z.yaml", "ok: D'accord\nko: Non", "no English")]
    [InlineData("texts/locales/fr/z.yaml", "\nok: [D'accord]", "expected a text")]
    [InlineData("texts/locales/xx/z.yaml", "\nok: Fine", "not a language")]
    [InlineData("texts/locales/ru/z.yaml", "\nok: {one: Ладно}", "need 'other'")]
    [InlineData("texts/locales/ru/z.yaml", "ok:\n  plural: Ладно\n  other: Ладно", "'plural' is not a plural form")]
    [InlineData("art/A/z.svg", "<svg>\n<symbol></svg>", "symbol")]
    [InlineData("art/A/z.svg", "<svg>\n<symbol id='dot' viewBox='0 0 1 1'/></svg>", "art/A/a.svg")]
    [InlineData("art/A/z.svg", "<svg><symbol id='s' viewBox='0 0 1 1'>\n<rect fill='url(#gold)'/></symbol></svg>", "'gold'")]
    [InlineData("art/A/z.svg", "<svg><symbol id='s' viewBox='0 0 1 1'>\n<rect fill='var(--wall)'/></symbol></svg>", "--wall")]
    [InlineData("art/A/z.svg", "<svg>\n<symbol id='s' viewBox='0 0 1 1'><use href='#s'/></symbol></svg>", "itself")]
    [InlineData("sounds/effects/z.yaml", "sfx_a:\n  play: [{on: beep, notes: H4}]", "'H4'")]
    [InlineData("sounds/effects/z.yaml", "sfx_a:\n  play: [{on: beep, notes: C4, stpe: 1}]", "'stpe'")]
    [InlineData("sounds/effects/z.yaml", "sfx_a:\n  loudness: 0.8\n  play: [{on: beep, notes: C4}]", "clip")]
    [InlineData("sounds/music/z.yaml", "tempo: 120\nplay: [{on: beep, notes: C4 D4 E4}]\nchords: C", "4 beats")]
    [InlineData("rigs/z.yaml", "atlas: A\nextends: z", "circle")]
    [InlineData("rigs/z.yaml", "atlas: A\nclips: {wave: {length: 1, move: {arm.turn: 5}}}", "bone 'arm'")]
    [InlineData("rigs/z.yaml", "atlas: A\nskins: {default: {parts: {hat: dot}}}", "part 'hat'")]
    public void ABadSourceIsReportedWithItsFileAndLine(string path, string text, string hint)
    {
        // These sound sources give the faulty one something to clash with: Speed, the text 'ok'
        // and the symbol 'dot' are defined a second time by some rows, and 'beep' is there for the
        // notes to be played on.
        _bench.Write("tables/T/a.yaml", "Global: {Speed: 1}");
        _bench.Write("texts/a.yaml", "ok: [OK, Vale]");
        _bench.Write("art/A/a.svg", SheetOf("<symbol id='dot' viewBox='0 0 1 1'/>"));
        _bench.Write("sounds/instruments.yaml", "beep: {partials: [[1, 1, 0]]}");
        _bench.Write(path, text);

        // Backslashes are turned so that the paths compare equal on Windows too.
        var message = Assert.Throws<SourceFault>(_bench.Pack).Message.Replace('\\', '/');
        Assert.Contains($"{path}(2): error: ", message);
        Assert.Contains(hint, message);
    }
}
