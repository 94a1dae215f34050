using Bellhop.Game.Content.Settings;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Atlases;

/// <summary>Where each atlas lies in its two resolutions.</summary>
public sealed class AtlasConfigController : ShippedSettings<AtlasConfigController>
{
    public const string SdSuffix = ".SD";
    private const string Extension = ".spriteatlas";

    /// <summary>Where the settings ship among the built-in resources.</summary>
    public static string AtlasConfigPath => SettingsPath;

    public List<AtlasPathNode> AtlasPathNodeList { get; set; } = [];

    public AtlasPathNode? GetAtlasPath(string atlasName) =>
        AtlasPathNodeList.Find(node => node.AtlasName == atlasName[(atlasName.LastIndexOf('/') + 1)..]);

    /// <summary>Fills the list from the atlas files of an export tree.</summary>
    public void ParseAtlasPath(string exportRoot)
    {
        var files = Directory.GetFiles(Path.Combine(exportRoot, "SpriteAtlas"), "*" + Extension, SearchOption.AllDirectories);
        foreach (var file in files.Where(file => !Path.GetFileName(file).Contains(SdSuffix)).Order(StringComparer.Ordinal))
        {
            var path = FilePathTools.NormalizePath(Path.GetRelativePath(exportRoot, file))[..^Extension.Length];
            var node = GetAtlasPath(path);
            if (node is null)
                AtlasPathNodeList.Add(node = new AtlasPathNode { AtlasName = Path.GetFileName(path) });
            node.Refresh(path);
        }
    }
}

/// <summary>An atlas's resource paths in high and in low resolution.</summary>
public sealed class AtlasPathNode
{
    public string AtlasName { get; set; } = "";
    public string HdPath { get; set; } = "";
    public string SdPath { get; set; } = "";

    /// <summary>Atlases in "Hd" and "Sd" folders fill one path each; any other has its twin beside it.</summary>
    public void Refresh(string path)
    {
        if (path.Contains("/Sd/"))
            SdPath = path;
        else if (path.Contains("/Hd/"))
            HdPath = path;
        else
            (HdPath, SdPath) = (path, path + AtlasConfigController.SdSuffix);
    }
}
