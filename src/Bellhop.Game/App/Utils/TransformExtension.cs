namespace Bellhop.Game.App.Utils;

/// <summary>Moves and copies nodes. A missing or destroyed node is left alone.</summary>
public static class TransformExtension
{
    /// <summary>Gives the node another parent, where it keeps its place in the world unless it is reset.</summary>
    public static void ChangeParent(this Node? node, Node? parent, bool resetMat = false)
    {
        node?.SetParent(parent, keepWorldPlacement: true);
        if (resetMat)
            node.Reset();
    }

    public static void ChangeParent(this Node? node, Node? parent, Vector3 localPosition)
    {
        node.ChangeParent(parent);
        if (node.IsAlive())
            node.LocalPosition = localPosition;
    }

    public static void Reset(this Node? node)
    {
        if (node.IsAlive())
            node.ResetPlacement();
    }

    public static int GetActiveChildCount(this Node node) => node.Children.Count(child => child.ActiveSelf);

    /// <summary>A copy at the given place, turned by the given degrees.</summary>
    public static Node? Instantiate(this Node? node, Vector3 position, float rotation)
    {
        if (!node.IsAlive())
            return null;

        var copy = node.Instantiate();
        (copy.LocalPosition, copy.LocalRotation) = (position, rotation);
        return copy;
    }
}
