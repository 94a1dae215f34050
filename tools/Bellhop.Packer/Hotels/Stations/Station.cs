using System.Drawing;
using System.Numerics;
using System.Text.Json.Nodes;
using Bellhop.Packer.Hotels.Tutorial;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>A service point: its node with a variant for each upgrade level, its tap shape, its waypoints and its table row.</summary>
internal abstract class Station
{
    protected const float FurnitureRise = 10;

    private const float SmallestTapSide = 84;
    private const float BarGap = 12;

    private static readonly string[] BossAreas =
        ["Reception", "CheckOut", "TaxiStand", "MaskShelf", "Cooler", "Stage", "SouvenirShelf", "Mermaid", "Board"];

    private RectangleF? _bounds;

    protected Station(Hotel hotel, Entry entry, float rise = FurnitureRise)
    {
        (Hotel, Entry) = (hotel, entry);
        Upgrade = hotel.UpgradeOf(entry);
        Spot = hotel.Plan.Standing(entry["at"], rise);
    }

    public string Name => Entry.Name;

    public string Kind => Entry["kind"].Text;

    public Upgrade? Upgrade { get; }

    public Spot Spot { get; }

    /// <summary>The level at which the station opens.</summary>
    public int From => Entry.Find("from")?.Whole ?? DefaultFrom;

    /// <summary>What a content guest pays here before any upgrade.</summary>
    public float BasePrice { get; private set; }

    public virtual UpgradeKind? UpgradeKind => null;

    protected Hotel Hotel { get; }

    protected Entry Entry { get; }

    protected int AreaId { get; private set; }

    protected virtual int Levels => Upgrade?.Levels ?? 1;

    protected virtual int DefaultFrom => 1;

    /// <summary>The name by which the game sends the receptionist here; null for the waiter's stations.</summary>
    protected virtual string? BossArea => null;

    protected NodeDraft Node => Hotel.Map.Child(Name);

    /// <summary>What the station covers at all its levels, from its origin.</summary>
    protected RectangleF Bounds => _bounds ??= Enumerable.Range(0, Levels).SelectMany(Portrait).Select(layer => layer.Box).Around();

    public static Station Read(Hotel hotel, Entry entry) => entry["kind"].Text switch
    {
        "room" => new RoomStation(hotel, entry),
        "reception" => new ReceptionStation(hotel, entry),
        "machine" => new MachineStation(hotel, entry),
        "supply" or "box" or "shelf" => new SlotStation(hotel, entry),
        "taxi" or "photo" or "cooler" or "stage" or "souvenir" or "mermaid" or "board" => new PlatformStation(hotel, entry),
        "picnic" or "valet" or "barrier" or "workshop" => new RegionStation(hotel, entry),
        var unknown => throw entry["kind"].Error($"'{unknown}' is no kind of station; docs/hotels.md lists them"),
    };

    /// <summary>The station at rest, back to front.</summary>
    public virtual IReadOnlyList<Drawing> Portrait(int level) =>
        Drawn(Look(level, "back"), Look(level), Look(level, "idle"), Look(level, "red_idle"));

    public void Write()
    {
        if (BossArea is null ? BossAreas.Contains(Name) : BossArea != Name)
            throw Entry.Error(BossArea is null ? $"the name '{Name}' would call the receptionist" : $"a '{Kind}' must be named '{BossArea}'");

        AreaId = NewArea();
        Hotel.Unlock(From, area: AreaId);
        Node.At(Spot.Place);
        var row = Build().With(new { AreaId, DeskHungNode = Name });
        Entry.Find("row")?.CopyInto(row);
        Node.Child("ep_Scene_PropsUpgrade").Use("Stations/Upgraded").Offset(Bounds.Centre(), Depth.Effect);
        Node.Override(Entry.Find("node"));
    }

    /// <summary>Fills the node and returns the station's table row.</summary>
    protected abstract JsonObject Build();

    protected virtual int NewArea() => Upgrade?.NewArea() ?? Hotel.NewPlainArea();

    /// <summary>The drawing "look_part_level" in the station's colours.</summary>
    protected Drawing? Look(int level, string? part = null) =>
        Hotel.Art.Find(part is null ? Entry["look"].Text : $"{Entry["look"].Text}_{part}", level, Entry.Find("style")?.Text ?? "");

    protected IReadOnlyList<Drawing> Drawn(params Drawing?[] layers) => layers.OfType<Drawing>().ToList() is { Count: > 0 } drawn
        ? drawn
        : throw Entry["look"].Error($"no sheet has a symbol for the look '{Entry["look"].Text}'");

