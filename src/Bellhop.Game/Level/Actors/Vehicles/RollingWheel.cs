namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>Turns its node as a wheel would on a car that drives forwards.</summary>
public sealed class RollingWheel : Component
{
    private Vector2 _lastPosition;

    public float Radius { get; set; } = 1;

    protected override void OnEnable() => _lastPosition = Node.Position.XY();

    protected override void LateUpdate()
    {
        var position = Node.Position.XY();
        Node.LocalRotation = (Node.LocalRotation - float.RadiansToDegrees(Vectors.Distance(position, _lastPosition) / Radius)) % 360;
        _lastPosition = position;
    }
}
