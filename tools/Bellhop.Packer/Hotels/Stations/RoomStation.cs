using System.Drawing;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>A room, seen through its door.</summary>
internal sealed class RoomStation(Hotel hotel, Entry entry) : Station(hotel, entry, FloorPlan.WallRise)
{
    private const int Locked = -1;
    private const int FaceLeft = 1;
    private const int FaceRight = 2;

    /// <summary>Players aim at the guest's bubble as often as at his door.</summary>
    private const float HeightWithBubble = 244;

    /// <summary>Feet this far above the threshold are hidden by the closed door.</summary>
    private static readonly Vector2 Indoors = new(0, -6);

    /// <summary>The colour of the key that matches; 0 in a hotel without matched keys.</summary>
    public int DoorType => Entry.Find("door")?.Whole ?? 0;

    public override UpgradeKind? UpgradeKind => Hotels.UpgradeKind.Room;

    public override IReadOnlyList<Drawing> Portrait(int level) => Drawn(Look(level, "inside"), Look(level, "door"), Look(level, "frame"));

    protected override JsonObject Build()
    {
        var leaf = Look(0, "door") ?? throw Entry["look"].Error($"a room needs the symbol '{Entry["look"].Text}_door'");
        var hinge = new Vector2(leaf.Box.Left, 0);
        Node.Use("Stations/Room");
        Node.Child("Inside").Still().Variants(Levels, (variant, level) => Draw(variant, Look(level, "inside"), Depth.BackWall));
        Node.Child("Frame").Still().Variants(Levels, (variant, level) => Draw(variant, Look(level, "frame"), Depth.DoorFrame));

        // The leaf and its sign hang from the hinge, about which they fold away when the guest steps in.
        var door = Node.Child("Door").Offset(hinge, Depth.DoorLeaf);
        door.Variants(Levels, (variant, level) => Draw(variant, Look(level, "door"), 0).Offset(-hinge));
        Draw(door.Child(Locked).Hidden(), Look(0, "locked") ?? leaf, 0).Offset(-hinge);
        Node.Child("Handle").Offset(hinge, Depth.DoorLeaf - Depth.Step).Child("Plate").Offset(Knob - hinge).Show(SharedOr("hanger"));
        Node.Child("Trash").Show(SharedOr("litter"));
        Node.Child("Status").Child("True").Variants(Levels, (variant, _) => variant.Use("Stations/RoomFree"));
        Node.Child("Status").Child("False").Variants(Levels, (variant, _) => variant.Use("Stations/RoomTaken"));

        AddTarget(shape: RectangleF.FromLTRB(Bounds.Left, -HeightWithBubble, Bounds.Right, Bounds.Bottom));
        Hotel.Plan.AddPoint(Name, Spot with { Place = Spot.Place + Indoors }, Entry, Depth.Doorway)
            .Set(new { SlidingDoor = new { Leaves = new[] { $"{Name}/Door", $"{Name}/Handle" } } });

        var facing = Spot.Place.X > (Spot.Floor!.Left + Spot.Floor.Right) / 2 ? FaceLeft : FaceRight;
        return Hotel.AddRow("doorconfigs", new { Name, DoorType, InDoorDir = facing })
            .WithPatience(PerLevel("patience")).WithPrices(Prices(), "CheckinPrice").WithPrices(Prices(), "CheckoutPrice");
    }

    private Vector2 Knob => Entry.Find("knob")?.Point() ?? new Vector2(33, -82);

    private string? SharedOr(string part) => Hotel.Art.Sprite(Look(0, part) ?? Hotel.Art.Require(Entry, part));
}
