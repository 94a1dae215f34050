using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>
/// A typeface as it is drawn: scaled by <paramref name="Size"/> so that its letters stand as high as the built-in
/// one's, and thickened where it stands in for a heavier weight that does not ship.
/// </summary>
internal sealed record Face(SKTypeface Typeface, float Size = 1, bool Embolden = false)
{
    public SKFont CreateFont(float size)
    {
        var font = TextShaper.CreateFont(Typeface, size * Size);
        font.Embolden = Embolden;
        return font;
    }
}

/// <summary>Glyphs of one face, placed for <see cref="TextShaper.Em"/>.</summary>
internal sealed record ShapedText(Face Face, ushort[] Glyphs, SKPoint[] Positions, float Width)
{
    public SKTypeface Typeface => Face.Typeface;
}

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

    /// <summary>The characters of the text, once each, that no typeface of the game's own draws.</summary>
    public static IEnumerable<Rune> Lacking(string text) => text.EnumerateRunes().Distinct().Where(rune => !TextShaper.BuiltInDraws(rune));
}

/// <summary>
/// Turns words into glyphs: with the built-in typeface where it has them, then with the one that ships for the
/// character's script, and the system's for anything else.
/// </summary>
internal sealed class TextShaper
{
    /// <summary>The size at which everything is shaped; labels scale the result.</summary>
    public const float Em = 64;

    private const int WordsKept = 4096;

    private static readonly HostLocal<TextShaper> Instance = new(() => new TextShaper());
    private static readonly Lazy<SKTypeface> Regular = new(() => Embedded("Fonts.Regular"));
    private static readonly Lazy<SKTypeface> Bold = new(() => Embedded("Fonts.Bold"));
    private static readonly Lazy<Face> OwnRegular = new(() => new Face(Regular.Value));
    private static readonly Lazy<Face> OwnBold = new(() => new Face(Bold.Value));

    // The scripts that the built-in typeface lacks, each from a typeface cut to the characters that the game's texts
    // use, by the language whose forms it draws; the first is tried first where the language is none of them. Their
    // strokes are matched to the built-in semibold and extra bold: the ideographs' bold is as heavy as the semibold
    // and is thickened for bold, and Thai's regular and bold are both thickened. Thai is also scaled so that its
    // letters stand as high as the Latin x.
    private static readonly Script[] Scripts =
    [
        new("ja", "Fonts.ja"), new("zh-Hant", "Fonts.zh-Hant"), new("zh-Hans", "Fonts.zh-Hans"), new("ko", "Fonts.ko"),
        new("th", "Fonts.th", RegularResource: "Fonts.th-regular", XHigh: 'า'),
    ];

