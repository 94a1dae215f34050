namespace Bellhop.Engine.Resources;

/// <summary>The atlas pages that a branch of nodes draws from, for a window that shows only once they are up.</summary>
public static class BranchPages
{
    /// <summary>
    /// Whether the pages of every sprite that the branch's active graphics draw are decoded and up, so that the frame
    /// that first draws them only draws; off screen, always. Those that are not are asked for, to decode on other threads.
    /// </summary>
    public static bool AskFor(Node branch) => Ask(branch, askedAhead: null);

    /// <summary>
    /// Asks for the pages of every sprite that the branch's active graphics would draw once the branch itself is active
    /// again, as <see cref="AskFor"/> does for one that shows: a window put away while it stays open, which shows again
    /// a few frames from now. Whether they are all up already.
    /// </summary>
    public static bool AskAhead(Node branch) => Ask(branch, askedAhead: branch);

    private static bool Ask(Node branch, Node? askedAhead)
    {
        if (!TextureCache.HasWindow)
            return true;
        var up = true;
        Visit(branch, ref up, askedAhead);
        return up;
    }

    /// <summary>
    /// Lets go, at the end of the first frame that does not draw them, of the pages that one branch's graphics draw and
    /// the other's do not, hidden ones too: a picture that has made way for another, as the title's for the player's
    /// world on the loading screen, whose page the scenes after it would otherwise hold beside their own for a while.
    /// </summary>
    public static void LetGoOfWhatOnlyTheFirstDraws(Node done, Node shown)
    {
        if (!TextureCache.HasWindow)
            return;
        var kept = Pages(shown).ToHashSet();
        foreach (var page in Pages(done))
        {
            if (!kept.Contains(page))
                TextureCache.Release(page);
        }
    }

    /// <summary>
    /// Whether the branch's graphics, hidden ones too, draw a large page held for the window that no other graphic
    /// anywhere does, the world's included: what goes only once the branch has gone, as a closing window's pictures.
    /// </summary>
    public static bool HoldsLargePagesOfItsOwn(Node branch)
    {
        if (!TextureCache.HasWindow)
            return false;
        var kept = Scenes.Roots.SelectMany(root => Pages(root, outside: branch, waiting: false)).ToHashSet();
        return Pages(branch).Any(page => !kept.Contains(page) && TextureCache.HoldsLarge(page));
    }

    /// <summary>
    /// Lets go, at the end of this frame unless it draws or asks for them, of the large pages that the branch's graphics
    /// draw and no other graphic among the nodes does, hidden ones too: a window that has closed, whose pages would
    /// otherwise be held for half a minute beside whatever shows next, or the main screen while a full-screen window hides
    /// it. A window that is being made there counts with its first graphics; a branch that waits for its pages each time it
    /// comes into view (<see cref="ShowsOncePagesUp"/>) does not: out of sight it draws nothing, and in sight it draws or
    /// asks for them on this frame. Given <paramref name="onTheirWayToo"/>, so do those that are not up yet, still
    /// decoding: a branch that asked for its pages ahead and is not to show after all.
    /// </summary>
    public static void PutAway(Node branch, Node among, bool onTheirWayToo = false)
    {
        if (!TextureCache.HasWindow)
            return;
        var kept = Pages(among, outside: branch, waiting: false).ToHashSet();
        foreach (var page in Pages(branch))
        {
            if (!kept.Add(page))
                continue;
            if (onTheirWayToo && !TextureCache.IsUp(page))
                TextureCache.Release(page);
            else
                TextureCache.ReleaseUnlessDrawn(page);
        }
    }

    private static IEnumerable<Texture> Pages(Node branch, Node? outside = null, bool waiting = true) =>
        branch.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(graphic => (outside is null || !graphic.Node.IsWithin(outside)) && (waiting || graphic.Node.GetComponentInParent<ShowsOncePagesUp>() is null))
            .SelectMany(graphic => graphic.SpritesPainted).Select(sprite => sprite.Texture);

    // A branch asked ahead is taken as active itself, and its nodes as they are within it.
    private static void Visit(Node node, ref bool up, Node? askedAhead = null)
    {
        if (askedAhead is null ? !node.ActiveInHierarchy : node != askedAhead && !node.ActiveSelf)
            return;
        foreach (var component in node.Components)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;
            foreach (var sprite in graphic.SpritesPainted)
                up &= TextureCache.AskUnlessUp(sprite.Texture);
        }

        foreach (var child in node.Children)
            Visit(child, ref up, askedAhead);
    }
}
