using SkiaSharp;

namespace Bellhop.Engine.Drawing.Text;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Everything that decides where a label's glyphs go. A side of the box that is 0 sets no limit.</summary>
internal readonly record struct TextStyle(
    string Text, float FontSize, float MinFontSize, bool Bold, bool Wrap, bool Rich, float LineHeight, TextAlign Align, Vector2 Box);

/// <summary>
/// A text broken into lines, at the largest size at which it fits its box. Its glyphs live in the C heap, and Skia keeps
/// its own record of how it drew each run for as long as the run lives: whoever replaces a layout disposes of the old.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    private const float ShrinkStep = 0.95f;

    // How many steps further a text shrinks to keep its last word from standing alone.
    private const int CompanySteps = 3;

    // A last line narrower than this share of the widest holds a short word.
    private const float LoneShare = 0.4f;

    // Capitals are about this many ems high; lines are centred on them.
    private const float CapHeight = 0.714f;

    private readonly List<Word> _words = [];
    private readonly List<float> _lineWidths = [];
    private readonly List<int> _lineWords = [];
    private bool _lastLineWrapped;

    // The token that starts each word, and its line.
    private readonly List<(int Token, int Line)> _wordStarts = [];

    // Each line's height in ems: a size tag that makes its letters taller than the font size makes their line taller.
    private readonly List<float> _lineScales = [];
    private List<(SKTextBlob Glyphs, SKRect Bounds, Color? Color)>? _runs;
    private List<(string Sprite, Rect Area)>? _quads;
    private readonly List<(TextToken Token, ShapedText Shape)> _tokens;

    public TextLayout(TextStyle style)
    {
        Style = style;
        var tokens = RichText.Parse(style.Text, style.Bold, style.FontSize, style.Rich)
            .SelectMany(token => token.IsBreak || token.Quad is not null ? [token] : TextShaper.Current.SplitByTypeface(token.Text, token.Bold)
                .Select((part, n) => token with { Text = part, Start = n == 0 ? token.Start : LineStart.Never }))
            .Select(token => (token, Shape(token))).ToList();
        _tokens = tokens;
        if (Shrink(tokens, style.Wrap))
            return;

        // A one-line label that would shrink below its smallest size takes a second line at a phrase, where its box has
        // the height for it.
        if (!style.Wrap && style.Box.X > 0 && Shrink(tokens, wrap: true))
            return;

        // A word breaks inside only once the text can shrink no further: a button's label reads whole, smaller.
        Lay(tokens, style.MinFontSize, style.Wrap, insideWords: style.Wrap);
    }

    public TextStyle Style { get; }

    /// <summary>From the space of <see cref="Runs"/> to the label's.</summary>
    public float Scale { get; private set; }

    public Vector2 Size => new Vector2(_lineWidths.Max(), TextShaper.Em * (LineTop(_lineScales.Count - 1) + _lineScales[^1])) * Scale;

    public bool Overflows => (Style.Box.X > 0 && Size.X > Style.Box.X + 0.5f) || (Style.Box.Y > 0 && Size.Y > Style.Box.Y + 0.5f);

    /// <summary>
    /// The glyphs by colour, below and beside the point at the top of the text that it is aligned to, each run with the
    /// box that its glyphs' outlines fill.
    /// </summary>
    public List<(SKTextBlob Glyphs, SKRect Bounds, Color? Color)> Runs => _runs ??=
        [.. _words.Where(word => word.Token.Quad is null).GroupBy(word => word.Token.Color).Select(words => Build(words, words.Key))];

    /// <summary>
    /// The pictures of the text, each in the room it took in its line, centred on the line's capitals: in the space of
    /// <see cref="Runs"/>, downwards positive, the rectangle's position its top left corner. Worked out once, as a label
    /// draws them on every frame.
    /// </summary>
    public List<(string Sprite, Rect Area)> Quads => _quads ??=
    [
        .. from word in _words
           where word.Token.Quad is not null
           let quad = word.Token.Quad
           let height = TextShaper.Em * quad.Height
           let middle = TextShaper.Em * (LineTop(word.Line) + (_lineScales[word.Line] / 2))
           select (quad.Sprite, new Rect(word.X - _lineWidths[word.Line] * (int)Style.Align / 2, middle - height / 2, word.Shape.Width, height)),
    ];

    /// <summary>
    /// The text of each line that holds words, as it was broken, without its tags; a blank inside a word, which no line
    /// may start after, reads as a no-break space.
    /// </summary>
    public IReadOnlyList<string> Lines =>
    [
        .. _wordStarts.Select((start, n) => (start.Line, Text: WordText(start.Token, n + 1 < _wordStarts.Count ? _wordStarts[n + 1].Token : _tokens.Count)))
            .GroupBy(word => word.Line, word => word.Text).Select(line => string.Concat(line).Trim()),
    ];

    /// <summary>
    /// The link under a point, in the space below and beside the point at the top of the text that it is aligned to,
    /// downwards positive: the link's words with the height of their line.
    /// </summary>
    public int? LinkAt(Vector2 point)
    {
        foreach (var (token, shape, x, line) in _words)
        {
            var left = x - _lineWidths[line] * (int)Style.Align / 2;
            var top = TextShaper.Em * LineTop(line);
            if (token.Link is { } link && point.X >= left && point.X <= left + shape.Width * token.Scale
                && point.Y >= top && point.Y <= top + TextShaper.Em * _lineScales[line] * Style.LineHeight)
                return link;
        }

        return null;
    }

    // The tokens of a word and the blanks after it, which end it.
    private string WordText(int from, int to)
    {
        var last = _tokens.FindLastIndex(to - 1, to - from, token => !token.Token.IsBlank && !token.Token.IsBreak);
        return string.Concat(_tokens[from..to].Select((token, n) =>
            token.Token.IsBreak ? "" : token.Token.IsBlank && from + n < last ? "\u00A0" : token.Token.Text));
    }

    /// <summary>Lets go of the glyphs now rather than when the collector comes to them.</summary>
    public void Dispose()
    {
        foreach (var (glyphs, _, _) in _runs ?? [])
            glyphs.Dispose();
        _runs = null;
    }

    /// <summary>
    /// True when the last of two or more lines holds one short word alone, while the line before it holds more: the
    /// reader's eye falls on a word cut off from its sentence.
    /// </summary>
    public bool LeavesAWordAlone => _lastLineWrapped && _lineWords[^1] == 1 && _lineWords[^2] > 1
        && _lineWidths[^1] < _lineWidths.Max() * LoneShare;

    /// <summary>Lays the text out at the largest size at which it fits, with its words whole; false when none does.</summary>
    private bool Shrink(List<(TextToken Token, ShapedText Shape)> tokens, bool wrap)
    {
        for (var size = Style.FontSize; ; size = MathF.Max(Style.MinFontSize, size * ShrinkStep))
        {
            var limit = Lay(tokens, size, wrap, insideWords: false);
            if (!Overflows)
            {
                Balance(tokens, limit);
                if (LeavesAWordAlone && !GiveCompany(tokens, size, wrap))
                    Balance(tokens, Lay(tokens, size, wrap, insideWords: false));
                return true;
            }

            if (size <= Style.MinFontSize)
                return false;
        }
    }

    // A word that the long words before it leave alone at any width finds company a little smaller, if at all.
    private bool GiveCompany(List<(TextToken Token, ShapedText Shape)> tokens, float size, bool wrap)
    {
        for (var (smaller, step) = (size * ShrinkStep, 0); step < CompanySteps && smaller >= Style.MinFontSize; (smaller, step) = (smaller * ShrinkStep, step + 1))
        {
            var limit = Lay(tokens, smaller, wrap, insideWords: false);
            if (Overflows)
                return false;
            Balance(tokens, limit);
            if (!LeavesAWordAlone)
                return true;
        }

        return false;
    }

    private float Lay(List<(TextToken Token, ShapedText Shape)> tokens, float size, bool wrap, bool insideWords)
    {
        Scale = size / TextShaper.Em;
        var limit = wrap && Style.Box.X > 0 ? Style.Box.X / Scale : float.MaxValue;
        Break(tokens, limit, insideWords);
        return limit;
    }

    /// <summary>
    /// Where the last line would hold a word alone, narrows the lines as far as they go without taking one more, so
    /// that the words spread evenly over them.
    /// </summary>
    private void Balance(List<(TextToken Token, ShapedText Shape)> tokens, float limit)
    {
        if (!LeavesAWordAlone || limit == float.MaxValue)
            return;
        var lines = _lineWidths.Count;
        var joins = _wordStarts.FindLast(start => start.Line == lines - 2).Token;
        var (low, high) = (_lineWidths.Max() / lines, _lineWidths.Max());
        for (var step = 0; step < 12; step++)
        {
            var middle = (low + high) / 2;
            Break(tokens, middle, insideWords: false);
            if (_lineWidths.Count > lines || _lineWidths.Max() > middle + 0.5f)
                low = middle;
            else
                high = middle;
        }

        Break(tokens, high, insideWords: false);
        if (!LeavesAWordAlone)
            return;

        // Where the long words of the lines above leave it alone still, the word before it goes down to join it.
        Break(tokens, limit, insideWords: false, joins);
        if (_lineWidths.Count != lines || _lineWidths.Max() > limit + 0.5f || LeavesAWordAlone)
            Break(tokens, high, insideWords: false);
    }

    private void Break(List<(TextToken Token, ShapedText Shape)> tokens, float limit, bool insideWords, int lineStartsAt = -1)
    {
        _words.Clear();
        _lineWidths.Clear();
        _lineWidths.Add(0);
        _lineWords.Clear();
        _lineWords.Add(0);
        _lastLineWrapped = false;
        _wordStarts.Clear();
        _lineScales.Clear();
        _lineScales.Add(1);
        var x = 0f;
        var wordStartsLine = true;
        for (var i = 0; i < tokens.Count; i++)
        {
            var (token, shape) = tokens[i];
            var startsWord = StartsWord(tokens, i);

            // A word wider than a line by itself breaks where its script allows it, when asked to.
            if (token.IsBreak || (_lineWidths[^1] > 0 && (i == lineStartsAt || (startsWord
                    ? x + WordWidth(i) > limit
                    : insideWords && wordStartsLine && token.Start == LineStart.IfNeeded && x + PieceWidth(i) > limit))))
            {
                _lineWidths.Add(0);
                _lineWords.Add(0);
                _lastLineWrapped = !token.IsBreak;
                _lineScales.Add(1);
                x = 0;
            }

            if (startsWord)
            {
                wordStartsLine = x == 0;
                _lineWords[^1]++;
                _wordStarts.Add((i, _lineWidths.Count - 1));
            }

            if (token.IsBreak)
                continue;
            var start = x;
            x += shape.Width * token.Scale;
            if (token.IsBlank || (shape.Glyphs.Length == 0 && token.Quad is null))
                continue;
            _words.Add(new Word(token, shape, start, _lineWidths.Count - 1));
            _lineWidths[^1] = x;
            _lineScales[^1] = MathF.Max(_lineScales[^1], token.Scale);
        }

        float WordWidth(int i) => Span(tokens, i, piece: false);
        float PieceWidth(int i) => Span(tokens, i, piece: true);
    }

    /// <summary>
    /// Whether a token begins a word: a line may start before it. A change of style splits a word into tokens, but must
    /// not let a line end there; nor may a blank where the rules keep the words on either side together (a spaced dash
    /// with the word before it), which then lay out as one word, blank and all.
    /// </summary>
    private static bool StartsWord(List<(TextToken Token, ShapedText Shape)> tokens, int i)
    {
        var token = tokens[i].Token;
        if (token.IsBlank || token.IsBreak)
            return false;
        if (token.Start == LineStart.Freely)
            return true;
        for (var before = i - 1; before >= 0; before--)
        {
            if (tokens[before].Token.IsBreak)
                return true;
            if (!tokens[before].Token.IsBlank)
                return false;
        }

        return true;
    }

    // The width of the word that starts at a token, or of its piece up to the next place where it may break inside; the
    // blanks that a word holds count, those after its end do not.
    private static float Span(List<(TextToken Token, ShapedText Shape)> tokens, int i, bool piece)
    {
        var (width, blanks) = (tokens[i].Shape.Width * tokens[i].Token.Scale, 0f);
        for (var next = i + 1; next < tokens.Count && !tokens[next].Token.IsBreak; next++)
        {
            var (token, shape) = tokens[next];
            if (token.IsBlank)
                blanks += shape.Width * token.Scale;
            else if (StartsWord(tokens, next) || (piece && token.Start != LineStart.Never))
                break;
            else
                (width, blanks) = (width + blanks + shape.Width * token.Scale, 0);
        }

        return width;
    }

    // A picture has no glyphs: only the room it takes, in the units of the text's glyphs.
    private static ShapedText Shape(TextToken token) => token.Quad is { } quad
        ? TextShaper.Current.Shape(" ", token.Bold) with { Glyphs = [], Positions = [], Width = TextShaper.Em * quad.Height * quad.Width }
        : TextShaper.Current.Shape(token.IsBreak ? " " : token.Text, token.Bold);

    // The blob's own bounds are the font's largest glyph box around every glyph, several times what a short text covers:
    // the box of the glyphs themselves tells what a text drawn between sprites lies over.
    private (SKTextBlob, SKRect, Color?) Build(IEnumerable<Word> words, Color? color)
    {
        using var builder = new SKTextBlobBuilder();
        var bounds = SKRect.Empty;
        foreach (var (token, shape, x, line) in words)
        {
            var left = x - _lineWidths[line] * (int)Style.Align / 2;
            var baseline = TextShaper.Em * (LineTop(line) + (_lineScales[line] * (1 + CapHeight) / 2));
            using var font = shape.Face.CreateFont(TextShaper.Em * token.Scale);
            var positions = Array.ConvertAll(shape.Positions, p => new SKPoint(left + p.X * token.Scale, baseline + p.Y * token.Scale));
            font.GetGlyphWidths(shape.Glyphs, out var boxes);
            for (var i = 0; i < boxes.Length; i++)
            {
                if (!boxes[i].IsEmpty)
                    bounds = bounds.IsEmpty ? SKRect.Create(positions[i] + boxes[i].Location, boxes[i].Size) : SKRect.Union(bounds, SKRect.Create(positions[i] + boxes[i].Location, boxes[i].Size));
            }

            builder.AddPositionedRun(shape.Glyphs, font, positions);
        }

        return (builder.Build()!, bounds, color);
    }

    // In ems from the top of the text: each line is as far below the last as the last's height asks.
    private float LineTop(int line)
    {
        var top = 0f;
        for (var i = 0; i < line; i++)
            top += _lineScales[i] * Style.LineHeight;
        return top;
    }

    private readonly record struct Word(TextToken Token, ShapedText Shape, float X, int Line);
}
