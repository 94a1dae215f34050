/*
 * Builds the stations that the receptionist works at, all in one table, 'platformconfigs'. The
 * Kinds table holds what is fixed for each kind, and Own picks the entry for this station. Build
 * draws the variants, adds the queue if the kind has one, then the target, and last extends a
 * common row with the columns that the kind needs. Station.Write checks BossArea against the
 * station's name before it calls Build.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>A service that the receptionist walks to and works at.</summary>
internal sealed class PlatformStation(Hotel hotel, Entry entry) : Station(hotel, entry)
{
    private const float DefaultWorkSeconds = 1;
    private const float Beside = 55;

    /// <summary>
    /// Keys must match the kinds that Station.Read sends here, or Own fails on the lookup. Kinds
    /// without Queue and SideFlag, the stage and the mermaid, get no queue.
    /// </summary>
    private static readonly Dictionary<string, Traits> Kinds = new()
    {
        ["taxi"] = new(1, "TaxiStand", Hotels.UpgradeKind.Taxi, "TaxiStand", "TaxiInDir"),
        ["photo"] = new(2, "MaskShelf", Hotels.UpgradeKind.Taxi, "MaskShelf", "PhotoDir"),
        ["cooler"] = new(3, "Cooler", Hotels.UpgradeKind.Cooler, "CoolerCustomer", "CoolerDir"),
        ["stage"] = new(4, "Stage", Hotels.UpgradeKind.Taxi),
        ["souvenir"] = new(5, "SouvenirShelf", null, "SouvenirShelf", "SouvenirDir"),
        ["mermaid"] = new(6, "Mermaid", Hotels.UpgradeKind.Mermaid),
        ["board"] = new(7, "Board", null, "Board", "BoardDir"),
    };

    public override UpgradeKind? UpgradeKind => Own.Upgrade;

    protected override string BossArea => Own.Area;

    private Traits Own => Kinds[Kind];

    protected override JsonObject Build()
    {
        Node.Variants(Levels, DrawVariant);
        // Zero stands for no queue, so that 'queue' is demanded only of kinds that have one.
        var queue = Own.Queue is null ? 0 : Entry["queue"].Number;
        if (Own is { Queue: { } waypoint, SideFlag: { } flag })
            AddQueue(waypoint, flag, queue);
        // The receptionist stands on the side away from the queue: a queue at -120 puts her at 55,
        // one at 120 at -55. Without a queue she stands at -55, and a 'stand' in the entry
        // overrides all this.
        AddTarget(standShift: queue < 0 ? Beside : -Beside);
        if (Kind == "stage")
            Node.Child("OrderFrame").Use("Actors/OrderFrame").Offset(Entry.Find("bubble")?.Point() ?? new Vector2(0, Bounds.Top));

        var work = Entry.Find("work")?.Number ?? DefaultWorkSeconds;
        var row = Hotel.AddRow("platformconfigs", new { Id = Own.Type, Own.Type, WorkTime = work.Milliseconds() });
        // The last arm serves 'souvenir' and 'board', which need only patience. The mermaid's arm
        // also writes her places, since AddPlaces adds their slots and nodes before it returns
        // their count; with 3 places and 'stocks' 2 she gathers 3.
        return Kind switch
        {
            "taxi" => row.WithPatience(PerLevel("patience")).WithPrices(Prices()),

            // At the photo a guest has his room's patience, but the upgrade window still reads these columns.
            "photo" => row.WithPatience(new float[Levels]).WithPrices(Prices()),
            "stage" => row.WithPatience(PerLevel("patience")).WithPrices(Prices()).With(new { Duration = PerLevel("lasts").Milliseconds() }),
            "cooler" => row.With(new
            {
                InputMaterial = Hotel.ItemNamed(Entry["takes"]).Id,
                Duration = PerLevel("lasts").Milliseconds(),
                CustomerCoolDownTime = PerLevel("cools").Milliseconds(),
            }),
            "mermaid" => row.With(new
            {
                MermaidOutput = Hotel.ItemNamed(Entry["makes"]).Id,
                MermaidGatherCount = Math.Max(AddPlaces(Hotel.ItemNamed(Entry["makes"]), forWaiter: false), Entry.Find("stocks")?.Whole ?? 1),
                MermaidWorkTime = PerLevel("time").Milliseconds(),
            }),
            _ => row.WithPatience(PerLevel("patience")),
        };
    }

    private void DrawVariant(NodeDraft variant, int level)
    {
        const float Detail = Depth.Station - Depth.Step;
        DrawBody(variant, level);
        Draw(variant.Child("Idle"), Look(level, "idle"), Detail);
        var work = variant.Child("Work").Hidden();
        Draw(work.Child("Detail").Use("Stations/Working"), Look(level, "work"), Detail);
        AddSteam(work);
        AddBar(variant, level);
        AddIndicator(variant);

        if (Kind == "cooler")
        {
            AddBar(variant, level, "Progress", "Stations/Cooling");
            // The water is optional: without a sprite the node is left out. It lies one step in
            // front of the detail and, being inside Work, starts hidden with it.
            if (Hotel.Art.Sprite(Look(level, "water"), level: work.Level, upgrade: Upgrade?.Id) is { } sprite)
                work.Child("progress").Offset(default, Detail - Depth.Step).Set(new { SpriteRenderer = new { sprite, fillFrom = "Bottom" } });
        }

        // Only the stage has these two sets, drawn from symbols such as look_red_idle and
        // look_blue_work; for other kinds the loop is empty.
        foreach (var set in Kind == "stage" ? ["Red", "Blue"] : Array.Empty<string>())
        {
            Draw(variant.Child(set).Child("Idle"), Look(level, $"{set.ToLowerInvariant()}_idle"), Detail);
            Draw(variant.Child(set).Child("Work").Use("Stations/Working").Hidden(), Look(level, $"{set.ToLowerInvariant()}_work"), Detail);
        }
    }

    /// <summary>What the game fixes for a kind of platform: its type number, its names, and its queue.</summary>
    private sealed record Traits(int Type, string Area, UpgradeKind? Upgrade, string? Queue = null, string? SideFlag = null);
}
