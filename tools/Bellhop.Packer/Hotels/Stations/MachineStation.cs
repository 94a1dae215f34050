/*
 * Builds the node and the 'machineconfigs' row of a machine that turns time, and perhaps an item,
 * into products. The constructor reads 'makes' into inputs and outputs; Station.Write later calls
 * Build, which draws the idle and working states, adds the tap target and the places, and returns
 * the row. Whether the entry has 'places' or 'stocks' decides if the machine stocks its products
 * or hands them over, and several columns follow from that.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>A drink machine that keeps its places stocked, or a cooker or topping bar that works while the waiter waits.</summary>
internal sealed class MachineStation : Station
{
    private const int NoInput = -1;

    /// <summary>
    /// Runs parallel to _outputs: in a map such as { egg: omelette } the key is the input and the
    /// value the output at the same index. Without a map it stays empty, and the row gets NoInput
    /// instead.
    /// </summary>
    private readonly Item[] _inputs;
    private readonly Item[] _outputs;

    public MachineStation(Hotel hotel, Entry entry)
        : base(hotel, entry)
    {
        var makes = entry["makes"];
        _inputs = makes.IsMap ? [.. makes.Members.Select(recipe => hotel.ItemNamed(recipe.Name, recipe))] : [];
        _outputs = makes.IsMap ? [.. makes.Members.Select(hotel.ItemNamed)] : [hotel.ItemNamed(makes)];
        if (_inputs.Length > 0 && Stocks)
            throw entry.Error("a machine that needs an item hands its product back; it cannot stock places or shelves");
    }

    public override UpgradeKind? UpgradeKind => HasPlaces ? Hotels.UpgradeKind.SlotMachine : Hotels.UpgradeKind.FoodMachine;

    protected override int DefaultFrom => _outputs.Min(item => item.From);

    private bool HasPlaces => Entry.Find("places") is not null;

    private bool Stocks => HasPlaces || Entry.Find("stocks") is not null;

    /// <summary>
    /// Adds the first product on each place open at this level, so Bounds, and with it the tap
    /// shape, takes in the places too.
    /// </summary>
    public override IReadOnlyList<Drawing> Portrait(int level) =>
    [
        .. base.Portrait(level),
        .. from place in Entry.ItemsOf("places").Select(place => place.Numbers(3))
           where place[2] <= level
           select _outputs[0].DrawingAt(0) with { Offset = new Vector2(place[0], place[1]) },
    ];

    protected override JsonObject Build()
    {
        Node.Child("Normal").Variants(Levels, (variant, level) =>
        {
            Draw(variant.Child("Back"), Look(level, "back"), Depth.BackWall);
            DrawState(variant.Child("Idle"), level, "idle");
            var work = variant.Child("Work").Hidden();
            DrawState(work.Child("Phase0").Use("Stations/Working"), level, "work");
            DrawState(work.Child("Phase1").Hidden(), level, "idle");
            AddSteam(work);
            AddBar(variant, level);
            AddIndicator(variant);
        });
        AddTarget();

        var places = AddPlaces(_outputs[0], forWaiter: true);
        // '??' binds tighter than '?:', so 'auto' decides AutoStart and HasPlaces only fills in
        // for it. Three places with neither 'auto' nor 'stocks' give AutoStart 1 and
        // AutoGatherCount 3; no places give 0 and 1.
        return Hotel.AddRow("machineconfigs", new
        {
            Name,
            AutoStart = Entry.Find("auto")?.Flag ?? HasPlaces ? 1 : 0,
            AutoGatherCount = Entry.Find("stocks")?.Whole ?? Math.Max(1, places),
            Phase1Time = PerLevel("time").Milliseconds(),
            Phase1Input = _inputs.Select(item => item.Id).DefaultIfEmpty(NoInput),
            Phase1Output = _outputs.Select(item => item.Id),
            OutputSlotType = Stocks ? 0 : 1,
            ProgressBarStyle = 1,
            AudioBegin = Stocks ? "" : "sfx_work_start",
            AudioWork = Entry.Find("sound") is { } sound ? $"sfx_work_{sound.Text}" : "",
            AudioEnd = "sfx_work_done",
        });
    }

    private void DrawState(NodeDraft state, int level, string part)
    {
        Draw(state.Child("Body"), Look(level), Depth.Station);
        Draw(state.Child("Detail"), Look(level, part), Depth.Station - Depth.Step);
    }
}
