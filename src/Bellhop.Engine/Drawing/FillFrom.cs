namespace Bellhop.Engine.Drawing;

/// <summary>The side from which a partly filled picture grows.</summary>
public enum FillFrom
{
    Left,
    Right,
    Bottom,
    Top,
}

internal static class Fills
{
    /// <summary>A sliced sprite is shortened, keeping its round ends; any other is cut off.</summary>
    public static void DrawFilled(this Painter painter, Sprite sprite, Rect area, float amount, FillFrom from, Color tint)
    {
        if (!(amount > 0))
            return;

        var share = MathF.Min(amount, 1);
        var part = from switch
        {
            FillFrom.Left => new Rect(0, 0, share, 1),
            FillFrom.Right => new Rect(1 - share, 0, share, 1),
            FillFrom.Bottom => new Rect(0, 0, 1, share),
            _ => new Rect(0, 1 - share, 1, share),
        };
        if (sprite.Slice == default)
            painter.DrawSpritePart(sprite, area, part, tint);
        else
            painter.DrawSliced(sprite, Rect.FromCorners(area.Min + part.Min * area.Size, area.Min + part.Max * area.Size), tint);
    }
}
