namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// An unseen layer above a tooltip or the like. A press elsewhere dismisses it and still reaches what lies there;
/// a press on the target is reported to the owner.
/// </summary>
public sealed class UIBlockTarget : Component, IRaycastFilter
{
    private const int OrderAbove = 10;

    private Action<Node>? m_onDestroy;
    private Func<Node, bool>? m_onRayCast;
    private Func<Node, bool>? m_onBlockClick;
    private bool m_raycating;
    private bool _dismissed;

    public Node target { get; private set; } = null!;

    public static UIBlockTarget? Create(Node target, Action<Node>? onDestroy, Func<Node, bool>? onBlockClick = null) =>
        Create(target, onDestroy, null, onBlockClick);

    /// <param name="target">What the layer guards.</param>
    /// <param name="onDestroy">Hears the dismissal.</param>
    /// <param name="onRayCast">Whether a press on this part of the target is caught; by default it is.</param>
    /// <param name="onBlockClick">Whether a press on this part of the target dismisses too; by default it does not.</param>
    public static UIBlockTarget? Create(Node target, Action<Node>? onDestroy, Func<Node, bool>? onRayCast, Func<Node, bool>? onBlockClick)
    {
        var root = UIRoot.Instance;
        if (!root.mRoot.IsAlive())
            return null;

        var node = new Node("Block", root.mRoot);
        node.Stretch();
        node.AddComponent<Image>().Color = Color.Clear;
        node.AddComponent<Canvas>().SortingOrder = Math.Max(root.CanvasOrder, target.GetComponentInParent<Canvas>()?.SortingOrder ?? 0) + OrderAbove;
        var blocker = node.AddComponent<UIBlockTarget>();
        (blocker.target, blocker.m_onDestroy, blocker.m_onRayCast, blocker.m_onBlockClick) = (target, onDestroy, onRayCast, onBlockClick);
        return blocker;
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (m_raycating || !target.IsAlive())
            return false;

        m_raycating = true;
        var hit = UiRaycast.First(screenPoint);
        m_raycating = false;
        if (!Input.PointerWentDown)
            return hit is null;

        var onTarget = hit?.IsWithin(target) == true;
        StartRoutine(AnswerPress(onTarget ? hit : null));
        return onTarget ? m_onRayCast?.Invoke(hit!) ?? true : hit is null;
    }

    protected override void Update()
    {
        if (!target.IsAlive())
            Node.Destroy();
    }

    private IEnumerator AnswerPress(Node? hitOnTarget)
    {
        yield return Wait.EndOfFrame;
        if (_dismissed || (hitOnTarget is not null && m_onBlockClick?.Invoke(hitOnTarget) != true))
            yield break;

        _dismissed = true;
        Node.Destroy();
        m_onDestroy?.Invoke(target);
    }
}
