/*
 * Reads the game's sources as text and fails when a file names something its place in the tree
 * forbids. The first test ranks each file and each full name in it by the bands, and compares what
 * leans upwards with the list of debts. The other two keep events out of the level: one looks for
 * the Events namespace in the whole Level folder, the other also for the simple names of feature
 * types, in the level's core only. All of them rest on the regular expressions at the end, so a
 * change there shifts what every test can see.
 */
using System.Text.RegularExpressions;

namespace Bellhop.Tests.Game;

/// <summary>The game's namespaces lean only downwards: a feature joins through the seams below it, never the other way.</summary>
public sealed partial class LayeringTests
{
    // From the bottom. A namespace may use its own band and those below it. The features use each other freely.
    private static readonly string[][] Bands =
    [
        ["App", "App.Events", "App.Pools", "App.Utils"],
        ["Platform"],
        ["App.Flow", "Config", "Sdk", "Ui"],
        ["Ads", "Analytics", "Content", "Debug", "Events", "Level", "LiveOps", "MainUi", "Net", "Plugins", "Social", "Store", "World"],
        ["App.Loading"],
    ];

    // What still leans upwards, file by file, until it is mended. The test fails when one of these is mended and stays
    // listed, so that the list only shrinks.
    private static readonly Dictionary<string, string> Debts = new(StringComparer.Ordinal)
    {
        ["App/ClientMgr.cs"] = "App.Flow Config Net Sdk World",
        ["App/GameMain.cs"] = "Ads Analytics App.Flow Config MainUi Net Platform Plugins Sdk",
        ["App/Flow/EnterActivityParm.cs"] = "LiveOps",
        ["App/Flow/SceneFsm.cs"] = "Level World",
        ["App/Flow/SceneFsmActivity.cs"] = "Content",
        ["App/Flow/SceneFsmLoading.cs"] = "Content",
        ["App/Flow/SceneFsmLogin.cs"] = "Net",
        ["App/Utils/CommonUtils.Counting.cs"] = "Ui",
        ["App/Utils/CommonUtils.RewardLists.cs"] = "Config",
        ["App/Utils/CommonUtils.Rewards.cs"] = "Analytics Config Level LiveOps Sdk World",
        ["App/Utils/CommonUtils.SaveFlags.cs"] = "Sdk",
        ["App/Utils/CommonUtils.Windows.cs"] = "Plugins Sdk Ui",
        ["App/Utils/ExtendMethods.Texts.cs"] = "Ui",
        ["Config/ChangeableConfig.cs"] = "Net Plugins",
        ["Config/Common/GameConfigManager.cs"] = "Plugins",
        ["Config/Passes/Es2021LevelConfig.cs"] = "Events",
        ["Config/Passes/YachtLevelConfig.cs"] = "Events",
        ["Config/Stations/SlotConfig.cs"] = "World",
        ["Config/Worlds/WorldConfigManager.cs"] = "World",
        ["Sdk/Core/Crypto/AESUtils.cs"] = "Net",
        ["Sdk/Core/Currencies/CoinModel.cs"] = "Analytics World",
        ["Sdk/Core/Currencies/DiamondModel.cs"] = "Analytics Store",
        ["Sdk/Core/Devices/DeviceHelper.cs"] = "Net",
        ["Sdk/Core/Events/SDKEventsHandler.cs"] = "Analytics Content Level LiveOps Net Social Store World",
        ["Sdk/Storage/ChooseProgressConfirmationController.cs"] = "Analytics",
        ["Sdk/Storage/ChooseProgressController.cs"] = "Analytics Level World",
        ["Sdk/Storage/StorageManager.Conflict.cs"] = "Analytics",
        ["Sdk/Storage/StorageManager.Facts.cs"] = "Plugins",
        ["Sdk/Storage/StorageManager.Profile.cs"] = "Net",
    };

    [Fact]
    public void No_namespace_uses_one_above_it_beyond_the_listed_debts()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Bellhop.Game");
        // Taken from the disk, so a new folder under App becomes a group of its own and needs a
        // place in the bands once it is referred to.
        var appFolders = Directory.GetDirectories(Path.Combine(root, "App")).Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, to match the keys of the debts.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;

