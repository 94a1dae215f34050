namespace Bellhop.Engine.Drawing;

/// <summary>A sprite in the world, standing on its pivot.</summary>
public sealed class SpriteRenderer : Graphic
{
    /// <summary>Design pixels to one world unit.</summary>
    public const float PixelsPerUnit = 6;

    public Sprite? Sprite { get; set; }

    /// <summary>The size in world units to stretch the sprite to, by its slices if it has any; none keeps its own.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The share of the sprite that shows.</summary>
    public float Fill { get; set; } = 1;

    public FillFrom FillFrom { get; set; }

    /// <summary>The upright box around the sprite, in the world.</summary>
    public Rect Bounds => PixelRect.Transform(Matrix3x2.CreateScale(1 / PixelsPerUnit) * Node.WorldMatrix);

    public override Rect? LocalBounds => PixelRect.Transform(Matrix3x2.CreateScale(1 / PixelsPerUnit));

    public override IEnumerable<Sprite> SpritesPainted => Sprite is { } sprite ? [sprite] : [];

    private Rect PixelRect => Sprite is null ? default
        : Size * PixelsPerUnit is { } size ? Rect.FromCorners(-Sprite.Pivot * size, (Vector2.One - Sprite.Pivot) * size)
        : Sprite.Rect;

    public override void Paint(Painter painter)
    {
        painter.Transform = Matrix3x2.CreateScale(1 / PixelsPerUnit);
        if (Sprite is not null)
            painter.DrawFilled(Sprite, PixelRect, Fill, FillFrom, Color);
    }

    internal override bool AddLook(ref HashCode look)
    {
        look.Add(Sprite);
        look.Add(Size);
        look.Add(Fill);
        look.Add(FillFrom);
        look.Add(Color);
        return true;
    }
}
