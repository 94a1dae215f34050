namespace Bellhop.Game.App.Utils;

// Attaching, showing, clearing and bouncing nodes.
public static partial class CommonUtils
{
    /// <summary>The tag of the nodes that bounce when their station is tapped.</summary>
    public const string DoScaleTag = "DoScale";

    private const float BounceScale = 1.1f;

    private static readonly HostLocal<Dictionary<(string Key, Node Node), (Vector2 AtRest, Tween Tween)>> DoScaleMap = new(() => []);

    /// <summary>The node's component, added if it has none.</summary>
    public static T GetComponent<T>(Node transform) where T : Component, new() => transform.GetOrAddComponent<T>();

    public static void AddChild(Node? parent, Node? obj)
    {
        if (!parent.IsAlive() || !obj.IsAlive())
            return;
        obj.SetParent(parent);
        obj.ResetPlacement();
    }

    /// <summary>Copies a template under the parent and gives the copy its controller.</summary>
    public static T AddElement<T>(string templatePath, Node parent) where T : Component, new() =>
        Assets.Require<Node>(templatePath).Instantiate(parent).AddComponent<T>();

    /// <summary>They still count as children until the end of the frame.</summary>
    public static void DestroyAllChildren(Node rootTransform)
    {
        foreach (var child in rootTransform.Children)
            child.Destroy();
    }

    public static void SetVisible(Node? obj, bool visible) => obj.SafeActive(visible);

    public static void SwitchAnimator(Node ts, bool enable)
    {
        foreach (var animator in ts.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Enabled = enable;
    }

    /// <summary>Shows or hides what is drawn below the node; tap shapes go on answering.</summary>
    public static void EnableMesh(Node ts, bool en)
    {
        foreach (var graphic in ts.GetComponentsInChildren<Graphic>(includeInactive: true).Where(graphic => graphic.Node != ts))
            graphic.Enabled = en;
    }

    /// <summary>Bounces the node, or those below it that are tagged for it. A bounce under the same key starts over.</summary>
    public static void DoScale(Node transform, string doScaleKey, bool checkTag = false, float scaleTime = 0.1f)
    {
        var bounces = DoScaleMap.Value;
        foreach (var (key, bounce) in bounces)
        {
            if (!bounce.Tween.IsActive)
                bounces.Remove(key);
        }

        foreach (var node in checkTag ? FindDoScaleChildren(transform) : [transform])
        {
            if (bounces.Remove((doScaleKey, node), out var running))
            {
                running.Tween.Kill();
                node.LocalScale = running.AtRest;
            }

            var rest = node.LocalScale;
            bounces[(doScaleKey, node)] =
                (rest, Tween.Sequence().Append(node.TweenScale(rest * BounceScale, scaleTime)).Append(node.TweenScale(rest, scaleTime)));
        }
    }

    public static List<Node> FindDoScaleChildren(Node rootTS) => !rootTS.ActiveSelf
        ? []
        : [.. rootTS.Tag == DoScaleTag ? [rootTS] : Array.Empty<Node>(), .. rootTS.Children.SelectMany(FindDoScaleChildren)];
}