            // The file name is dropped first: App/Flow/SceneFsm.cs belongs to App.Flow,
            // App/ClientMgr.cs to App, and Config/Passes/YachtLevelConfig.cs to Config.
            var own = Group(relative.Split('/')[..^1], appFolders);
            // The whole text is searched, so a full name in a comment counts as a use too. Groups
            // are listed once and in ordinal order, which makes the joined text comparable with a
            // debt's.
            var above = Reference().Matches(File.ReadAllText(file))
                .Select(match => Group(match.Groups[1].Value.Split('.'), appFolders))
                .Where(used => BandOf(used) > BandOf(own) || (BandOf(used) == BandOf(own) && Bands[BandOf(own)].Length == 1 && used != own))
                .Distinct()
                .Order(StringComparer.Ordinal);
            if (string.Join(' ', above) is { Length: > 0 } uses)
                found[relative] = uses;
        }

        // The lists must match exactly: a debt fails when it grows, and also when only part of it
        // is mended. Its entry must then be written in the same order, with single spaces.
        var news = found.Where(entry => Debts.GetValueOrDefault(entry.Key) != entry.Value).Select(entry => $"{entry.Key} uses {entry.Value}");
        // A listed file that was moved or deleted is reported here as well, since nothing is found
        // under its old path.
        var mended = Debts.Keys.Where(file => !found.ContainsKey(file)).Select(file => $"{file} is mended: take it off the list");
        Assert.Empty(news.Concat(mended));
    }

    [Fact]
    public void The_level_names_no_event()
    {
        var level = Path.Combine(RepositoryRoot(), "src", "Bellhop.Game", "Level");
        // Only the first segment is compared, so App.Events, which is part of the foundation, does
        // not count as an event.
        var naming = Directory.EnumerateFiles(level, "*.cs", SearchOption.AllDirectories)
            .Where(file => Reference().Matches(File.ReadAllText(file)).Any(match => match.Groups[1].Value.Split('.')[0] == "Events"))
            .Select(file => Path.GetRelativePath(level, file));
        Assert.Empty(naming);
    }

    // The live events and the passes join a level through its participants, rules and hooks; the level's core, which
    // runs every level, names none of their types, so that an event comes and goes without a change to it.
    [Fact]
    public void The_level_core_names_no_live_event_or_pass()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Bellhop.Game");
        // Each folder directly under LiveOps is a feature, and Events is one as a whole.
        var features = Directory.GetDirectories(Path.Combine(game, "LiveOps")).Append(Path.Combine(game, "Events")).ToArray();
        var featureNamespaces = features.Select(folder => Path.GetRelativePath(game, folder).Replace(Path.DirectorySeparatorChar, '.')).ToArray();
        // Types are known by their simple names alone, so a type of the core that shares its name
        // with a feature's type is reported too.
        var names = features
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => Declaration().Matches(File.ReadAllText(file)).Select(match => match.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        // Guards against an empty harvest: if the folders or the pattern stopped yielding names,
        // the final check would pass without testing anything.
        Assert.Contains("WinStreakActivityModel", names);

        var naming = new[] { "Run", "Stations", "Actors" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(game, "Level", folder), "*.cs", SearchOption.AllDirectories))
            .SelectMany(file =>
            {
                // A space takes the place of each text or comment, so that the words on either
                // side of it do not run together.
                var code = WithoutTextsAndComments().Replace(File.ReadAllText(file), " ");
                var types = Identifier().Matches(code).Select(match => match.Value).Where(names.Contains);
                // The dot after the namespace keeps a longer name with the same beginning from
                // matching, while Events.Yacht still counts under Events.
                var spaces = Reference().Matches(code).Select(match => match.Groups[1].Value)
                    .Where(used => featureNamespaces.Any(space => used == space || used.StartsWith(space + ".", StringComparison.Ordinal)));
                return types.Concat(spaces).Distinct().Select(name => $"{Path.GetRelativePath(game, file)} names {name}");
            });
        Assert.Empty(naming);
    }

    // The folders of App are groups of their own; a type that stands in App itself belongs to App.
    private static string Group(string[] segments, HashSet<string?> appFolders) => segments switch
    {
        ["App", var inner, ..] when appFolders.Contains(inner) => "App." + inner,
        [var top, ..] => top,
        [] => "",
    };

    /// <summary>
    /// An unknown group must throw: an index of -1 would rank below every band, and a use of that
    /// group would pass unseen.
    /// </summary>
    private static int BandOf(string group) => Array.FindIndex(Bands, band => band.Contains(group)) is var band and >= 0
        ? band
        : throw new InvalidOperationException($"The namespace group {group} stands in no band of the matrix.");

    private static string RepositoryRoot() => Repository.Root();

    /// <summary>
    /// Takes one or two capitalised segments, enough to tell App.Flow from App:
    /// Bellhop.Game.Sdk.Storage.StorageManager yields Sdk.Storage, which Group shortens to Sdk.
    /// </summary>
    [GeneratedRegex(@"\bBellhop\.Game\.((?:[A-Z]\w*)(?:\.[A-Z]\w*)?)")]
    private static partial Regex Reference();

    /// <summary>
    /// A record struct is caught at its second keyword, as the name must follow the keyword
    /// directly and start with a capital.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|record|struct|enum|interface)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    /// <summary>
    /// Whole words only, so a longer identifier that contains a feature's type name is not taken
    /// for it.
    /// </summary>
    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();

    // Texts and comments may speak of anything: the names that count are those in the code.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex WithoutTextsAndComments();
}
