using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>An endless supply, a box that the waiter fills by hand, or a shelf that a producer fills. Its look follows its item.</summary>
internal sealed class SlotStation(Hotel hotel, Entry entry) : Station(hotel, entry)
{
    private const int Endless = -1;

    /// <summary>The game hides a slot of one when it is empty, so a box of one is written as a larger box that holds one.</summary>
    private const int SmallestLimit = 2;

    public Item Item { get; } = hotel.ItemNamed(entry["item"]);

    protected override int Levels => Item.Levels;

    protected override int DefaultFrom => Item.From;

    protected override int NewArea() => Hotel.NewPlainArea();

    protected override JsonObject Build()
    {
        var byWaiter = Kind == "supply" || (Kind == "shelf" && Entry.Find("forWaiter")?.Flag == true);
        var row = Hotel.AddRow("slotconfigs", new { SupplyMaterial = Item.Id, TakeByWaiter = byWaiter, Limit = Endless });
        var places = Kind == "supply" ? [] : Entry["places"].Items;
        var capacities = Kind == "supply" ? [] : Capacities(places.Count);
        Node.Variants(Levels, (variant, level) =>
        {
            DrawBody(variant, level);
            AddIndicator(variant);
            foreach (var capacity in capacities.Distinct())
                Lay(variant.Child(capacity).Hidden(), places.Take(capacity), level);
            Draw(variant.Child("Front"), Look(level, "front"), Depth.Station - (places.Count + 1) * Depth.Step);
        });
        if (byWaiter || Kind == "box")
            AddTarget();

        return Kind == "supply" ? row : row.With(new
        {
            Limit = Math.Max(SmallestLimit, places.Count),
            LimitByLevel = capacities,
            LimitLevelByArea = Upgrade?.Id ?? 0,
            CanAddFromHand = Kind == "box",
            CanAddFromMachine = Kind == "shelf",
        });
    }

    private int[] Capacities(int places)
    {
        var levels = Upgrade?.Levels ?? Levels;
        var capacities = Entry.Find("holds")?.PerLevel(levels).Rounded() ?? [.. Enumerable.Repeat(places, levels)];
        return capacities.All(capacity => capacity >= 1 && capacity <= places)
            ? capacities
            : throw Entry.Error("a box or a shelf holds at least one item, and no more than it has 'places'");
    }

    private void Lay(NodeDraft row, IEnumerable<Entry> places, int level)
    {
        foreach (var (index, place) in places.Index())
            Stock(row.Child($"p{index + 1}"), Item, level).Offset(place.Point(), Depth.Station - (index + 1) * Depth.Step);
    }
}
