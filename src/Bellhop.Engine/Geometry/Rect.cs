namespace Bellhop.Engine.Geometry;

/// <summary>An upright rectangle with y pointing up: (<see cref="X"/>, <see cref="Y"/>) is its lower left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    public static Rect Around(Vector2 center, Vector2 size) => FromCorners(center - size / 2, center + size / 2);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(Rect other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    public bool Contains(Rect inner) => Contains(inner.Min) && Contains(inner.Max);

    /// <summary>The area that the two have in common; 0 where they only touch or stand apart.</summary>
    public float OverlapArea(Rect other)
    {
        var size = Vector2.Min(Max, other.Max) - Vector2.Max(Min, other.Min);
        return size.X > 0 && size.Y > 0 ? size.X * size.Y : 0;
    }

    public Rect Union(Rect other) => FromCorners(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Rect Shrink(Edges by) =>
        new(X + by.Left, Y + by.Bottom, Width - by.Left - by.Right, Height - by.Top - by.Bottom);

    /// <summary>The smallest upright rectangle that holds this one after the transform.</summary>
    public Rect Transform(Matrix3x2 matrix)
    {
        var diagonal = FromCorners(Vectors.Transform(Min, matrix), Vectors.Transform(Max, matrix));
        return diagonal.Union(FromCorners(
            Vectors.Transform(new Vector2(X, Y + Height), matrix),
            Vectors.Transform(new Vector2(X + Width, Y), matrix)));
    }
}

/// <summary>Distances from the four sides of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
