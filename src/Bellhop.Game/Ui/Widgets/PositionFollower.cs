namespace Bellhop.Game.Ui.Widgets;

/// <summary>Keeps its node where another is.</summary>
public sealed class PositionFollower : Component
{
    public Node? reference { get; set; }

    protected override void Update()
    {
        if (reference.IsAlive())
            Node.Position = reference.Position;
    }
}
