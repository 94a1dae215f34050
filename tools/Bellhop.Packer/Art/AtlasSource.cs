/*
 * Groups the SVG sheets below art/ into atlases by their first folder and reads each sheet's
 * symbols as sprites. FindAll makes the records; ReadSprites and ReadNames then both collect
 * through Symbols, which rejects a symbol without an id or with one already taken in that atlas.
 */
using System.Xml.Linq;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Art;

/// <summary>The sheets of one folder below art/, with the definitions that all atlases share.</summary>
internal sealed record AtlasSource(string Name, IReadOnlyList<SourceFile> Sheets, SourceFile? SharedDefinitions)
{
    public const string SharedPath = "art/defs.svg";

    /// <summary>
    /// The shared definitions come last, since ReadSprites counts off the sheets from the front to
    /// leave them out.
    /// </summary>
    public IEnumerable<SourceFile> Files => SharedDefinitions is null ? Sheets : [.. Sheets, SharedDefinitions];

    /// <summary>
    /// Only the first folder counts: a sheet in "a/b" goes to atlas "a".
    /// </summary>
    public static IEnumerable<AtlasSource> FindAll(SourceTree sources) =>
        sources.Below("art", ".svg")
            .Where(file => file.Path != SharedPath)
            .GroupBy(file =>
                file.Folder.Length > 0 ? file.Folder.Split('/')[0] : throw file.Error(1, "a sheet belongs in its atlas's folder"))
            .Select(folder => new AtlasSource(folder.Key, [.. folder], sources.Find(SharedPath)));

    /// <summary>The atlas's sprites, or only those of the names given.</summary>
    public IReadOnlyList<SpriteSource> ReadSprites(IReadOnlySet<string>? only = null)
    {
        var scope = Work.Map(Files, file => new Sheet(file));
        var symbols = Symbols(scope.Take(Sheets.Count));
        // A null set keeps every symbol, as null != false is true. Each sprite gets the whole
        // scope, shared definitions included.
        return Work.Map(symbols.Where(symbol => only?.Contains(symbol.Key) != false), symbol => new SpriteSource(symbol.Key, symbol.Value, scope));
    }

    /// <summary>The names of the atlas's sprites, read without drawing any.</summary>
    public IReadOnlySet<string> ReadNames() => Symbols(Sheets.Select(sheet => new Sheet(sheet))).Keys.ToHashSet();

    private static OrderedDictionary<string, XElement> Symbols(IEnumerable<Sheet> sheets)
    {
        var symbols = new OrderedDictionary<string, XElement>();
        foreach (var symbol in sheets.SelectMany(sheet => sheet.Symbols))
        {
            var name = symbol.Attribute("id")?.Value ?? throw Sheet.Error(symbol, "a sprite needs an id");
            // TryAdd leaves the earlier symbol in place, so the message can name its sheet.
            if (!symbols.TryAdd(name, symbol))
                throw Sheet.Error(symbol, $"the sprite '{name}' is also in {Sheet.Of(symbols[name]).File.Path}");
        }

        return symbols;
    }
}
