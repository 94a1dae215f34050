namespace Bellhop.Game.Ui.Widgets;

/// <summary>The base of components that keep effects inside a window sorted with that window's canvas.</summary>
public abstract class CanvasFollower : Component
{
    private int? _appliedOrder;

    /// <summary>The canvas that the node lies in, not counting one on the node itself.</summary>
    public Canvas? cachedCanvas => Node.Parent?.GetComponentInParent<Canvas>();

    /// <summary>Sorts the effects, given the canvas's order.</summary>
    protected abstract void Sort(int canvasOrder);

    /// <summary>In the UI a graphic draws in tree order, unless a canvas of its own lifts it out.</summary>
    protected static void SetOrder(Graphic graphic, int order) => graphic.Node.GetOrAddComponent<Canvas>().SortingOrder = order;

    protected void MarkDirty() => _appliedOrder = null;

    protected override void OnEnable() => MarkDirty();

    protected override void LateUpdate()
    {
        if (cachedCanvas?.SortingOrder is not { } order || order == _appliedOrder)
            return;
        _appliedOrder = order;
        Sort(order);
    }
}
