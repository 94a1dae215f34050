namespace Bellhop.Engine.Ui;

/// <summary>Finds the UI under a screen point.</summary>
public static class UiRaycast
{
    /// <summary>Every node that catches the pointer there, front-most first.</summary>
    public static List<Node> All(Vector2 screenPoint)
    {
        var hits = new List<Node>();
        // A list of its own, because a filter may cast again.
        var items = new DrawList().Collect();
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

        return hits;
    }

    public static Node? First(Vector2 screenPoint) => All(screenPoint).FirstOrDefault();

    public static bool IsOverUi(Vector2 screenPoint) => All(screenPoint).Count > 0;

    private static bool Holds(Node node, Vector2 screenPoint) =>
        node.WorldMatrix.GetDeterminant() != 0 && node.Rect.Contains(Camera.ScreenToLocal(node, screenPoint));
}