    // A font for each typeface, to ask which characters it has; shared by every host, as the shipped typefaces are.
    private static readonly ConcurrentDictionary<SKTypeface, SKFont> Coverage = new();

    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];
    private readonly Dictionary<(string, bool), ShapedText> _words = [];
    private readonly Dictionary<(int Character, bool Bold), Face?> _fallbacks = [];
    private readonly Dictionary<(string, int, SKFontStyleSlant), SKTypeface> _systemFaces = [];
    private readonly HashSet<int> _undrawable = [];

    // The shipped scripts, the current language's first: ordered once for each language, not on every text laid out.
    private Script[] _scripts = Scripts;

    public static TextShaper Current => Instance.Value;

    internal static void LoadBuiltIn()
    {
        _ = (Regular.Value, Bold.Value);
        foreach (var script in Scripts)
            _ = script.Regular;
    }

    /// <summary>Whether the built-in typeface or one that ships beside it draws the character.</summary>
    internal static bool BuiltInDraws(Rune rune) =>
        Rune.IsControl(rune) || Draws(Regular.Value, rune) || Scripts.Any(script => Draws(script.Regular.Typeface, rune));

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
            _scripts = [.. Scripts.OrderBy(script => script.Language != value)];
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

        var face = FaceFor(word, bold) ?? Own(bold);
        var shaper = Shaper(face.Typeface);
        using var font = face.CreateFont(Em);
        var result = shaper.Shape(word, font);
        return _words[(word, bold)] = new ShapedText(face, [.. result.Codepoints.Select(glyph => (ushort)glyph)], result.Points, result.Width);
    }

    /// <summary>
    /// The word in pieces that each keep to one face: the built-in one wherever it has the glyphs, so that a
    /// fallback face, which may have no Latin letters at all, draws only the characters that need it. A character that
    /// no face draws is left out rather than drawn as a box.
    /// </summary>
    public IEnumerable<string> SplitByTypeface(string word, bool bold) =>
        Pieces(word, bold).Where(piece => piece.Face is not null).Select(piece => piece.Text);

    /// <summary>The face that draws the word, or the first piece of it; null where nothing draws that piece.</summary>
    public Face? FaceFor(string word, bool bold) => Pieces(word, bold).First().Face;

    /// <summary>Whether some face, the system's included, draws every character of the text.</summary>
    public bool Draws(string text) => Pieces(text, bold: true).All(piece => piece.Face is not null);

    private IEnumerable<(string Text, Face? Face)> Pieces(string word, bool bold)
    {
        var own = Own(bold);
        if (word.Length == 0)
        {
            yield return (word, own);
            yield break;
        }

        foreach (var (run, isOwn) in Runs<bool>(word, (rune, _) => Rune.IsControl(rune) || Draws(own.Typeface, rune)))
        {
            if (isOwn)
                yield return (run, own);
            else if (Shipped(bold).FirstOrDefault(face => run.EnumerateRunes().All(rune => Draws(face.Typeface, rune))) is { } whole)
                yield return (run, whole);
            else
            {
                // No one face has the whole run: each character goes to the first that has it, and the next ones
                // stay with that face while it has them.
                foreach (var piece in Runs<Face?>(run, (rune, before) => before is not null && Draws(before.Typeface, rune) ? before : FaceOf(rune, bold)))
                    yield return piece;
            }
        }
    }

    // Consecutive characters of the same key; a mark stays with the letter that it sits on, so that the two are
    // shaped together.
    private static IEnumerable<(string Text, T Key)> Runs<T>(string word, Func<Rune, T?, T> keyOf)
    {
        var (start, at) = (0, 0);
        var key = default(T);
        foreach (var rune in word.EnumerateRunes())
        {
            var next = at > 0 && IsMark(rune) ? key! : keyOf(rune, key);
            if (at > 0 && !EqualityComparer<T>.Default.Equals(next, key))
            {
                yield return (word[start..at], key!);
                start = at;
            }

            key = next;
            at += rune.Utf16SequenceLength;
        }

        yield return (word[start..], key!);
    }

    private static bool IsMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || rune.Value is 0x200d or (>= 0xfe00 and <= 0xfe0f);

    private static Face Own(bool bold) => bold ? OwnBold.Value : OwnRegular.Value;

    private static bool Draws(SKTypeface typeface, Rune rune) => Coverage.GetOrAdd(typeface, face => CreateFont(face, Em)).ContainsGlyph(rune.Value);

    // The shipped faces, the current language's first.
    private IEnumerable<Face> Shipped(bool bold) => _scripts.Select(script => bold ? script.Bold : script.Regular);

    private Face? FaceOf(Rune rune, bool bold) => Shipped(bold).FirstOrDefault(face => Draws(face.Typeface, rune)) ?? Fallback(rune.Value, bold);

    // The system's typeface for a character that no shipped one has, as for a friend's name in another script. A
    // character that nothing draws is said once in the log and left out of the text.
    private Face? Fallback(int character, bool bold)
    {
        if (_fallbacks.TryGetValue((character, bold), out var known))
            return known;
        var languages = Language is null ? null : new[] { Language };
        var style = new SKFontStyle(bold ? SKFontStyleWeight.ExtraBold : SKFontStyleWeight.SemiBold, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var found = SKFontManager.Default.MatchCharacter(null, style, languages, character);
        if (found is null && _undrawable.Add(character))
            Log.Warning($"No typeface draws '{char.ConvertFromUtf32(character)}' (U+{character:X4}); texts leave it out.");

        // The system answers with a new handle each time; one per face keeps one shaper per face.
        if (found is not null && !_systemFaces.TryAdd((found.FamilyName, found.FontWeight, found.FontSlant), found))
        {
            var kept = _systemFaces[(found.FamilyName, found.FontWeight, found.FontSlant)];
            found.Dispose();
            found = kept;
        }

        return _fallbacks[(character, bold)] = found is null ? null : new Face(found);
    }

    public static SKFont CreateFont(SKTypeface typeface, float size) =>
        new(typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, BaselineSnap = false };

    // The assembly's image stays mapped for as long as the process runs, so a typeface can read its resource where it
    // lies: copied, the shipped typefaces held some 2 MB of the C library's heap, and the pages of the image that the
    // copying read stayed resident as well, where the shaper and the rasteriser touch only the tables they use.
    internal static unsafe SKTypeface Embedded(string name)
    {
        using var stream = typeof(TextShaper).Assembly.GetManifestResourceStream(name)!;
        var data = stream is UnmanagedMemoryStream { PositionPointer: var start } mapped
            ? SKData.Create((nint)start, checked((int)mapped.Length))
            : SKData.Create(stream);
        return SKTypeface.FromData(data);
    }

    private SKShaper Shaper(SKTypeface typeface) =>
        _shapers.TryGetValue(typeface, out var shaper) ? shaper : _shapers[typeface] = new SKShaper(typeface);

    /// <summary>A shipped typeface for a script, by the BCP 47 tag of the language that it draws the forms of.</summary>
    private sealed record Script(string Language, string Resource, string? RegularResource = null, char? XHigh = null)
    {
        private static readonly ConcurrentDictionary<string, SKTypeface> Loaded = new();

        private readonly Lazy<Face> _regular = new(() => RegularResource is null
            ? Load(Resource, TextShaper.Regular.Value, XHigh, embolden: false)
            : Load(RegularResource, TextShaper.Regular.Value, XHigh, embolden: true));

        private readonly Lazy<Face> _bold = new(() => Load(Resource, TextShaper.Bold.Value, XHigh, embolden: true));

        /// <summary>The face for regular text, which also tells which characters the script's typefaces have.</summary>
        public Face Regular => _regular.Value;

        public Face Bold => _bold.Value;

        private static Face Load(string resource, SKTypeface builtIn, char? xHigh, bool embolden)
        {
            var face = new Face(Loaded.GetOrAdd(resource, Embedded), Embolden: embolden);
            return xHigh is { } letter ? face with { Size = Height(new Face(builtIn), 'x') / Height(face, letter) } : face;
        }

        private static float Height(Face face, char letter)
        {
            using var font = face.CreateFont(Em);
            font.MeasureText(letter.ToString(), out var bounds);
            return bounds.Height;
        }
    }
}
