namespace Quorvane.UIExtension;

public enum ScrollType
{
    Vertical = 0,
    Horizontal = 1,
}

public enum VerticalType
{
    TopToBottom = 0,
    BottomToTop = 1,
}

public enum HorizontalType
{
    LeftToRight = 0,
    RigthToLeft = 1,
}

/// <summary>
/// Shows a long list of equal items with a few nodes, which it moves along as the scroll view on its node scrolls.
/// The content's pivot lies on the edge where the list begins.
/// </summary>
public class QvScrollView : Component
{
    private readonly List<Node> loopItemList = [];

    // The node that shows each index of the list.
    private readonly Dictionary<int, Node> _shown = [];
    private int cacheOld = -1;

    public Node? itemTemplate { get; set; }

    public ScrollType type { get; set; }

    public VerticalType verticalType { get; set; }

    public HorizontalType horizontalType { get; set; }

    public float itemSize { get; set; } = 100;

    /// <summary>The number of nodes: enough to fill the view, and one more.</summary>
    public int itemGenerate { get; set; } = 10;

    public int totalNumberItem { get; set; } = 100;

    public ScrollView scrollRect => field ??= Node.Child<ScrollView>("");

    public Node content => scrollRect.Content;

    public int FirstVisibleIndex => Math.Max(0, Math.Min((int)(-Vector2.Dot(content.AnchoredPosition, Onwards) / itemSize), totalNumberItem - 1));

    private int NodesInUse => itemTemplate is null ? 0 : Math.Min(itemGenerate, totalNumberItem);

    /// <summary>The way from one item to the next.</summary>
    private Vector2 Onwards => type == ScrollType.Horizontal
        ? horizontalType == HorizontalType.LeftToRight ? Vector2.UnitX : -Vector2.UnitX
        : verticalType == VerticalType.BottomToTop ? Vector2.UnitY : -Vector2.UnitY;

    public void Setup(int numberItem, Node? itemTemplate)
    {
        (totalNumberItem, this.itemTemplate) = (Math.Max(numberItem, 0), itemTemplate);
        if (itemTemplate is null)
            return;

        content.Size = Vectors.Lerp(content.Size, new Vector2((int)(itemSize * totalNumberItem)), Vector2.Abs(Onwards));
        while (loopItemList.Count < NodesInUse)
            loopItemList.Add(CreateItem(itemTemplate));
        for (var i = 0; i < loopItemList.Count; i++)
            loopItemList[i].SetActive(i < NodesInUse);
        LayOutFrom(cacheOld = FirstVisibleIndex);
    }

    public void InternalReload() => FixFastReload(FirstVisibleIndex);

    public void OnScrollChange(Vector2 position)
    {
        if (_shown.Count == 0 || FirstVisibleIndex == cacheOld)
            return;

        cacheOld = FirstVisibleIndex;
        if (!FixFastReload(cacheOld))
            SlideTo(cacheOld);
    }

    /// <summary>Lays all nodes out anew if the view has jumped by more than one item, and says whether it had.</summary>
    public bool FixFastReload(int index)
    {
        for (var i = index + 1; i < Math.Min(index + NodesInUse - 1, totalNumberItem); i++)
        {
            if (_shown.ContainsKey(i))
                continue;
            LayOutFrom(index);
            return true;
        }

        return false;
    }

    protected virtual void Reload(Node obj, int indexReload)
    {
        obj.Name = $"item_{indexReload}";
        var across = obj.LocalPosition.XY() * (Vector2.One - Vector2.Abs(Onwards));
        obj.LocalPosition = new Vector3(across + Onwards * itemSize * Math.Max(0, indexReload), 0);
        obj.GetComponent<ReuseItemBase>()?.Reload(this, indexReload);
    }

    protected override void Awake()
    {
        scrollRect.Scrolled += OnScrollChange;
        Setup(totalNumberItem, itemTemplate);
    }

    private Node CreateItem(Node template)
    {
        var item = template.Instantiate(content);
        var (leadingEdge, axis) = ((Vector2.One - Onwards) / 2, Vector2.Abs(Onwards));
        item.LocalScale = Vector2.One;
        item.Pivot = Vectors.Lerp(item.Pivot, leadingEdge, axis);
        item.AnchorMin = Vectors.Lerp(item.AnchorMin, leadingEdge, axis);
        item.AnchorMax = Vectors.Lerp(item.AnchorMax, leadingEdge, axis);
        return item;
    }

    private int WindowStart(int firstVisible) => Math.Min(firstVisible, totalNumberItem - NodesInUse);

    private void LayOutFrom(int firstVisible)
    {
        _shown.Clear();
        for (var (i, start) = (0, WindowStart(firstVisible)); i < NodesInUse; i++)
            Reload(_shown[start + i] = loopItemList[i], start + i);
    }

    // Only the nodes that have left the window move.
    private void SlideTo(int firstVisible)
    {
        var window = Enumerable.Range(WindowStart(firstVisible), NodesInUse).ToArray();
        foreach (var (from, to) in _shown.Keys.Except(window).Zip(window.Except(_shown.Keys)).ToArray())
        {
            _shown.Remove(from, out var item);
            Reload(_shown[to] = item!, to);
        }
    }
}
