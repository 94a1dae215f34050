/*
 * Draws chosen sprites into one PNG, as a grid of labelled cells. Select finds the sprites by
 * atlas or sheet and by name, and throws rather than return an empty list. Write first lays out a
 * frame for each sprite in rows, then rasterizes the sprites in parallel, and last has DrawCell
 * paint them one after another on a single canvas. Sprites, rasters and frames are matched by
 * position, so the three must stay in the same order.
 */
using System.Text.RegularExpressions;
using Bellhop.Packer.Art;
using Bellhop.Packer.Pipeline;
using SkiaSharp;

namespace Bellhop.Packer.Preview;

/// <summary>A picture of sprites side by side with their names, sizes, pivots and slices, for whoever draws them.</summary>
internal static class ContactSheet
{
    private const int SheetWidth = 1600;
    private const int Gap = 10;
    private const int LabelHeight = 30;
    private const float SmallSpriteSide = 110;

    private static readonly SKColor Backdrop = new(0x8f, 0xa3, 0xb5);
    private static readonly SKColor Bounds = new(0xa9, 0xba, 0xc9);
    private static readonly SKColor Guide = new(0xff, 0x00, 0xaa, 0xa0);

    /// <summary>The sprites of an atlas, or of one sheet, whose names match.</summary>
    public static IReadOnlyList<SpriteSource> Select(PackContext context, string subject, string namePattern)
    {
        // The leading slash makes the suffix tests below compare whole names: "cups.svg" finds
        // "art/Map1ItemAtlas/cups.svg", but "ups.svg" does not. The tests go both ways, so a path
        // that begins above the content folder matches too.
        var path = "/" + subject.Replace('\\', '/');
        bool IsNamed(SourceFile sheet) =>
            path.EndsWith("/" + sheet.Path, StringComparison.Ordinal) || sheet.Path.EndsWith(path, StringComparison.Ordinal);

        // Atlases are narrowed down before their sprites are read; the second test then drops
        // sprites from the other sheets of an atlas that was let in for one sheet.
        var sprites = AtlasSource.FindAll(context.Sources)
            .Where(atlas => atlas.Name == subject || atlas.Sheets.Any(IsNamed))
            .SelectMany(atlas => atlas.ReadSprites().Where(sprite => atlas.Name == subject || IsNamed(sprite.File)))
            .Where(sprite => Regex.IsMatch(sprite.Name, namePattern))
            .ToList();
        return sprites.Count > 0 ? sprites : throw new ContentException(subject, 1, "no atlas or sheet of this name has such sprites");
    }

    public static void Write(IReadOnlyList<SpriteSource> sprites, int longestSide, string path)
    {
        // The font that measures the labels here is also the one that DrawCell writes them with,
        // so the room left for them fits.
        using var face = SKTypeface.FromStream(typeof(ContactSheet).Assembly.GetManifestResourceStream("Fonts.Label"));
        using var font = new SKFont(face, 12);
        var frames = new List<SKRect>();
        var (x, y, bottom) = ((float)Gap, (float)Gap, 0f);
        foreach (var sprite in sprites)
        {
            var side = Math.Max(sprite.Width, sprite.Height);
            // Small sprites are enlarged towards a side of 110, at most twofold, and longestSide
            // caps the result. With a limit of 320, a side of 40 gets zoom 2 and a side of 80 gets
            // 1.375, while a side of 320 stays at 1.
            var zoom = Math.Min(longestSide / side, Math.Clamp(SmallSpriteSide / side, 1, 2));
            var room = Math.Max(sprite.Width * zoom, Math.Max(font.MeasureText(sprite.Name), font.MeasureText(SizeOf(sprite))));
            // The first sprite of a row is never wrapped, however wide it is, as that would only
            // leave an empty row. The next row starts at bottom, which already includes the label
            // and the gap.
            if (x > Gap && x + room + Gap > SheetWidth)
                (x, y) = (Gap, bottom);
            frames.Add(SKRect.Create(x, y, sprite.Width * zoom, sprite.Height * zoom));
            x = MathF.Ceiling(x + room + Gap);
            bottom = MathF.Ceiling(Math.Max(bottom, frames[^1].Bottom + LabelHeight + Gap));
        }

        var rasters = Work.Map(sprites, sprite => sprite.Rasterize());
        // A frame wider than the sheet widens the picture: a right edge at 1700 gives 1710. Max
        // throws on an empty list, so there must be at least one sprite.
        var size = new SKSizeI(Math.Max(SheetWidth, (int)frames.Max(frame => frame.Right) + Gap), (int)bottom);
        var picture = Raster.Draw(size, canvas =>
        {
            canvas.Clear(Backdrop);
            foreach (var (sprite, raster, frame) in sprites.Zip(rasters, frames))
                DrawCell(canvas, sprite, raster, frame, font);
        });
        Files.Replace(path, picture.ToPng());
    }

    private static string SizeOf(SpriteSource sprite) => FormattableString.Invariant($"{sprite.Width}x{sprite.Height}");

    private static void DrawCell(SKCanvas canvas, SpriteSource sprite, Raster raster, SKRect frame, SKFont font)
    {
        using var paint = new SKPaint { Color = Bounds, IsAntialias = true };
        using var image = raster.ToImage();
        canvas.DrawRect(frame, paint);
        canvas.DrawImage(image, frame, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

        paint.Color = SKColors.Black;
        canvas.DrawText(sprite.Name, frame.Left, frame.Bottom + 13, SKTextAlign.Left, font, paint);
        canvas.DrawText(SizeOf(sprite), frame.Left, frame.Bottom + 26, SKTextAlign.Left, font, paint);

        paint.Color = Guide;
        // A pivot in the centre is left unmarked. Pivots are shares of the sprite with y counted
        // upwards, hence the subtraction from the bottom edge.
        if (sprite.Pivot is not [0.5f, 0.5f])
            canvas.DrawCircle(frame.Left + sprite.Pivot[0] * frame.Width, frame.Bottom - sprite.Pivot[1] * frame.Height, 2.5f, paint);
        if (sprite.Slice is [var left, var top, var right, var bottom])
        {
            // Slices are insets in the sprite's own units, so they need the zoom of the frame: a
            // sprite 40 wide in a frame of 80 has zoom 2, and a left inset of 5 is drawn 10 from
            // the edge.
            var zoom = frame.Width / sprite.Width;
            paint.IsStroke = true;
            canvas.DrawRect(
                new SKRect(frame.Left + left * zoom, frame.Top + top * zoom, frame.Right - right * zoom, frame.Bottom - bottom * zoom), paint);
        }
    }
}
