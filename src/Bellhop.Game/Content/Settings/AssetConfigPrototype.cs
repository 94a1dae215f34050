/*
 * Modify rebuilds each target group from the prototype group at the same index, so the target
 * needs at least as many groups. Expand turns a pattern into one state per matching folder, and
 * the results are merged by path, leaving out the activities' folders.
 */
using Bellhop.Game.Content.Settings;

namespace BrevikKit.Asset;

/// <summary>Bundle groups whose paths end in patterns, from which the groups of the asset settings can be regenerated.</summary>
public sealed class AssetConfigPrototype : ShippedSettings<AssetConfigPrototype>
{
    public BundleGroup[] Groups { get; set; } = [];

    public void Modify(AssetConfigController target, bool includeOutside, string exportRoot = "Assets/Export/")
    {
        for (var i = 0; i < Groups.Length; i++)
        {
            // Without includeOutside, the target's outside bundles are carried over and outside
            // patterns are skipped.
            var kept = includeOutside ? [] : target.Groups[i].GetOutsideBundles();
            var expanded = Groups[i].Paths
                .Where(pattern => includeOutside || !pattern.FromOutside)
                .OrderBy(pattern => pattern.InInitialPacket)
                .SelectMany(pattern => Expand(pattern, exportRoot))
                .Where(state => !target.ActivityResPaths.Contains(state.Path));

            var states = new SortedDictionary<string, BundleState>(StringComparer.InvariantCulture);
            // The last state for a path wins. False sorts before true above, so a folder matched
            // by both kinds of pattern ends up in the initial packet.
            foreach (var state in kept.Concat(expanded))
                states[state.Path] = state;
            target.Groups[i] = Groups[i] with { Paths = [.. states.Values] };
        }
    }

    private static IEnumerable<BundleState> Expand(BundleState pattern, string exportRoot)
    {
        // Only the last segment is a regular expression: "Hotel/Room[12]" searches "Hotel/" for
        // names matching "^Room[12]$".
        var nameStart = pattern.Path.LastIndexOf('/') + 1;
        var parent = pattern.Path[..nameStart];
        return FilePathTools.GetDirectories(Path.Combine(exportRoot, parent), $"^{pattern.Path[nameStart..]}$")
            .Where(folder => FilePathTools.GetFiles(folder, @"^(?!\.)").Length > 0)
            .Select(folder => Path.GetFileName(folder))
            .Select(name =>
                pattern with { Path = parent + name, PathOutside = pattern.PathOutside.Replace("{0}", name.ToLowerInvariant()) });
    }
}
