namespace Bellhop.Tests.Engine.Drawing;

public sealed class DrawOrderTests : EngineTest
{
    // Depths that tie, straddle zero, run to the infinities or are no number at all (which comes
    // behind all, as floats compare), orders that tie and go below zero.
    private static readonly float[] Depths = [0, 3, -3, 3, 0.5f, -0.5f, 1e-30f, -1e-30f, 1e30f, float.PositiveInfinity, float.NegativeInfinity, float.NaN];
    private static readonly int[] Orders = [0, 0, 1, -1, 5, int.MinValue, int.MaxValue, -7];

    // The tree changes between collections as it does in play: things move nearer and farther, change their order,
    // come, go and hide; a canvas reorders itself. Each collection must be the whole list sorted afresh.
    [Fact]
    public void EachCollectionIsInTheOrderThatAFullSortGivesAsTheTreeChanges()
    {
        var random = new Random(7);
        var world = new Node("World");
        var ui = new Node("Ui");
        ui.AddComponent<Canvas>();
        var nodes = new List<Node>();
        Node Add()
        {
            var parent = random.Next(5) switch
            {
                0 => ui,
                1 when nodes.Count > 0 => nodes[random.Next(nodes.Count)],
                2 => null,
                _ => world,
            };
            var node = new Node($"N{nodes.Count}");
            node.SetParent(parent);
            node.AddComponent<SpriteRenderer>();
            if (random.Next(5) == 0)
                node.AddComponent<SpriteRenderer>();
            if (random.Next(8) == 0)
                (node.AddComponent<Canvas>().OverrideSorting, node.GetComponent<Canvas>()!.SortingOrder) = (true, Orders[random.Next(Orders.Length)]);
            Change(node);
            nodes.Add(node);
            return node;
        }

        void Change(Node node)
        {
            node.LocalPosition = new Vector3(random.Next(5), 0, Depths[random.Next(Depths.Length)]);
            foreach (var sprite in node.Components.OfType<SpriteRenderer>())
                sprite.SortingOrder = Orders[random.Next(Orders.Length)];
        }

        for (var i = 0; i < 120; i++)
            Add();

        var list = new DrawList();
        var sizes = new HashSet<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            for (var change = 0; change < 12; change++)
            {
                var node = nodes[random.Next(nodes.Count)];
                switch (random.Next(5))
                {
                    case 0:
                        Add();
                        break;
                    case 1:
                        node.SetActive(!node.ActiveSelf);
                        break;
                    case 2:
                        node.GetComponent<SpriteRenderer>()!.Enabled ^= true;
                        break;
                    default:
                        Change(node);
                        break;
                }
            }

            sizes.Add(AssertSortedAfresh(list));
        }

        Assert.True(sizes.Count > 5, "the tree's graphics came and went");
    }

    // Frames that walk the same graphics as the one before: some move nothing in the order, others move a single one
    // nearer or farther, to the front or to the back, or trade the places of two that stand apart in the walk.
    [Fact]
    public void ACollectionOfTheSameGraphicsAsTheLastIsInTheOrderThatAFullSortGives()
    {
        var world = new Node("World");
        var sprites = Enumerable.Range(0, 40).Select(i => Sprite(world, $"S{i}", i % 7, i % 3)).ToList();
        var list = new DrawList();
        AssertSortedAfresh(list);
        var random = new Random(11);
        for (var frame = 0; frame < 30; frame++)
        {
            var node = sprites[random.Next(sprites.Count)];
            switch (frame % 5)
            {
                case 1:
                    node.LocalPosition = new Vector3(0, 0, Depths[random.Next(Depths.Length)]);
                    break;
                case 2:
                    node.GetComponent<SpriteRenderer>()!.SortingOrder = Orders[random.Next(Orders.Length)];
                    break;
                case 3:
                    var other = sprites[random.Next(sprites.Count)];
                    (node.LocalPosition, other.LocalPosition) = (other.LocalPosition, node.LocalPosition);
                    break;
            }

            Assert.Equal(sprites.Count, AssertSortedAfresh(list));
        }
    }

    // The canvas of the front window comes in front of a later one of a lower order, and the world under both; within
    // the world, the higher order in front, then the nearer, then what comes later in the tree.
    [Fact]
    public void TheWorldComesFromFarToNearUnderTheUiByOrders()
    {
        var ui = new Node("Ui");
        ui.AddComponent<Canvas>();
        var front = Sprite(ui, "Front", 0, 0);
        (front.AddComponent<Canvas>().OverrideSorting, front.GetComponent<Canvas>()!.SortingOrder) = (true, 2);
        Sprite(ui, "Back", 0, 0);
        var world = new Node("World");
        foreach (var (name, depth, order) in new[] { ("Near", 1f, 0), ("Far", 9f, 0), ("Later", 1f, 0), ("Above", 50f, 1), ("Under", -50f, -1) })
            Sprite(world, name, depth, order);

        Assert.Equal("Under Far Near Later Above Back Front", string.Join(" ", new DrawList().Collect().ToArray().Select(item => item.Graphic.Node.Name)));
    }

    // Collects the list and holds it to the order of a sort of the whole walk; the number of its graphics.
    private static int AssertSortedAfresh(DrawList list)
    {
        var items = list.Collect().ToArray();
        Assert.Equal(Enumerable.Range(0, items.Length), items.Select(item => item.Index).Order());
        var expected = items.OrderBy(item => item.State.IsUi).ThenBy(item => item.Order).ThenByDescending(item => item.Depth).ThenBy(item => item.Index);
        Assert.Equal(expected.Select(Name), items.Select(Name));
        return items.Length;
    }

    private static Node Sprite(Node parent, string name, float depth, int order)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.LocalPosition = new Vector3(0, 0, depth);
        node.AddComponent<SpriteRenderer>().SortingOrder = order;
        return node;
    }

    private static string Name(DrawItem item) => $"{item.Graphic.Node.Name}#{item.Index}";
}
