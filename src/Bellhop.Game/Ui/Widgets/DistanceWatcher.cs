namespace Bellhop.Game.Ui.Widgets;

/// <summary>Hides its node once that has come near another, or the other is gone.</summary>
public sealed class DistanceWatcher : Component
{
    private const float NearSquared = 2;

    public Node? reference { get; set; }

    protected override void Update()
    {
        if (!reference.IsAlive() || Vector3.DistanceSquared(reference.Position, Node.Position) < NearSquared)
            Node.SetActive(false);
    }
}
