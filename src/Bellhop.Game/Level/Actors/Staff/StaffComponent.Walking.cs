using Bellhop.Game.Level.Actors.Walking;

namespace Bellhop.Game.Level.Actors.Staff;

// The staff walk straight from point to point of the map's way table, keeping to the ground.
public abstract partial class StaffComponent
{
    /// <summary>Between two waypoints with this tag one is carried, by a lift or an escalator, and stands still.</summary>
    public const string IdleWayTag = "IdleWay";

    /// <summary>A segment that leads no farther sideways than this leaves the facing as it is.</summary>
    private const float TurnThreshold = 0.1f;

    /// <summary>The share of a lift ride that stepping in takes, and stepping out.</summary>
    private const float BoardingShare = 0.25f;

    /// <summary>The lift is called from this far away, so that it stands open on arrival.</summary>
    private const float CallDistance = 22;

    /// <summary>A staff node rides this high above the ground; its model hangs down to it.</summary>
    public static readonly Vector3 GapPos = new(0, 10, 0);

    protected abstract string WalkingAction { get; }

    /// <summary>The pose on a lift or an escalator.</summary>
    protected abstract string StandingAction { get; }

    protected abstract bool IsWaiter { get; }

    /// <summary>The points of a walk: the start, those of the way row for the two names in either direction, and the end.</summary>
    public List<PathPoint> FindPathKeyPoint(string startName, string endName, Vector3 startPos, Vector3 endPos)
    {
        List<PathPoint> points = [new(startPos)];
        foreach (var name in FindWay(startName, endName) ?? [])
        {
            if (Desk.GetWayPointByName(name) is { } waypoint)
                points.Add(new PathPoint(waypoint.Position, waypoint));
            else
                Log.Fault($"The way from {startName} to {endName} leads through '{name}', which is no waypoint.");
        }

        points.Add(new PathPoint(AdjustEnd(points[^1].Position, endPos)));
        return points;
    }

    protected virtual IEnumerable<string>? FindWay(string start, string end) => LevelCollection.MapConfigSet.WayConfigs.Between(start, end);

    protected virtual string? FindPointName(string areaName) =>
        LevelCollection.MapConfigSet.WayNameMapConfigs.Find(row => row.KeyName == areaName)?.PointName;

    protected virtual Vector3 AdjustEnd(Vector3 comingFrom, Vector3 end) => end;

    /// <summary>Takes the pose of arrival. The station hears of it at the end of the frame.</summary>
    protected abstract void OnArrived();

    /// <summary>Does what the staff member came for.</summary>
    protected abstract void Visit(string areaName);

    /// <summary>The waypoint that stands for an area. Without one the tap is dropped, as it would block the queue for good.</summary>
    protected Node? FindWaypoint(Node target)
    {
        if (FindPointName(target.Name) is { } name && Desk.GetWayPointByName(name) is { } waypoint)
            return waypoint;
        Log.Fault($"The area '{target.Name}' has no waypoint.");
        Desk.RemoveClickPool(target, IsWaiter);
        return null;
    }

    /// <summary>Takes a target: walks to its waypoint, or with none arrives on the spot.</summary>
    protected void GoTo(Node target, Node? waypoint)
    {
        (Target, HasPendingTarget) = (target, true);
        StartRoutine(Errand(target, waypoint));
    }

    protected IEnumerator WalkSegment(PathPoint from, PathPoint to, Node? liftAhead = null)
    {
        var sideways = to.Position.X - from.Position.X;
        if (MathF.Abs(sideways) > TurnThreshold)
            ChangeDir(sideways > 0);

        var isLiftRide = IsLiftRide(from, to);
        var segment = new PathInfo(from.Position, to.Position, GapPos, 1);
        while (segment.Progress < 1)
        {
            yield return null;
            if (CurSpeed <= 0)
                continue;

            Node.Position = segment.GetNextLerpPoint(CurSpeed, Time.Delta).Position;
            if (isLiftRide)
                ShowLiftRide(from, to, segment.Progress);
            else if (liftAhead is not null && MathF.Abs(liftAhead.Position.X - Node.Position.X) < CallDistance)
                SlidingDoor.Hold(liftAhead);
        }
    }

    private static bool IsLiftRide(PathPoint from, PathPoint to) =>
        from.Waypoint is { } a && to.Waypoint is { } b && a.GetComponentInParent<WalkMap>()?.AreOnOneLift(a, b) == true;

    private IEnumerator Errand(Node target, Node? waypoint)
    {
        if (waypoint is not null)
        {
            (var start, LastTargetName) = (LastTargetName, waypoint.Name);
            ShowTrail(true);
            yield return ManualFindPath(start, waypoint.Name, Node.Position, waypoint.Position);
        }

        ShowTrail(false);
        OnArrived();
        yield return Wait.EndOfFrame;
        HasPendingTarget = false;
        if (Desk.RemoveClickPool(target, IsWaiter))
            Visit(target.Name);
    }

    private IEnumerator ManualFindPath(string startName, string endName, Vector3 startPos, Vector3 endPos)
    {
        CanUpdateDir = true;
        var points = FindPathKeyPoint(startName, endName, startPos, endPos);
        for (var i = 1; i < points.Count; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            Play(from.IsIdleWay && to.IsIdleWay ? StandingAction : WalkingAction, restart: false);
            yield return WalkSegment(from, to, i + 1 < points.Count && IsLiftRide(to, points[i + 1]) ? to.Waypoint : null);
        }
    }

    /// <summary>The rider is seen only at the two doors, never between the floors.</summary>
    private void ShowLiftRide(PathPoint from, PathPoint to, float progress)
    {
        var stop = progress < 0.5f ? from : to;
        Node.Position = stop.Position + GapPos;
        Node.Alpha = Math.Max(0, 1 - Math.Min(progress, 1 - progress) / BoardingShare);
        if (progress is < BoardingShare or >= 0.5f)
            SlidingDoor.Hold(stop.Waypoint);
    }
}

/// <summary>A point of a staff walk, with the waypoint that it stands for, if any.</summary>
public readonly record struct PathPoint(Vector3 Position, Node? Waypoint = null)
{
    public bool IsIdleWay => Waypoint?.Tag == StaffComponent.IdleWayTag;
}
