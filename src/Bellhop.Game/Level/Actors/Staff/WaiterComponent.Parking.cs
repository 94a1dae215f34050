using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Actors.Staff;

// The waiter drives a valet guest's car out of sight and comes back on foot.
public sealed partial class WaiterComponent
{
    private const float BarrierDelay = 0.5f;
    private const float BarrierOpenSeconds = 1.8f;

    private ParkCar? _parkCar;

    private IEnumerator Park(int look)
    {
        // A change of skin takes the old car with the old model.
        if (!_parkCar.IsAlive())
            _parkCar = GameItemPool.Instance.AddParkCar(AvatarTS, LevelCollection);
        _parkCar.SetIndex(look);
        _parkCar.SetVisible(true);
        ShowTrail(true);
        HideHandItems();
        Play(AvatarActionConst.C_Waiter_Drive);
        Desk.DoRodAnim(BarrierDelay, BarrierOpenSeconds);

        CanUpdateDir = true;
        var points = FindParkingWay();
        for (var i = 1; i < points.Count; i++)
        {
            // He walks the last stretch: his standing pose, kept while he moves, would slide him along the floor.
            if (i == points.Count - 2)
                LeaveCar(WalkingAction);
            yield return WalkSegment(points[i - 1], points[i]);
        }

        LeaveCar(StandingAction);
        ShowTrail(false);
        OnArrived();
        SetStage(WaiterStateEnum.E_Free);
        LastTargetName = WayTable.Parked;
    }

    private void LeaveCar(string action)
    {
        _parkCar?.SetVisible(false);
        Play(action, restart: false);
        RefreshHandItems();
    }

    private List<PathPoint> FindParkingWay()
    {
        var way = LevelCollection.MapConfigSet.RegionConfigs.Find(row => row.Type == RegionTypeEnum.E_Park)?.LeaveWay ?? "";
        var positions = way.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => Desk.GetWayPointByName(name)?.Position ?? throw new ContentException($"The map has no waypoint '{name}'."))
            .Prepend(Node.Position - GapPos);
        return [.. positions.Select(position => new PathPoint(PathHelper.GroundOrSelf(position)))];
    }
}
