namespace Bellhop.Engine.Ui;

/// <summary>A sprite in its node's rectangle, stretched by its slices if it has any; without a sprite, a plain colour.</summary>
public class Image : Graphic, ITemplatePart
{
    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits an unsliced sprite into the rectangle without distorting it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Scales the sprite, undistorted, until it covers the rectangle: for backdrops.</summary>
    public bool Cover { get; set; }

    public float FillAmount { get; set; } = 1;

    public FillFrom FillFrom { get; set; }

    /// <summary>Rounds the corners of a plain colour.</summary>
    public float Radius { get; set; }

    public override Rect? LocalBounds => Area;

    public override IEnumerable<Sprite> SpritesPainted => Sprite is { } sprite ? [sprite] : [];

    private Rect Area
    {
        get
        {
            var rect = Node.Rect;
            if (Sprite is null || Sprite.Slice != default || !(PreserveAspect || Cover))
                return rect;
            var scales = rect.Size / Sprite.Size;
            return Rect.Around(rect.Center, Sprite.Size * (Cover ? MathF.Max(scales.X, scales.Y) : MathF.Min(scales.X, scales.Y)));
        }
    }

    public void SetNativeSize()
    {
        if (Sprite is not null)
            Node.Size = Sprite.Size;
    }

    public override void Paint(Painter painter)
    {
        if (Sprite is null)
            painter.FillRect(Area, Color, Radius);
        else
            painter.DrawFilled(Sprite, Area, FillAmount, FillFrom, Color);
    }

    void ITemplatePart.Complete()
    {
        if (Node.SizeDelta == Vector2.Zero && Node.AnchorMin == Node.AnchorMax)
            SetNativeSize();
    }
}
