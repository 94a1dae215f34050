namespace Bellhop.Engine.Ui;

/// <summary>Places its active children, which keep their own sizes.</summary>
public abstract class LayoutGroup : Component, ILayout
{
    public Edges Padding { get; set; }

    /// <summary>Where in the node the children gather, as shares of its size: (0, 1) is the upper left.</summary>
    public Vector2 Align { get; set; } = new(0.5f);

    /// <summary>The sides of the node that follow the children.</summary>
    public Axes Fit { get; set; }

    /// <summary>
    /// Whether the first label of each child draws at one size, the one to which the most crowded of them shrinks: the
    /// labels of a row of like buttons then read alike, not each at its own size.
    /// </summary>
    public bool ShareTextSize { get; set; }

    protected List<Node> Items { get; } = [];

    public void Arrange()
    {
        Items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (child.ActiveSelf && child.GetComponent<IgnoreLayout>() is null)
                Items.Add(child);
        }

        if (ShareTextSize)
            ShareLabelSize();
        var content = Items.Count == 0 ? Vector2.Zero : Measure();
        if (Fit != Axes.None)
            Node.Size = Fit.Choose(content + Padding.Total, Node.Size);
        var inner = Node.Rect.Shrink(Padding);
        var corner = inner.Min + (inner.Size - content) * Align;
        Place(Rect.FromCorners(corner, corner + content));
    }

    protected static void Put(Node item, Vector2 lowerLeft) =>
        item.LocalPosition = new Vector3(lowerLeft + item.Size * item.Pivot, item.LocalPosition.Z);

    protected abstract Vector2 Measure();

    protected abstract void Place(Rect area);

    protected override void OnEnable() => Layout.Enlist(this);

    private void ShareLabelSize()
    {
        var shared = float.MaxValue;
        foreach (var item in Items)
        {
            if (item.GetComponentInChildren<Label>() is { Enabled: true, Text.Length: > 0 } label)
                shared = MathF.Min(shared, label.SizeAlone);
        }

        foreach (var item in Items)
        {
            if (item.GetComponentInChildren<Label>() is { } label)
                label.SharedSize = shared == float.MaxValue ? null : shared;
        }
    }
}

/// <summary>Children side by side, from left to right.</summary>
public sealed class RowLayout : LayoutGroup
{
    public float Spacing { get; set; }

    protected override Vector2 Measure()
    {
        var size = new Vector2(-Spacing, 0);
        foreach (var item in Items)
            size = new Vector2(size.X + Spacing + item.Size.X, MathF.Max(size.Y, item.Size.Y));
        return size;
    }

    protected override void Place(Rect area)
    {
        var x = area.X;
        foreach (var item in Items)
        {
            Put(item, new Vector2(x, area.Y + (area.Height - item.Size.Y) * Align.Y));
            x += item.Size.X + Spacing;
        }
    }
}

/// <summary>Children one below the other.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float Spacing { get; set; }

    protected override Vector2 Measure()
    {
        var size = new Vector2(0, -Spacing);
        foreach (var item in Items)
            size = new Vector2(MathF.Max(size.X, item.Size.X), size.Y + Spacing + item.Size.Y);
        return size;
    }

    protected override void Place(Rect area)
    {
        var top = area.Max.Y;
        foreach (var item in Items)
        {
            Put(item, new Vector2(area.X + (area.Width - item.Size.X) * Align.X, top - item.Size.Y));
            top -= item.Size.Y + Spacing;
        }
    }
}

/// <summary>Children centred in equal cells, row by row from the top.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; } = 3;

    protected override Vector2 Measure() =>
        new Vector2(Math.Min(Columns, Items.Count), (Items.Count + Columns - 1) / Columns) * (CellSize + Spacing) - Spacing;

    protected override void Place(Rect area)
    {
        var pitch = CellSize + Spacing;
        for (var i = 0; i < Items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var spare = area.Width + Spacing.X - Math.Min(Columns, Items.Count - row * Columns) * pitch.X;
            var cell = new Vector2(area.X + spare * Align.X + column * pitch.X, area.Max.Y - row * pitch.Y - CellSize.Y);
            Put(Items[i], cell + (CellSize - Items[i].Size) / 2);
        }
    }
}

/// <summary>Keeps its node out of the parent's layout group.</summary>
public sealed class IgnoreLayout : Component;
