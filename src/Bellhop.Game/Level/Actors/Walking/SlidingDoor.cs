namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>The door at a waypoint, such as a lift stop or the entrance. It stays open for as long as somebody holds it.</summary>
public sealed class SlidingDoor : Component
{
    public const float SlideSeconds = 0.16f;

    private const float LingerSeconds = 0.12f;
    private const float OpenWidth = 0.1f;
    private const string MapName = "Map";

    private (Node Leaf, Vector2 ClosedScale)[] _leaves = [];
    private float _heldFor;

    /// <summary>The paths of the leaves below the map's node. Each folds away towards its own origin.</summary>
    public List<string> Leaves { get; set; } = [];

    /// <summary>From 0, shut, to 1.</summary>
    public float Openness { get; private set; }

    /// <summary>Holds the waypoint's door, if it has one, open for this frame; true once one can pass.</summary>
    public static bool Hold(Node? waypoint)
    {
        if (waypoint?.GetComponent<SlidingDoor>() is not { IsActiveAndEnabled: true } door)
            return true;
        door._heldFor = LingerSeconds;
        return door.Openness >= 1;
    }

    protected override void Start()
    {
        var map = Node;
        while (map is { Name: not MapName, Parent: { } parent })
            map = parent;
        _leaves = [.. Leaves.Select(map.Child).Select(leaf => (leaf, leaf.LocalScale))];
    }

    protected override void Update()
    {
        var step = Time.Delta / SlideSeconds;
        Openness = Math.Clamp(Openness + (_heldFor > 0 ? step : -step), 0, 1);
        _heldFor = Math.Max(0, _heldFor - Time.Delta);

        var squeeze = new Vector2(Vectors.Lerp(1, OpenWidth, Ease.InOutSine.Apply(Openness)), 1);
        foreach (var (leaf, closedScale) in _leaves)
            leaf.LocalScale = closedScale * squeeze;
    }
}
