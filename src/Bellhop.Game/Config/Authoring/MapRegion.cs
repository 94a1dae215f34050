namespace Bellhop.Game.Config.Authoring;

/// <summary>A rectangle in a map authoring file, given by two opposite corners in either order.</summary>
public sealed class MapRegion
{
    public float x { get; set; }
    public float x1 { get; set; }
    public float y { get; set; }
    public float y1 { get; set; }

    private Rect Bounds => Rect.FromCorners(new Vector2(x, y), new Vector2(x1, y1));

    public Vector2 GetMin() => Bounds.Min;

    public Vector2 GetMax() => Bounds.Max;

    public Vector2 GetCenter() => Bounds.Center;

    public Vector2 getSize() => Bounds.Size;

    public bool Contains(float x, float y) => Bounds.Contains(new Vector2(x, y));

    public void DoOffset(float xOffset, float yOffset) => (x, x1, y, y1) = (x + xOffset, x1 + xOffset, y + yOffset, y1 + yOffset);

    /// <summary>The region's size, placed with its lower left corner at the region's centre.</summary>
    public Rect GetRect() => Bounds with { X = GetCenter().X, Y = GetCenter().Y };
}
