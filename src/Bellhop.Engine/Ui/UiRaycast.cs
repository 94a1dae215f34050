namespace Bellhop.Engine.Ui;

/// <summary>Finds the UI under a screen point.</summary>
public static class UiRaycast
{
    // Each cast under way has a list of its own, because a filter may cast again; the lists are kept for the casts to come,
    // as one made anew for each press grew its array from nothing each time, and was what a level's presses left for
    // the collector.
    private static readonly HostLocal<Stack<DrawList>> Lists = new(() => new Stack<DrawList>());

    /// <summary>Every node that catches the pointer there, front-most first.</summary>
    public static List<Node> All(Vector2 screenPoint)
    {
        var hits = new List<Node>();
        var lists = Lists.Value;
        var list = lists.TryPop(out var kept) ? kept : new DrawList();
        try
        {
            var items = list.Collect();
            for (var i = items.Length - 1; i >= 0 && items[i].State.IsUi; i--)
            {
                var (graphic, state, _, _, _) = items[i];
                var node = graphic.Node;
                if (graphic.RaycastTarget && state.BlocksPointer && state.Clip?.Contains(screenPoint) != false
                    && Holds(node, screenPoint) && node.GetComponent<IRaycastFilter>()?.IsRaycastLocationValid(screenPoint) != false)
                {
                    hits.Add(node);
                }
            }
        }
        finally
        {
            // A kept list holds no graphics, which would keep a scene that has gone.
            list.Clear();
            lists.Push(list);
        }

        return hits;
    }

    public static Node? First(Vector2 screenPoint) => All(screenPoint).FirstOrDefault();

    public static bool IsOverUi(Vector2 screenPoint) => All(screenPoint).Count > 0;

    private static bool Holds(Node node, Vector2 screenPoint) =>
        node.WorldMatrix.GetDeterminant() != 0 && node.Rect.Contains(Camera.ScreenToLocal(node, screenPoint));
}
