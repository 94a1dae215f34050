using System.Drawing;

namespace Bellhop.Packer.Hotels;

/// <summary>Something that is carried or ordered, with its models for the hand, the order bubble and the HUD's tray.</summary>
internal sealed class Item
{
    private const int LowestId = 101;
    private const int HighestId = 899;
    private const float BubbleSide = 50;
    private const float TraySide = 56;

    private readonly Hotel _hotel;
    private readonly Entry _entry;
    private readonly string _look;
    private readonly Item[] _parts;
    private readonly float[] _prices;

    public Item(Hotel hotel, Entry entry)
    {
        (_hotel, _entry) = (hotel, entry);
        Id = entry["id"].Whole;
        if (Id is < LowestId or > HighestId || hotel.Items.Exists(other => other.Id == Id))
            throw entry["id"].Error($"an item needs an id of its own from {LowestId} to {HighestId}");

        _look = entry.Find("look")?.Text ?? Name;
        _parts = [.. entry.ItemsOf("parts").Select(hotel.ItemNamed)];
        Upgrade = _parts.Length == 0 ? hotel.UpgradeOf(entry) : null;
        From = entry.Find("from")?.Whole ?? _parts.Select(part => part.From).Append(1).Max();
        _prices = (_parts.Length == 0 ? entry.Find("price")?.PerLevel(Levels) : null) ?? new float[Levels];
    }

    public int Id { get; }

    public string Name => _entry.Name;

    public Upgrade? Upgrade { get; }

    public int Levels => Upgrade?.Levels ?? 1;

    public int From { get; }

    public bool IsCleaningTool => _entry.Find("cleans") is not null;

    /// <summary>What a content guest pays before any upgrade.</summary>
    public float BasePrice => _prices[0] + _parts.Sum(part => part.BasePrice);

    public Drawing DrawingAt(int level) => _hotel.Art.Require(_entry, _look, level, _entry.Find("style")?.Text ?? "");

    public void Write()
    {
        _hotel.Unlock(From, item: Id);
        _hotel.AddRow("item", new
        {
            Id,
            Name,
            Type = "",
            Servable = 1,
            CleanTime = _entry.Find("cleans")?.PerLevel(Levels).Milliseconds(),
            OrderTemplate = $"order_{Name}",
            WaiterTemplate = $"hand_{Name}",
            IndicatorTemplate = $"tray_{Name}",
            FormulaIHungNodes = Name,
            FormulaIds = _parts.Length == 0 ? null : _parts.Select(part => part.Id),
        }).WithPrices(_prices);

        WriteModel($"hand_{Name}", (node, drawing, _) => node.Show(_hotel.Art.Sprite(drawing, "Order")));
        _hotel.Resource($"hand_{Name}_customer").Use($"MapRes/Map{_hotel.Id}/hand_{Name}").Set(new { scale = 0.8f });
        WriteModel($"order_{Name}", ShowInBubble);
        WriteModel($"tray_{Name}", ShowOnTray);
    }

    private static float Fit(RectangleF box, float side) => side / Math.Max(box.Width, box.Height);

    private void ShowInBubble(NodeDraft node, Drawing drawing, RectangleF whole)
    {
        var scale = Fit(whole, BubbleSide);
        node.Show(_hotel.Art.Sprite(drawing, "Order")).Offset(-whole.Centre() * scale).Set(new { scale });
    }

    // The tray belongs to the UI, where a unit is a pixel. It shows the same sprites as the bubble and the hand, so it
    // takes them from their atlas: an atlas of its own was a copy of that one, page and all.
    private void ShowOnTray(NodeDraft node, Drawing drawing, RectangleF whole)
    {
        var scale = Fit(whole, TraySide);
        var centre = (drawing.Box.Centre() - whole.Centre()) * scale;
        node.Set(new
        {
            pos = new[] { centre.X, -centre.Y },
            size = new[] { drawing.Box.Width * scale, drawing.Box.Height * scale },
            Image = new { sprite = _hotel.Art.Sprite(drawing, "Order"), raycastTarget = false },
        });
    }

    /// <summary>A simple item has a child for each level; a composite one has a child for each part, with that part's levels.</summary>
    private void WriteModel(string template, Action<NodeDraft, Drawing, RectangleF> show)
    {
        var model = _hotel.Resource(template);
        if (_parts.Length == 0)
        {
            model.Variants(Levels, (variant, level) => show(variant, DrawingAt(level), DrawingAt(level).Box));
            return;
        }

        var whole = _parts.SelectMany(part => Enumerable.Range(0, part.Levels).Select(level => DrawingOf(part, level).Box)).Around();
        foreach (var part in _parts)
            model.Child(part.Name).Variants(part.Levels, (variant, level) => show(variant, DrawingOf(part, level), whole));
    }

    private Drawing DrawingOf(Item part, int level) => _hotel.Art.Find($"{_look}_{part.Name}", level) ?? part.DrawingAt(level);
}
