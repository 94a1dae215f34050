namespace Bellhop.Engine.Geometry;

/// <summary>Something invisible in the world that a <see cref="Probe"/> can find on its node's layer.</summary>
public abstract class Shape : Component
{
    internal static readonly HostLocal<List<Shape>> Active = new(() => []);

    protected override void OnEnable() => Active.Value.Add(this);

    protected override void OnDisable() => Active.Value.Remove(this);
}

/// <summary>Makes its node's rectangle answer to taps.</summary>
public sealed class TapShape : Shape;

/// <summary>A floor or a flight of stairs: a line through points in its node's space.</summary>
public sealed class GroundLine : Shape
{
    public List<Vector2> Points { get; set; } = [];
}

/// <summary>The two questions that can be asked of the world's shapes.</summary>
public static class Probe
{
    /// <summary>A point this little past a line still stands on it; rounding must not drop a walker through the stairs.</summary>
    private const float OnGround = 0.01f;

    /// <summary>The nearest tap shape of the layer that holds the world point.</summary>
    public static Node? FrontMost(Vector2 point, string layer)
    {
        Node? front = null;
        foreach (var shape in Shape.Active.Value)
        {
            var node = shape.Node;
            if (shape is TapShape && node.Layer == layer && node.WorldRect.Contains(point) && (front is null || node.Position.Z < front.Position.Z))
                front = node;
        }

        return front;
    }

    /// <summary>The first ground of the layer straight below, or above, the point; it keeps the point's depth.</summary>
    public static Vector3? Vertical(Vector3 start, bool upwards, string layer)
    {
        var direction = upwards ? 1 : -1;
        var nearest = float.PositiveInfinity;
        foreach (var shape in Shape.Active.Value)
        {
            if (shape is not GroundLine line || line.Node.Layer != layer)
                continue;

            for (var i = 1; i < line.Points.Count; i++)
            {
                var (a, b) = (line.Node.ToWorld(line.Points[i - 1]), line.Node.ToWorld(line.Points[i]));
                var along = (start.X - a.X) / (b.X - a.X);
                // Measured from the first point, so that a level floor is at its own height exactly.
                var distance = (a.Y + ((b.Y - a.Y) * along) - start.Y) * direction;
                if (along is >= 0 and <= 1 && distance >= -OnGround)
                    nearest = MathF.Min(nearest, distance);
            }
        }

        return float.IsFinite(nearest) ? start with { Y = start.Y + nearest * direction } : null;
    }
}
