using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>Glyphs of one typeface, placed for <see cref="TextShaper.Em"/>.</summary>
internal sealed record ShapedText(SKTypeface Typeface, ushort[] Glyphs, SKPoint[] Positions, float Width);

/// <summary>The typefaces that texts are drawn with.</summary>
public static class Typefaces
{
    /// <summary>
    /// Starts reading the built-in typefaces and the system's list of fonts on another thread, so that the first text
    /// of a launch need not wait for them; whatever asks for them before they are read waits for that.
    /// </summary>
    public static Task LoadAhead() => Task.Run(() =>
    {
        TextShaper.LoadBuiltIn();
        _ = SKFontManager.Default;
        LineBreaks.LoadAhead();
    });
}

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
    private readonly Dictionary<(int Character, bool Bold), SKTypeface?> _fallbacks = [];
    private readonly Dictionary<(string, int, SKFontStyleSlant), SKTypeface> _systemFaces = [];
    private readonly HashSet<int> _undrawable = [];

    public static TextShaper Current => Instance.Value;

    internal static void LoadBuiltIn() => _ = (Regular.Value, Bold.Value);

    /// <summary>
    /// The language of the texts as a BCP 47 tag, or null. Where scripts share characters (the ideographs of Japanese
    /// and of either Chinese), it picks the typeface that draws them the way its readers write them.
    /// </summary>
    public string? Language
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _words.Clear();
            _fallbacks.Clear();
        }
    }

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
                return Fallback(rune.Value, bold);
        }

        return own;
    }

    // The system's typeface for a character that the built-in one lacks. None is said once for each block of the
    // character's script, so that a missing font shows in the log rather than as boxes on the screen.
    private SKTypeface? Fallback(int character, bool bold)
    {
        if (_fallbacks.TryGetValue((character, bold), out var known))
            return known;
        var languages = Language is null ? null : new[] { Language };
        var found = SKFontManager.Default.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, languages, character);
        if (found is null && _undrawable.Add(character >> 7))
            Log.Warning($"No typeface of this system draws '{char.ConvertFromUtf32(character)}' (U+{character:X4}); texts in its script cannot be shown.");

        // The system answers with a new handle each time; one per face keeps one shaper per face.
        if (found is not null && !_systemFaces.TryAdd((found.FamilyName, found.FontWeight, found.FontSlant), found))
        {
            var kept = _systemFaces[(found.FamilyName, found.FontWeight, found.FontSlant)];
            found.Dispose();
            found = kept;
        }

        return _fallbacks[(character, bold)] = found;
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
