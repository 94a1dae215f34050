namespace Bellhop.Engine.Resources;

/// <summary>The atlas pages that a branch of nodes draws from, for a window that shows only once they are up.</summary>
public static class BranchPages
{
    /// <summary>
    /// Whether the pages of every sprite that the branch's active graphics draw are decoded and up, so that the frame
    /// that first draws them only draws; off screen, always. Those that are not are asked for, to decode on other threads.
    /// </summary>
    public static bool AskFor(Node branch)
    {
        if (!TextureCache.HasWindow)
            return true;
        var up = true;
        Visit(branch, ref up);
        return up;
    }

    private static void Visit(Node node, ref bool up)
    {
        if (!node.ActiveInHierarchy)
            return;
        foreach (var component in node.Components)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;
            foreach (var sprite in graphic.SpritesPainted)
                up &= TextureCache.AskUnlessUp(sprite.Texture);
        }

        foreach (var child in node.Children)
            Visit(child, ref up);
    }
}
