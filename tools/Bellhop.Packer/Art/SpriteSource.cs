using System.Xml.Linq;
using Bellhop.Packer.Pipeline;
using SkiaSharp;
using Svg.Skia;

namespace Bellhop.Packer.Art;

/// <summary>One sprite: its measures, and a drawing that stands on its own.</summary>
internal sealed class SpriteSource
{
    /// <summary>
    /// Marks a sprite of an atlas that is read long before anything of it is drawn, if ever, as the looks of upgrade levels
    /// that a template names: reading the atlas decodes none of its pages, and the game asks for those in sight.
    /// </summary>
    public const string DecodedWhenAsked = "data-decoded-when-asked";

    /// <summary>
    /// Marks a sprite that gets a page of its own, as a picture that covers the screen does: the scenes that draw it seldom
    /// draw the rest of the atlas, and the small sprites packed beside it would hold the whole large page wherever they show.
    /// </summary>
    public const string OnAPageOfItsOwn = "data-page-of-its-own";

    /// <summary>
    /// Names the group of a sprite's atlas whose sprites share pages with no other group's, as one upgrade's looks at a
    /// level do: the groups are shown apart, so that a page drawn for one group holds nothing of the others. The sprites
    /// of such an atlas that have no group share pages of their own. The atlas says so in its index, and each of its pages
    /// is held only while what is drawn from it is in sight.
    /// </summary>
    public const string PageGroup = "data-page-group";

    private const float DefaultScale = 2;

    /// <summary>The game loads no picture longer than 4096 on a side, and a page adds a margin of 4 around a sprite.</summary>
    private const int LongestSide = 4088;

    private readonly XElement _symbol;

    public SpriteSource(string name, XElement symbol, IReadOnlyList<Sheet> scope)
    {
        _symbol = symbol;
        Name = name;
        var box = Sheet.Numbers(symbol, "viewBox", 4) ?? throw Sheet.Error(symbol, $"the sprite '{name}' needs a viewBox");
        (Width, Height) = (box[2], box[3]);

        // A long drawing, such as a cable across the scene, is drawn at a lower resolution; its size in the scene stays.
        var scale = MathF.Min(Sheet.Numbers(symbol, "data-scale", 1)?[0] ?? DefaultScale, LongestSide / MathF.Max(Width, Height));
        Pixels = new SKSizeI(Math.Min(LongestSide, (int)MathF.Ceiling(Width * scale)), Math.Min(LongestSide, (int)MathF.Ceiling(Height * scale)));
        if (Pixels.Width < 1 || Pixels.Height < 1)
            throw Sheet.Error(symbol, $"'{name}' would be {Pixels.Width} x {Pixels.Height} pixels; a side must be at least 1");

        Pivot = Sheet.Numbers(symbol, "data-pivot", 2) is [var x, var y] ? [(x - box[0]) / Width, 1 - (y - box[1]) / Height] : [0.5f, 0.5f];
        Slice = Sheet.Numbers(symbol, "data-slice", 4);
        if (Slice is [var left, var top, var right, var bottom] && (Slice.Min() < 0 || left + right > Width || top + bottom > Height))
            throw Sheet.Error(symbol, $"the slice borders of '{name}' do not fit in it");

        Drawing = new SvgFlattener(scope).Flatten(symbol, Pixels.Width, Pixels.Height);
        WaitsToBeAsked = symbol.Attribute(DecodedWhenAsked) is not null;
        HasAPageOfItsOwn = symbol.Attribute(OnAPageOfItsOwn) is not null;
        Group = symbol.Attribute(PageGroup)?.Value;
    }

    /// <summary>The group whose pages the sprite shares (<see cref="PageGroup"/>), if it has one.</summary>
    public string? Group { get; }

    /// <summary>Whether the sprite is packed alone on a page (<see cref="OnAPageOfItsOwn"/>).</summary>
    public bool HasAPageOfItsOwn { get; }

    /// <summary>Whether the sprite's atlas decodes its pages only when asked for (<see cref="DecodedWhenAsked"/>).</summary>
    public bool WaitsToBeAsked { get; }

    public string Name { get; }

    public SourceFile File => Sheet.Of(_symbol).File;

    public float Width { get; }

    public float Height { get; }

    public SKSizeI Pixels { get; }

    /// <summary>Shares of the size, from the bottom left.</summary>
    public float[] Pivot { get; }

    /// <summary>The left, top, right and bottom borders that do not stretch.</summary>
    public float[]? Slice { get; }

    /// <summary>A whole SVG document, holding only what this sprite uses.</summary>
    public string Drawing { get; }

    public Raster Rasterize()
    {
        using var svg = new SKSvg();
        try
        {
            var picture = svg.FromSvg(Drawing) ?? throw new InvalidDataException("it is not a drawing");
            return Raster.Draw(Pixels, canvas => canvas.DrawPicture(picture));
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            throw Sheet.Error(_symbol, $"'{Name}' cannot be drawn: {fault.Message}");
        }
    }
}
