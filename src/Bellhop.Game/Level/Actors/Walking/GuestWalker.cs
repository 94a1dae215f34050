using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>Takes a guest in through the door, along the hotel's paths, up and down in its lifts and out again.</summary>
public sealed class GuestWalker : Walker
{
    private const float FadeSeconds = 0.22f;
    private const float LiftSpeed = 90;
    private const float DriveFactor = 1.7f;

    /// <summary>A guest holds a door on its way open from this far away.</summary>
    private const float DoorReach = 9;

    private readonly List<RouteLeg> _route = [];
    private WalkMap _map = null!;
    private Node? _cameFrom;
    private bool _hasEntered;

    /// <summary>The task that walks a guest to the door of its room.</summary>
    public const string SeekDoorTask = "SeekDoor";

    /// <summary>Where the present or next walk leads. It may be changed on the way.</summary>
    public Node? Target { get; set; }

    /// <summary>Whether the last walk ended at a door that has since closed.</summary>
    public bool IsBehindDoor => _cameFrom?.GetComponent<SlidingDoor>() is { Openness: 0 };

    /// <summary>Puts the guest, unseen as yet, at the hotel's entrance.</summary>
    public void Init(WalkMap map)
    {
        _map = map;
        Node.Position = Waypoint(WaypointNames.Entrance).Position;
        Node.Alpha = 0;
    }

    /// <summary>Sets where a named seek task leads; false, changing nothing, for a task that the walker does not have.</summary>
    public bool SetTaskTarget(string task, Node target)
    {
        if (task != SeekDoorTask)
            return false;
        Target = target;
        return true;
    }

    /// <summary>Puts the guest on a waypoint at once, in plain view.</summary>
    public void Warp(Node waypoint) => (Node.Position, Node.Alpha, _cameFrom, _hasEntered) = (waypoint.Position, 1, waypoint, true);

    protected override IEnumerator Perform(string name) => name switch
    {
        GuestEvents.Spawn or GuestEvents.SpawnHot => Arrive(WaypointNames.Entrance),
        GuestEvents.SpawnBoard => Arrive(WaypointNames.BoardEntrance),
        GuestEvents.MoveToPicnic => Arrive(WaypointNames.PicnicEntrance),
        GuestEvents.SpawnPark => DriveIn(),
        GuestEvents.Leave or GuestEvents.CheckOut => Depart(WaypointNames.Exit, Speed),
        GuestEvents.BoardOut => Depart(WaypointNames.BoardExit, Speed),
        GuestEvents.LeaveValet => Depart(WaypointNames.ValetExit, Speed * DriveFactor),
        GuestEvents.LeaveOnCar => DepartByCar(GuestEvents.LeaveChangeCar),
        GuestEvents.CheckOutOnCar => DepartByCar(GuestEvents.CheckOutChangeCar),
        _ => Seek(Speed),
    };

    private Node Waypoint(string name, string? otherwise = null) => _map.Node.Find(name) ?? _map.Node.Child(otherwise ?? name);

    private IEnumerator Arrive(string entranceName)
    {
        // Cooled and valet guests are sent on to the reception from inside the hotel.
        if (!_hasEntered)
        {
            var entrance = Waypoint(entranceName, WaypointNames.Entrance);
            (Node.Position, _hasEntered, IsCommitted) = (entrance.Position, true, true);
            Raise(GuestEvents.SpawnPrepareBegin);
            yield return PassDoor(entrance, alpha: 1);
            Raise(GuestEvents.SpawnPrepareEnd);
            IsCommitted = false;
        }

        yield return Seek(Speed);
    }

    // The entrance signals would make the driver stand up and walk, so a car just rolls into view.
    private IEnumerator DriveIn()
    {
        Warp(Waypoint(WaypointNames.ValetEntrance, WaypointNames.Entrance));
        yield return Seek(Speed * DriveFactor);
    }

    private IEnumerator DepartByCar(string changeSignal)
    {
        Target = Waypoint(WaypointNames.CarChange, GameCommonConst.WaypointParker);
        yield return Seek(Speed);
        Raise(changeSignal);
        yield return Depart(WaypointNames.ValetExit, Speed * DriveFactor);
    }

    private IEnumerator Depart(string exitName, float speed)
    {
        var exit = Target = _map.Node.Find(exitName) ?? Waypoint(WaypointNames.Exit, WaypointNames.Entrance);
        yield return Seek(speed);
        IsCommitted = true;
        Raise(GuestEvents.LeavePrepareBegin);
        yield return PassDoor(exit, alpha: 0);
        Raise(GuestEvents.LeavePrepareEnd);
        IsCommitted = false;
    }

    private IEnumerator Seek(float speed)
    {
        while (IsNear(_cameFrom) && !SlidingDoor.Hold(_cameFrom))
            yield return null;

        Node? routedTo = null;
        var leg = 0;
        while (Target is not null)
        {
            if (Target != routedTo)
            {
                (routedTo, leg) = (Target, 0);
                Plan(Target);
            }

            if (leg == _route.Count)
                break;
            if (_route[leg] is { LiftFrom: { } from, LiftTo: { } to })
            {
                yield return Ride(from, to);
                leg++;
                continue;
            }

            HoldIfNear(_cameFrom);
            HoldIfNear(leg + 1 < _route.Count ? _route[leg + 1].LiftFrom : null);
            HoldIfNear(Target);
            if (StepTowards(_route[leg].End, speed))
                leg++;
            yield return null;
        }

        _cameFrom = Target;
    }

    private void Plan(Node target)
    {
        if (_map.TryFindRoute(Node.Position, target.Position, _route))
            return;
        Log.Fault($"No path leads from {Node.Position} to {target.Path}.");
        _route.Add(new RouteLeg(target.Position));
    }

    private bool IsNear(Node? waypoint) => waypoint is not null && Vectors.Distance(waypoint.Position.XY(), Node.Position.XY()) < DoorReach;

    private void HoldIfNear(Node? waypoint)
    {
        if (IsNear(waypoint))
            SlidingDoor.Hold(waypoint);
    }

    private IEnumerator Ride(Node from, Node to)
    {
        var goesUp = to.Position.Y > from.Position.Y;
        IsCommitted = true;
        Raise(goesUp ? GuestEvents.RideUpBegin : GuestEvents.RideDownBegin);
        yield return PassDoor(from, alpha: 0);
        while (!StepTowards(to.Position, LiftSpeed))
            yield return null;
        yield return PassDoor(to, alpha: 1);
        Raise(goesUp ? GuestEvents.RideUpEnd : GuestEvents.RideDownEnd);
        IsCommitted = false;
    }

    private IEnumerator PassDoor(Node waypoint, float alpha)
    {
        while (!SlidingDoor.Hold(waypoint) || !FadeTowards(alpha, FadeSeconds))
            yield return null;
    }
}
