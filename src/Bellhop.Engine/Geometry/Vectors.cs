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

    // These blend in separate steps, the same on every processor, and keep an axis on which both ends agree exactly where
    // it is. The framework's blends fuse a multiply and an add where the processor can, which gives another last bit
    // where it cannot: a guest's walk, and so the picture of a level, came out otherwise from machine to machine, and
    // between this build and the program compiled whole, which is made for processors without the fused step, where a
    // guest walking along a floor also stood a little off it. They stay apart from their callers, as they were when the
    // framework's blends, which no compiled image may call, were compiled on the spot as they first ran.

    /// <summary>The point a share of the way from one to the other, as <see cref="Vector2.Lerp(Vector2, Vector2, float)"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, float share) => from + ((to - from) * share);

    /// <summary>Each axis its own share of the way, as <see cref="Vector2.Lerp(Vector2, Vector2, Vector2)"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, Vector2 share) => from + ((to - from) * share);

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector3 Lerp(Vector3 from, Vector3 to, float share) => from + ((to - from) * share);

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector4 Lerp(Vector4 from, Vector4 to, float share) => from + ((to - from) * share);

    // The rest are the framework's own sums of products, in its own order, but each product and each sum a step of its
    // own, as on a processor without the fused multiply-add and in the program compiled whole. The framework fuses them
    // where it can: a node, a figure's bone, a sprite's corner, a tween or a fade would lie a last bit elsewhere there.

    /// <summary>The point in the space the matrix leads to, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public static Vector2 Transform(Vector2 point, Matrix3x2 matrix) => new(
        (point.X * matrix.M11) + (point.Y * matrix.M21) + matrix.M31,
        (point.X * matrix.M12) + (point.Y * matrix.M22) + matrix.M32);

    /// <summary>How far apart two points are, as <see cref="Vector2.Distance(Vector2, Vector2)"/>.</summary>
    public static float Distance(Vector2 from, Vector2 to)
    {
        var apart = from - to;
        return MathF.Sqrt((apart.X * apart.X) + (apart.Y * apart.Y));
    }

    /// <summary>The number a share of the way from one to the other, as <see cref="float.Lerp(float, float, float)"/>.</summary>
    public static float Lerp(float from, float to, float share) => (from * (1 - share)) + (to * share);

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static double Lerp(double from, double to, double share) => (from * (1 - share)) + (to * share);
}