    protected NodeDraft Draw(NodeDraft node, Drawing? drawing, float z) => node.Offset(drawing?.Offset ?? default, z).Show(Hotel.Art.Sprite(drawing, level: node.Level, upgrade: Upgrade?.Id));

    protected float[] PerLevel(string key) => Entry[key].PerLevel(Levels);

    protected float[] Prices()
    {
        BasePrice = PerLevel("price")[0];
        return PerLevel("price");
    }

    /// <summary>The layers that show whatever the station does.</summary>
    protected void DrawBody(NodeDraft variant, int level, float z = Depth.Station)
    {
        Draw(variant.Child("Back"), Look(level, "back"), Depth.BackWall);
        Draw(variant.Child("Body"), Look(level), z);
    }

    protected void AddIndicator(NodeDraft parent) =>
        parent.Child("TaskIndicator").Offset(Entry.Find("indicator")?.Point() ?? Bounds.Centre(), Depth.Indicator);

    protected void AddBar(NodeDraft variant, int level, string name = "BrastProgress", string template = "Stations/Progress")
    {
        var box = Portrait(level).Select(layer => layer.Box).Around();
        variant.Child(name).Use(template).Offset(Entry.Find("bar")?.Point() ?? new Vector2(box.Centre().X, box.Top - BarGap), Depth.Bar);
    }

    protected void AddSteam(NodeDraft work)
    {
        if (Entry.Find("steam") is { } steam)
            work.Child("Steam").Use("Stations/Steam").Offset(steam.Point(), Depth.Station - 4 * Depth.Step);
    }

    /// <summary>Makes the station a target: a shape to tap, and the point at which the staff stand.</summary>
    protected void AddTarget(float standShift = 0, RectangleF? shape = null)
    {
        var box = shape ?? Bounds;
        box.Inflate(Math.Max(0, SmallestTapSide - box.Width) / 2, Math.Max(0, SmallestTapSide - box.Height) / 2);
        AddTapShape(Name, Entry.Find("tap")?.Box() ?? box);
        Hotel.Plan.AddStand(Name, Spot.OnFloor(Entry.Find("stand")?.Number ?? standShift), Entry, BossArea is null ? 0 : Depth.BehindDesk);
    }

    protected void AddTapShape(string area, RectangleF box, float? focusX = null)
    {
        Hotel.TapAreas.Add(new TapArea(area, this, AreaId, box, focusX));
        Hotel.Map.Child("ResponseArea").Child(area).Cover(box.Moved(Spot.Place)).Set(new { layer = "ResponseArea", TapShape = new { } });
    }

    /// <summary>Adds the head of a queue at the given distance from the station; the queue grows away from it.</summary>
    protected void AddQueue(string waypoint, string sideFlag, float shift)
    {
        Hotel.Plan.AddPoint(waypoint, Spot.OnFloor(shift), Entry);
        Hotel.Rules[sideFlag] = shift > 0;
    }

    /// <summary>Adds the 'places' [x, y, level] on which a producer sets down its products, each a slot that opens at its level.</summary>
    protected int AddPlaces(Item item, bool forWaiter)
    {
        foreach (var (index, place) in Entry.ItemsOf("places").Select(place => place.Numbers(3)).Index())
        {
            var (name, area) = ($"{Name}Place{index + 1}", NewArea());
            Hotel.Unlock(From, area);
            Hotel.AddRow("unlockconfigs", new { Id = area, Level = (int)place[2] });
            Hotel.AddRow(
                "slotconfigs",
                new { AreaId = area, DeskHungNode = name, SupplyMaterial = item.Id, Limit = 1, TakeByWaiter = forWaiter, CanAddFromMachine = true });
            Hotel.Map.Child(name).At(Spot.Place + new Vector2(place[0], place[1]), Depth.Station - (index + 3) * Depth.Step)
                .Variants(item.Levels, (variant, level) => Stock(variant.Child("Item"), item, level));
        }

        return Entry.ItemsOf("places").Count;
    }

    /// <summary>Shows an item that pops into view.</summary>
    protected NodeDraft Stock(NodeDraft node, Item item, int level) => node.Use("Stations/Stock")
        .Show(Hotel.Art.Sprite(item.DrawingAt(level), "Order")).Set(new { scale = Entry.Find("itemScale")?.Number });
}
