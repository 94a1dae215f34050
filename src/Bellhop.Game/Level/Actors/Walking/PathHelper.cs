namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>Finds the ground on which the staff walk.</summary>
public static class PathHelper
{
    private const string WayLayer = "Way";

    /// <summary>Waypoints lie right on the ground, where rounding could put them just below it and so on the storey beneath.</summary>
    private static readonly Vector3 Clearance = new(0, 0.25f, 0);

    /// <summary>The ground straight below the position, else straight above it; zero when there is neither.</summary>
    public static Vector3 GetMeshPointOnWay(Vector3 position) => FindGround(position) ?? Vector3.Zero;

    /// <summary>The ground at the position, or the position itself over empty space.</summary>
    public static Vector3 GroundOrSelf(Vector3 position) => FindGround(position) ?? position;

    private static Vector3? FindGround(Vector3 position) =>
        Probe.Vertical(position + Clearance, upwards: false, WayLayer) ?? Probe.Vertical(position, upwards: true, WayLayer);
}
