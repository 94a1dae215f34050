using Bellhop.Engine.Drawing.Text;

namespace Bellhop.Engine.Ui;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Outlined rich text that wraps in its node's rectangle and shrinks to fit it. A side of the rectangle that is 0
/// sets no limit. It works in the world too, where its sizes are world units.
/// </summary>
public sealed class Label : Graphic, ILayout
{
    private TextLayout? _layout;

    // Laid out only to be measured, so it never holds glyphs.
    private TextLayout? _alone;

    public string Text { get; set => field = value ?? ""; } = "";

    public float FontSize { get; set; } = 28;

    /// <summary>The smallest share of <see cref="FontSize"/> to which the text shrinks; 1 forbids it.</summary>
    public float MinScale { get; set; } = 0.5f;

    public bool Bold { get; set; } = true;

    public bool Wrap { get; set; } = true;

    /// <summary>Whether tags are read. Turn it off for text that players write.</summary>
    public bool Rich { get; set; } = true;

    public float LineHeight { get; set; } = 1.25f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public Color Outline { get; set; } = Color.Clear;

    /// <summary>How far the outline reaches beyond the glyphs, as a share of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.11f;

    /// <summary>The sides of the node that follow the text, for labels in layouts.</summary>
    public Axes Fit { get; set; }

    public Vector2 TextSize => Arranged.Size;

    /// <summary>True when the text sticks out of its rectangle even at its smallest.</summary>
    public bool Overflows => Arranged.Overflows;

    /// <summary>True when the text's last line holds one short word alone, which balancing could not give company.</summary>
    public bool LeavesAWordAlone => Arranged.LeavesAWordAlone;

    /// <summary>The size the text is drawn at, in the node's units, after any shrinking to fit.</summary>
    public float DrawnFontSize => Arranged.Scale * TextShaper.Em;

    /// <summary>
    /// The smallest size, in screen pixels, to which a label on a canvas shrinks: below it letters stop being legible, the
    /// strokes of ideographs and of Thai first. A smaller window draws the canvas smaller, so the limit in the canvas's
    /// units grows as the window shrinks below its design size.
    /// </summary>
    public const float SmallestPixels = 11;

    /// <summary>Where the text is drawn, in the node's own space: as wide as its widest line, as tall as its lines.</summary>
    public Rect TextRect
    {
        get
        {
            var (size, rect) = (Arranged.Size, Node.Rect);
            var top = rect.Max.Y - ((rect.Height - size.Y) * (int)VerticalAlign / 2);
            var left = rect.X + ((rect.Width - size.X) * (int)Align / 2);
            return new Rect(left, top - size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The size that the labels of a row of like buttons share, the one to which the most crowded of them shrinks, so
    /// that they read alike; null for a label on its own.
    /// </summary>
    internal float? SharedSize { get; set; }

    /// <summary>The size the text draws at by itself, sharing no size with others.</summary>
    internal float SizeAlone
    {
        get
        {
            var style = StyleAt(FontSize);
            if (_alone?.Style != style)
                _alone = new TextLayout(style);
            return _alone.Scale * TextShaper.Em;
        }
    }

    /// <summary>The text as it is drawn now.</summary>
    internal TextLayout Arranged
    {
        get
        {
            var style = StyleAt(MathF.Min(FontSize, SharedSize ?? FontSize));
            if (_layout?.Style == style)
                return _layout;

            // A label whose text changes as it counts or ticks lays out anew each time: the glyphs it drew before go at
            // once, not with the next collection, which may be many frames later.
            _layout?.Dispose();
            return _layout = new TextLayout(style);
        }
    }

    /// <summary>The number of the &lt;link=n&gt; under a point of the node's own space; null beside every link.</summary>
    public int? LinkAt(Vector2 local)
    {
        var (layout, rect) = (Arranged, Node.Rect);
        var top = rect.Max.Y - (rect.Height - layout.Size.Y) * (int)VerticalAlign / 2;
        var origin = new Vector2(rect.X + rect.Width * (int)Align / 2, top);
        return layout.LinkAt(new Vector2(local.X - origin.X, origin.Y - local.Y) / layout.Scale);
    }

    // The text may shrink to its share of the font size, but on a canvas not below the size that stays legible there.
    private TextStyle StyleAt(float size)
    {
        var smallest = FontSize * MinScale;
        if (Node.GetComponentInParent<Canvas>() is not null)
            smallest = MathF.Max(smallest, SmallestPixels / MathF.Min(1, Screen.UiScale));
        return new TextStyle(Text, size, MathF.Min(size, smallest), Bold, Wrap, Rich, LineHeight, Align, Fit.Choose(Vector2.Zero, Node.Size));
    }

    /// <summary>Whether this machine has a glyph for every character of the text.</summary>
    public static bool CanShow(string text) => TextShaper.Current.Draws(text);

    public void Arrange()
    {
        if (Fit != Axes.None)
            Node.Size = Fit.Choose(TextSize, Node.Size);
    }

    public override void Paint(Painter painter)
    {
        if (Text.Length == 0)
            return;

        var (layout, rect) = (Arranged, Node.Rect);
        var top = rect.Max.Y - (rect.Height - layout.Size.Y) * (int)VerticalAlign / 2;
        painter.Transform = Matrix3x2.CreateScale(layout.Scale) * Matrix3x2.CreateTranslation(rect.X + rect.Width * (int)Align / 2, top);
        if (Outline.A > 0)
        {
            foreach (var (glyphs, bounds, _) in layout.Runs)
                painter.DrawGlyphs(glyphs, bounds, Outline.WithAlpha(Outline.A * Color.A), 2 * OutlineWidth * TextShaper.Em);
        }

        foreach (var (glyphs, bounds, color) in layout.Runs)
            painter.DrawGlyphs(glyphs, bounds, color?.WithAlpha(color.Value.A * Color.A) ?? Color);

        // A picture keeps its own colours, fading with the label; one that names no sprite keeps its room empty.
        painter.Transform = Matrix3x2.Identity;
        var origin = new Vector2(rect.X + rect.Width * (int)Align / 2, top);
        foreach (var (sprite, area) in layout.Quads)
        {
            if (Assets.FindSprite(sprite) is { } found)
            {
                painter.DrawSprite(found, new Rect(origin.X + area.X * layout.Scale, origin.Y - (area.Y + area.Height) * layout.Scale,
                    area.Width * layout.Scale, area.Height * layout.Scale), Color.White.WithAlpha(Color.A));
            }
        }
    }

    protected override void OnEnable()
    {
        if (Fit != Axes.None)
            Layout.Enlist(this);
    }

    protected override void OnDestroy()
    {
        _layout?.Dispose();
        _layout = null;
    }
}
