namespace Bellhop.Engine.Geometry;

/// <summary>Small steps between points on the plane and points with a draw depth.</summary>
public static class Vectors
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z = 0) => new(v, z);

    /// <summary>Moves towards the target by at most <paramref name="distance"/>, landing on it exactly.</summary>
    public static Vector3 MoveTowards(this Vector3 from, Vector3 to, float distance)
    {
        var length = Vector3.Distance(from, to);
        return length <= distance || length == 0 ? to : from + (to - from) * (distance / length);
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(this Vector2 from, Vector2 to, float distance) =>
        from.WithZ().MoveTowards(to.WithZ(), distance).XY();
}
