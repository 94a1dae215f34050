using System.Text.RegularExpressions;

namespace Bellhop.Packer.Bundles;

/// <summary>Bundles that are updated under one name: all at once, or (those of the maps) each when it is needed.</summary>
internal sealed partial record ResourceGroup(string Name, bool UpdateWhole, IReadOnlyList<Bundle> Bundles)
{
    /// <summary>Sorts bundles into the three groups. What is only ever read from the package itself is in none.</summary>
    public static ResourceGroup[] Sort(IEnumerable<Bundle> bundles)
    {
        var listed = bundles.Where(bundle => !BuiltInOnly().IsMatch(bundle.FileName)).ToList();
        var configs = listed.Where(bundle => OfConfigs().IsMatch(bundle.FileName)).ToList();
        var maps = listed.Where(bundle => OfMaps().IsMatch(bundle.FileName)).ToList();
        return
        [
            new("CommonRes", UpdateWhole: true, [.. listed.Except(configs).Except(maps)]),
            new("ConfigRes", UpdateWhole: true, configs),
            new("MapRes", UpdateWhole: false, maps),
        ];
    }

    [GeneratedRegex("^(export|settings|versionfile)[/.]")]
    private static partial Regex BuiltInOnly();

    [GeneratedRegex("^configs[/.]")]
    private static partial Regex OfConfigs();

    [GeneratedRegex(@"^((mapres|bigres)/map\d+|spriteatlas/map\d+(item|order|tray|upgrade)atlas|audios/bgm/[^/]+)\.ab$")]
    private static partial Regex OfMaps();
}
