/*
 * Builds the stations listed in Kinds and their rows in 'regionconfigs'. Build does what they
 * share, the variants, the target and a row with the type number, and then passes the row to the
 * method for the kind, which adds waypoints, clips or columns and returns it. Station.Write calls
 * Build once the area id is set and the node is placed.
 */
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>A place at which the waiter acts at once: the picnic, the valet's sign, its barrier, or a souvenir workshop.</summary>
internal sealed class RegionStation(Hotel hotel, Entry entry) : Station(hotel, entry)
{
    private const float BarrierSeconds = 0.35f;
    private const float BarrierDegrees = 80;

    /// <summary>The name under which the game sends the waiter on after he has parked a car.</summary>
    private const string AfterParking = "3";

    /// <summary>
    /// The order is part of the output: index plus one becomes both Id and Type, so 'picnic' is 1
    /// and 'workshop' 4. Reordering the names would renumber the rows.
    /// </summary>
    private static readonly string[] Kinds = ["picnic", "valet", "barrier", "workshop"];

    public override UpgradeKind? UpgradeKind => Kind switch
    {
        "valet" => Hotels.UpgradeKind.Region,
        "workshop" => Hotels.UpgradeKind.Souvenir,
        _ => null,
    };

    /// <summary>The first thing that a workshop makes, whose shelf the upgrade window previews.</summary>
    public Item? Product => Kind == "workshop" && Entry["makes"].Members is [var first, ..] ? Hotel.ItemNamed(first.Name, first) : null;

    protected override JsonObject Build()
    {
        Node.Variants(Levels, (variant, level) =>
        {
            DrawBody(variant, level);
            AddIndicator(variant);
        });
        // A barrier gets neither a tap shape nor a stand.
        if (Kind != "barrier")
            AddTarget();

        var type = Array.IndexOf(Kinds, Kind) + 1;
        var row = Hotel.AddRow("regionconfigs", new { Id = type, Type = type });
        return Kind switch
        {
            "picnic" => BuildPicnic(row),
            "valet" => BuildValet(row),
            "barrier" => BuildBarrier(row),
            _ => BuildWorkshop(row),
        };
    }

    private JsonObject BuildPicnic(JsonObject row)
    {
        Hotel.Plan.AddPoint("Picnic", Spot.OnFloor(Entry["seat"].Number), Entry);
        return row.WithPatience(PerLevel("patience"));
    }

    private JsonObject BuildValet(JsonObject row)
    {
        var route = Entry["route"].Items;
        // The pattern needs two points and then a last one with a floor, because the waiter's next
        // origin is made from that end.
        if (route.Select(Hotel.Plan.PointNamed).ToList() is not [_, _, .., { Floor: not null } end])
            throw Entry["route"].Error("a route has at least three points, the last of them on a floor");

        AddQueue("ValetSign", "ParkerDir", Entry["queue"].Number);
        Hotel.Plan.AddOrigin(AfterParking, end);
        Hotel.Resource("car").Use("Actors/GuestCar");
        return row.WithPatience(PerLevel("patience")).WithPrices(Prices())
            .With(new { LeaveWay = string.Join(',', route.Select(point => point.Text)) });
    }

    private JsonObject BuildBarrier(JsonObject row)
    {
        var arm = Look(0, "arm") ?? throw Entry["look"].Error($"a barrier needs the symbol '{Entry["look"].Text}_arm'");
        // The arm hangs under variant 0 alone, and the clips below find it by the path '0/Arm', so
        // the two must change together. Placing it at 'hinge' makes that the point it turns about.
        Draw(Node.Child(0).Child("Arm"), arm with { Offset = Entry["hinge"].Point() }, Depth.Station - Depth.Step);
        // An arm whose middle lies right of its origin turns to 80, any other to -80, so left and
        // right barriers mirror each other.
        var raised = arm.Box.Centre().X > 0 ? BarrierDegrees : -BarrierDegrees;
        Node.Set(new { Animator = new { clips = new { open = Turn(0, raised), close = Turn(raised, 0) } } });
        return row;

        static object Turn(float from, float to) =>
            new { tracks = new Dictionary<string, object[][]> { ["0/Arm:rotation"] = [[0, from], [BarrierSeconds, to, "inOutSine"]] } };
    }

    private JsonObject BuildWorkshop(JsonObject row)
    {
        // Product is the first thing made, so this check looks at that item only.
        if (Upgrade is not null && Product is { Upgrade: null })
            throw Entry.Error($"'{Product.Name}' rises with an upgraded workshop, so it must name this upgrade or one of its own");

        // Each member is an item's name with its count: { doll: 2, kite: 1 } gives two ids in
        // Output and [2, 1] in OutputCount, matched by position.
        var products = Entry["makes"].Members;
        return row.With(new
        {
            Input = Hotel.ItemNamed(Entry["takes"]).Id,
            Output = products.Select(product => Hotel.ItemNamed(product.Name, product).Id),
            OutputCount = products.Select(product => product.Whole),
        });
    }
}
