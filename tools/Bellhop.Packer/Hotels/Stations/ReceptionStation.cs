using System.Drawing;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Stations;

/// <summary>The desk, with the check-in queue on one side and the check-out queue on the other.</summary>
internal sealed class ReceptionStation(Hotel hotel, Entry entry) : Station(hotel, entry, rise: -4)
{
    private const string CheckOut = "CheckOut";

    // A side's tap shape takes in the first guest and his bubble, which is where players aim.
    private const float BeyondFirstGuest = 46;
    private const float TapHeight = 236;

    // The tutorial's hand points from the right, and so lands on the guest.
    private const float FocusShift = -20;

    private const float StandShift = 30;
    private const float IndicatorShift = 62;
    private const float IndicatorHeight = 36;

    public override UpgradeKind? UpgradeKind => Hotels.UpgradeKind.Reception;

    protected override string BossArea => "Reception";

    protected override JsonObject Build()
    {
        var (checkIn, checkOut) = (Entry["checkIn"].Number, Entry["checkOut"].Number);
        if (checkIn * checkOut >= 0)
            throw Entry.Error("'checkIn' and 'checkOut' must lie on different sides of the desk");

        Node.Variants(Levels, (variant, level) =>
        {
            DrawBody(variant, level, Depth.Desk);
            variant.Child("TaskIndicatorIn").Offset(new Vector2(Math.Sign(checkIn) * IndicatorShift, -IndicatorHeight), Depth.Indicator);
            variant.Child("TaskIndicatorOut").Offset(new Vector2(Math.Sign(checkOut) * IndicatorShift, -IndicatorHeight), Depth.Indicator);
        });
        AddSide(Name, checkIn, "ReceptionDir", "BossCheckInDir");
        AddSide(CheckOut, checkOut, "CheckOutDir", "BossCheckOutDir");
        return Hotel.AddRow("receptionconfigs", new { }).WithPatience(PerLevel("patience"));
    }

    private void AddSide(string area, float firstGuest, string queueFlag, string facingFlag)
    {
        var far = firstGuest + Math.Sign(firstGuest) * BeyondFirstGuest;
        AddTapShape(area, RectangleF.FromLTRB(Math.Min(0, far), -TapHeight, Math.Max(0, far), 0), firstGuest + FocusShift);
        AddQueue(area, queueFlag, firstGuest);
        Hotel.Rules[facingFlag] = firstGuest > 0;
        Hotel.Plan.AddStand(area, Spot.OnFloor(Math.Sign(firstGuest) * StandShift), Entry, Depth.BehindDesk);
    }
}
