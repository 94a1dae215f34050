using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>Glyphs of one typeface, placed for <see cref="TextShaper.Em"/>.</summary>
internal sealed record ShapedText(SKTypeface Typeface, ushort[] Glyphs, SKPoint[] Positions, float Width);

/// <summary>Turns words into glyphs, with the built-in typeface where it has them and the system's elsewhere.</summary>
internal sealed class TextShaper
{
    /// <summary>The size at which everything is shaped; labels scale the result.</summary>
    public const float Em = 64;

    private const int WordsKept = 4096;

    private static readonly HostLocal<TextShaper> Instance = new(() => new TextShaper());
    private static readonly Lazy<SKTypeface> Regular = new(() => Embedded("Fonts.Regular"));
    private static readonly Lazy<SKTypeface> Bold = new(() => Embedded("Fonts.Bold"));

    private readonly Dictionary<SKTypeface, (SKShaper Shaper, SKFont Font)> _faces = [];
    private readonly Dictionary<(string, bool), ShapedText> _words = [];

    public static TextShaper Current => Instance.Value;

    public ShapedText Shape(string word, bool bold)
    {
        if (_words.TryGetValue((word, bold), out var known))
            return known;
        if (_words.Count >= WordsKept)
            _words.Clear();

        var typeface = TypefaceFor(word, bold) ?? Regular.Value;
        var (shaper, font) = Face(typeface);
        var result = shaper.Shape(word, font);
        return _words[(word, bold)] = new ShapedText(typeface, [.. result.Codepoints.Select(glyph => (ushort)glyph)], result.Points, result.Width);
    }

    /// <summary>
    /// The word in pieces that each keep to one typeface: the built-in one wherever it has the glyphs, so that a
    /// fallback face, which may have no Latin letters at all, draws only the characters that need it.
    /// </summary>
    public IEnumerable<string> SplitByTypeface(string word, bool bold)
    {
        var own = Face((bold ? Bold : Regular).Value).Font;
        var (start, at) = (0, 0);
        bool? ownRun = null;
        foreach (var rune in word.EnumerateRunes())
        {
            // A mark stays with the letter that it sits on, so that the two are shaped together.
            var isOwn = ownRun is { } sameAsBefore && IsMark(rune) ? sameAsBefore : Rune.IsControl(rune) || own.ContainsGlyph(rune.Value);
            if (ownRun is { } current && current != isOwn)
            {
                yield return word[start..at];
                start = at;
            }

            ownRun = isOwn;
            at += rune.Utf16SequenceLength;
        }

        yield return word[start..];
    }

    private static bool IsMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || rune.Value is 0x200d or (>= 0xfe00 and <= 0xfe0f);

    public SKTypeface? TypefaceFor(string word, bool bold)
    {
        var own = (bold ? Bold : Regular).Value;
        foreach (var rune in word.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !Face(own).Font.ContainsGlyph(rune.Value))
                return SKFontManager.Default.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, rune.Value);
        }

        return own;
    }

    public static SKFont CreateFont(SKTypeface typeface, float size) =>
        new(typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, BaselineSnap = false };

    private static SKTypeface Embedded(string name)
    {
        using var stream = typeof(TextShaper).Assembly.GetManifestResourceStream(name)!;
        return SKTypeface.FromData(SKData.Create(stream));
    }

    private (SKShaper Shaper, SKFont Font) Face(SKTypeface typeface) =>
        _faces.TryGetValue(typeface, out var face) ? face : _faces[typeface] = (new SKShaper(typeface), CreateFont(typeface, Em));
}
