namespace Bellhop.Engine.Ui;

public enum Axes
{
    None,
    Width,
    Height,
    Both,
}

/// <summary>A component that sizes its node or places its children, at the end of every frame.</summary>
public interface ILayout
{
    void Arrange();
}

/// <summary>Runs the layouts, inner ones before the ones around them.</summary>
public static class Layout
{
    private static readonly HostLocal<List<(Component Part, int Depth)>> Active = new(() => []);

    /// <summary>Lays a branch out at once, for code that needs its sizes within the frame.</summary>
    public static void ArrangeNow(Node root)
    {
        foreach (var layout in Enumerable.Reverse(root.GetComponentsInChildren<ILayout>()))
        {
            if (layout is Component { Enabled: true })
                layout.Arrange();
        }
    }

    /// <summary>Has the component arranged every frame until it is hidden.</summary>
    public static void Enlist<T>(T layout) where T : Component, ILayout
    {
        var depth = 0;
        for (var node = layout.Node.Parent; node is not null; node = node.Parent)
            depth++;

        var active = Active.Value;
        active.RemoveAll(entry => entry.Part == layout);
        active.Insert(active.FindLastIndex(entry => entry.Depth >= depth) + 1, (layout, depth));
    }

    internal static void ArrangeAll()
    {
        var active = Active.Value;
        active.RemoveAll(static entry => !entry.Part.IsActiveAndEnabled);
        for (var i = 0; i < active.Count; i++)
            ((ILayout)active[i].Part).Arrange();
    }

    /// <summary>Takes the named axes from <paramref name="chosen"/> and the others from <paramref name="rest"/>.</summary>
    internal static Vector2 Choose(this Axes axes, Vector2 chosen, Vector2 rest) => new(
        axes is Axes.Width or Axes.Both ? chosen.X : rest.X,
        axes is Axes.Height or Axes.Both ? chosen.Y : rest.Y);
}
