namespace Bellhop.Game.World;

// Pending: the map camera.
/// <summary>Points at a map's staff, and at the models from which its guests and cars are copied.</summary>
public sealed class MapConfiguration : Component
{
    public Node Waiter { get; set; } = null!;

    public Node Boss { get; set; } = null!;

    public Node Customer { get; set; } = null!;

    public Node? Taxi { get; set; }

    public Node? Car { get; set; }
}
