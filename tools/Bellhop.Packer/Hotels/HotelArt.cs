using System.Drawing;
using System.Numerics;
using System.Xml.Linq;
using Bellhop.Packer.Art;
using Bellhop.Packer.Pipeline;
using static System.FormattableString;

namespace Bellhop.Packer.Hotels;

/// <summary>
/// A symbol of a hotel's sheets with the colours it is used in, and where its origin lies in a composed picture. A look
/// drawn for an upgrade level ("look_2") changes with the level; a plain one is the same at all of them.
/// </summary>
internal sealed record Drawing(XElement Symbol, string Style, Vector2 Offset = default, bool ByLevel = false)
{
    public string Id => Symbol.Attribute("id")!.Value;

    /// <summary>The symbol's view box: a drawing stands on the point (0, 0) of its own coordinates.</summary>
    public RectangleF Box => Sheet.Numbers(Symbol, "viewBox", 4) is [var x, var y, var width, var height]
        ? new RectangleF(x, y, width, height).Moved(Offset)
        : throw Sheet.Error(Symbol, $"'{Id}' needs a viewBox");
}

/// <summary>The drawings that a hotel can use. Only those that it does use become sprites.</summary>
internal sealed class HotelArt(int mapId, IReadOnlyList<Sheet> sheets)
{
    private const string Outline = """stroke="#4a2c3a" stroke-width="2.5" stroke-linejoin="round" stroke-linecap="round" """;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly Dictionary<string, GeneratedSource> _sprites = [];
    private readonly List<string> _styles = [""];

    public IEnumerable<GeneratedSource> Sheets => _sprites.Values;

    /// <summary>The look at an upgrade level: "look_2", else the nearest lower level that is drawn, else plain "look".</summary>
    public Drawing? Find(string look, int level = 0, string style = "") =>
        Enumerable.Range(0, level + 1).Reverse().Select(lower => Invariant($"{look}_{lower}")).Append(look)
            .SelectMany(id => sheets.Select(sheet => sheet.Find(id)))
            .FirstOrDefault(element => element?.Name.LocalName == "symbol") is { } symbol
            ? new Drawing(symbol, style, ByLevel: symbol.Attribute("id")!.Value != look)
            : null;

    public Drawing Require(Entry askedBy, string look, int level = 0, string style = "") =>
        Find(look, level, style) ?? throw askedBy.Error($"no sheet has a symbol '{look}' or '{look}_0'");

    /// <summary>
    /// The drawing as a sprite of the map's Item or Order atlas, named as templates name it. A look that changes with the
    /// upgrade level, shown by a node of one level (<see cref="NodeDraft.Level"/>), goes in the Item atlas of that level
    /// instead: the hotel draws each upgrade at one level, and the game decodes only the levels in sight. There the looks
    /// of one upgrade share pages of their own (<see cref="SpriteSource.PageGroup"/>): upgrades bought at different times
    /// stand at different levels, and a page that held every upgrade's look at a level would be held whole for one of them.
    /// </summary>
    public string? Sprite(Drawing? drawing, string atlasKind = "Item", int? level = null, int? upgrade = null)
    {
        if (drawing is null)
            return null;
        if (!_styles.Contains(drawing.Style))
            _styles.Add(drawing.Style);

        var name = drawing.Style.Length == 0 ? drawing.Id : Invariant($"{drawing.Id}_style{_styles.IndexOf(drawing.Style)}");
        var unmoved = drawing with { Offset = default };
        XAttribute?[] measures = [new("data-pivot", "0 0"), drawing.Symbol.Attribute("data-scale"), drawing.Symbol.Attribute("data-slice")];
        if (atlasKind == "Item" && drawing.ByLevel && level is { } shownAt)
        {
            XAttribute? group = upgrade is { } id ? new(SpriteSource.PageGroup, id) : null;
            return Add(Invariant($"Map{mapId}Item{shownAt}Atlas"), name, unmoved.Box, Use(unmoved), [.. measures, new(SpriteSource.DecodedWhenAsked, true), group]);
        }

        return Add(Invariant($"Map{mapId}{atlasKind}Atlas"), name, unmoved.Box, Use(unmoved), measures);
    }

    /// <summary>Makes a sprite of the given size in which the drawings, back to front, are as large as they fit.</summary>
    public string Picture(string atlas, string name, SizeF size, IReadOnlyList<Drawing> layers, string effect = "")
    {
        var box = layers.Select(layer => layer.Box).Around();
        var (scale, centre) = (Math.Min(size.Width / box.Width, size.Height / box.Height), box.Centre());
        var fitted = Invariant($"""<g transform="scale({scale}) translate({-centre.X} {-centre.Y})">{string.Concat(layers.Select(Use))}</g>""");
        Add(atlas, name, new RectangleF(new PointF(-size.Width / 2, -size.Height / 2), size), $"<g {effect}>{fitted}</g>", []);
        return name;
    }

    private static string Use(Drawing drawing) =>
        Invariant($"""<use href="#{drawing.Id}" x="{drawing.Box.X}" y="{drawing.Box.Y}" {new XAttribute("style", drawing.Style)}/>""");

    // Each sprite is a sheet that stands on its own, so the ids of two hotels never meet in an atlas that they share.
    private string Add(string atlas, string name, RectangleF box, string content, XAttribute?[] measures)
    {
        var path = $"art/{atlas}/{name}.svg";
        if (!_sprites.ContainsKey(path))
        {
            var viewBox = Invariant($"{box.X} {box.Y} {box.Width} {box.Height}");
            var text = $"""<svg xmlns="{Svg}" {Outline}><symbol viewBox="{viewBox}">{content}</symbol></svg>""";
            var request = new Sheet(new SourceFile(path, text, path)).Symbols.Single();
            var sheet = SvgFlattener.StandAlone(request, sheets, new XAttribute("id", name), new XAttribute("viewBox", viewBox), measures);
            _sprites[path] = new GeneratedSource(path, sheet.ToString());
        }

        return $"{atlas}/{name}";
    }
}
