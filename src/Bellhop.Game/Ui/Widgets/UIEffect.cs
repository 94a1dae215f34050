namespace Bellhop.Game.Ui.Widgets;

/// <summary>Draws the particles of its node, and of its direct children, a few orders above or below their canvas.</summary>
public sealed class UIEffect : CanvasFollower
{
    /// <summary>Orders above the canvas; 0 counts as 1.</summary>
    public int layerOffset { get; set => Change(ref field, value); }

    public bool withChildren { get; set => Change(ref field, value); } = true;

    protected override void Sort(int canvasOrder)
    {
        var children = withChildren ? Node.Children.Where(child => child.GetComponent<UIEffect>() is null) : [];
        foreach (var node in children.Prepend(Node))
        {
            if (node.GetComponent<ParticleEmitter>() is { Enabled: true } particles)
                SetOrder(particles, canvasOrder + (layerOffset == 0 ? 1 : layerOffset));
        }
    }

    private void Change<T>(ref T stored, T value)
    {
        stored = value;
        MarkDirty();
    }
}
