using System.Runtime.CompilerServices;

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

    // The framework's blends of vectors run through a generic helper that takes its vectors by value, which no compiled
    // image may call, so a method that blends is compiled on the spot as it first runs: in play, on the frame where a
    // guest first walks or an effect first flies. Called through these, kept apart from their callers, only these are.

    /// <summary>The point a share of the way from one to the other, as <see cref="Vector2.Lerp(Vector2, Vector2, float)"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, float share) => Vector2.Lerp(from, to, share);

    /// <summary>Each axis its own share of the way, as <see cref="Vector2.Lerp(Vector2, Vector2, Vector2)"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, Vector2 share) => Vector2.Lerp(from, to, share);

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector3 Lerp(Vector3 from, Vector3 to, float share) => Vector3.Lerp(from, to, share);

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector4 Lerp(Vector4 from, Vector4 to, float share) => Vector4.Lerp(from, to, share);
}
