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

    // Capitals are about this many ems high; lines are centred on them.
    private const float CapHeight = 0.714f;

    private readonly List<Word> _words = [];
    private readonly List<float> _lineWidths = [];
    private List<(SKTextBlob Glyphs, Color? Color)>? _runs;

    public TextLayout(TextStyle style)
    {
        Style = style;
        var tokens = RichText.Parse(style.Text, style.Bold, style.FontSize, style.Rich)
            .SelectMany(token => token.IsBreak || token.Quad is not null ? [token] : TextShaper.Current.SplitByTypeface(token.Text, token.Bold)
                .Select((part, n) => token with { Text = part, Start = n == 0 ? token.Start : LineStart.Never }))
            .Select(token => (token, Shape(token))).ToList();
        for (var size = style.FontSize; ; size = MathF.Max(style.MinFontSize, size * ShrinkStep))
        {
            Scale = size / TextShaper.Em;
            Break(tokens, style.Wrap && style.Box.X > 0 ? style.Box.X / Scale : float.MaxValue);
            if (!Overflows || size <= style.MinFontSize)
                break;
        }
    }

    public TextStyle Style { get; }

    /// <summary>From the space of <see cref="Runs"/> to the label's.</summary>
    public float Scale { get; }

    public Vector2 Size => new Vector2(_lineWidths.Max(), TextShaper.Em * (1 + (_lineWidths.Count - 1) * Style.LineHeight)) * Scale;

    public bool Overflows => (Style.Box.X > 0 && Size.X > Style.Box.X + 0.5f) || (Style.Box.Y > 0 && Size.Y > Style.Box.Y + 0.5f);

    /// <summary>The glyphs by colour, below and beside the point at the top of the text that it is aligned to.</summary>
    public List<(SKTextBlob Glyphs, Color? Color)> Runs => _runs ??=
        [.. _words.Where(word => word.Token.Quad is null).GroupBy(word => word.Token.Color).Select(words => (Build(words), words.Key))];

    /// <summary>
    /// The pictures of the text, each in the room it took in its line, centred on the line's capitals: in the space of
    /// <see cref="Runs"/>, downwards positive, the rectangle's position its top left corner.
    /// </summary>
    public IEnumerable<(string Sprite, Rect Area)> Quads =>
        from word in _words
        where word.Token.Quad is not null
        let quad = word.Token.Quad
        let height = TextShaper.Em * quad.Height
        let middle = TextShaper.Em * (word.Line * Style.LineHeight + 0.5f)
        select (quad.Sprite, new Rect(word.X - _lineWidths[word.Line] * (int)Style.Align / 2, middle - height / 2, word.Shape.Width, height));

    /// <summary>
    /// The link under a point, in the space below and beside the point at the top of the text that it is aligned to,
    /// downwards positive: the link's words with the height of their line.
    /// </summary>
    public int? LinkAt(Vector2 point)
    {
        foreach (var (token, shape, x, line) in _words)
        {
            var left = x - _lineWidths[line] * (int)Style.Align / 2;
            var top = TextShaper.Em * line * Style.LineHeight;
            if (token.Link is { } link && point.X >= left && point.X <= left + shape.Width * token.Scale
                && point.Y >= top && point.Y <= top + TextShaper.Em * Style.LineHeight)
                return link;
        }

        return null;
    }

    /// <summary>Lets go of the glyphs now rather than when the collector comes to them.</summary>
    public void Dispose()
    {
        foreach (var (glyphs, _) in _runs ?? [])
            glyphs.Dispose();
        _runs = null;
    }

    private void Break(List<(TextToken Token, ShapedText Shape)> tokens, float limit)
    {
        _words.Clear();
        _lineWidths.Clear();
        _lineWidths.Add(0);
        var x = 0f;
        var wordStartsLine = true;
        for (var i = 0; i < tokens.Count; i++)
        {
            var (token, shape) = tokens[i];
            var startsWord = StartsWord(i);

            // A word wider than a line by itself breaks where its script allows it if need be.
            if (token.IsBreak || (_lineWidths[^1] > 0 && (startsWord
                    ? x + WordWidth(i) > limit
                    : wordStartsLine && token.Start == LineStart.IfNeeded && x + PieceWidth(i) > limit)))
            {
                _lineWidths.Add(0);
                x = 0;
            }

            if (startsWord)
                wordStartsLine = x == 0;

            if (token.IsBreak)
                continue;
            var start = x;
            x += shape.Width * token.Scale;
            if (token.IsBlank || (shape.Glyphs.Length == 0 && token.Quad is null))
                continue;
            _words.Add(new Word(token, shape, start, _lineWidths.Count - 1));
            _lineWidths[^1] = x;
        }

        // A change of style splits a word into tokens, but must not let a line end there.
        bool IsSpace(int i) => tokens[i].Token.IsBlank || tokens[i].Token.IsBreak;
        bool StartsWord(int i) => !IsSpace(i) && (i == 0 || IsSpace(i - 1) || tokens[i].Token.Start == LineStart.Freely);
        float WordWidth(int i) => tokens[i].Shape.Width * tokens[i].Token.Scale
            + (i + 1 < tokens.Count && !IsSpace(i + 1) && !StartsWord(i + 1) ? WordWidth(i + 1) : 0);
        float PieceWidth(int i) => tokens[i].Shape.Width * tokens[i].Token.Scale
            + (i + 1 < tokens.Count && !IsSpace(i + 1) && tokens[i + 1].Token.Start == LineStart.Never ? PieceWidth(i + 1) : 0);
    }

    // A picture has no glyphs: only the room it takes, in the units of the text's glyphs.
    private static ShapedText Shape(TextToken token) => token.Quad is { } quad
        ? TextShaper.Current.Shape(" ", token.Bold) with { Glyphs = [], Positions = [], Width = TextShaper.Em * quad.Height * quad.Width }
        : TextShaper.Current.Shape(token.IsBreak ? " " : token.Text, token.Bold);

    private SKTextBlob Build(IEnumerable<Word> words)
    {
        using var builder = new SKTextBlobBuilder();
        foreach (var (token, shape, x, line) in words)
        {
            var left = x - _lineWidths[line] * (int)Style.Align / 2;
            var baseline = TextShaper.Em * (line * Style.LineHeight + (1 + CapHeight) / 2);
            using var font = shape.Face.CreateFont(TextShaper.Em * token.Scale);
            builder.AddPositionedRun(shape.Glyphs, font,
                Array.ConvertAll(shape.Positions, p => new SKPoint(left + p.X * token.Scale, baseline + p.Y * token.Scale)));
        }

        return builder.Build()!;
    }

    private readonly record struct Word(TextToken Token, ShapedText Shape, float X, int Line);
}
