/*
 * Walks each packed map on paper and reports where guests or staff could not go. Run loads the
 * tables once, then instantiates one map root at a time and passes it to Inspect, which makes a
 * Survey for it. Guests are tested with the WalkMap's own route finding from the entrance, staff
 * by following the way tables and comparing ground heights along each leg. Both passes add to one
 * Problems list, and so does the waypoint lookup they share, so a misspelt name in a table shows
 * up as a problem too.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>In every hotel the guests can get everywhere, and the staff have a way to every station that keeps to the ground.</summary>
public sealed class WalkCheck : IContentCheck
{
    /// <summary>Ground that rises or falls by more than this within one unit is another storey, not a stair.</summary>
    private const float HighestStep = 3;

    public IEnumerable<string> Run(GameHost host)
    {
        HotelSet.LoadTables();
        foreach (var mapId in HotelSet.PackedMapIds)
        {
            var root = Assets.Require<Node>($"MapRes/Map{mapId}/MapRoot").Instantiate();
            foreach (var problem in Inspect(root, MapConfigManager.Instance.GetMapConfigSet(mapId)!))
                yield return $"map {mapId}: {problem}";

            // Its ground must not carry the next hotel's staff.
            root.SetActive(false);
        }
    }

    /// <summary>The problems of one map, which must be the only one in the scene.</summary>
    public static List<string> Inspect(Node root, MapConfigSet tables)
    {
        var survey = new Survey(root, tables);
        survey.CheckGuests();
        survey.CheckStaff();
        // Several tables can name the same missing waypoint, and each lookup records it again, so
        // repeats are dropped here.
        return [.. survey.Problems.Distinct()];
    }

    private sealed class Survey(Node root, MapConfigSet tables)
    {
        private readonly WalkMap _map = root.GetComponentInChildren<WalkMap>(true) ?? throw new ContentException("There is no WalkMap.");
        private readonly MapConfiguration _actors = root.GetComponentInChildren<MapConfiguration>(true)!;

        public List<string> Problems { get; } = [];

        private Node Areas => _map.Node.Parent!;

        public void CheckGuests()
        {
            // Without an entrance no route has a start; the lookup has already recorded the
            // problem.
            if (Waypoint(WaypointNames.Entrance) is not { } entrance)
                return;

            var goals = tables.DoorConfigs.Select(room => room.DeskHungNode)
                .Concat(tables.InstructionSetConfigs.SelectMany(PlacesOf))
                .Append(GameCommonConst.WaypointReception);
            foreach (var goal in goals.Distinct().Select(Waypoint).OfType<Node>())
            {
                if (!_map.TryFindRoute(entrance.Position, goal.Position, []))
                    Problems.Add($"guests cannot get to '{goal.Name}'");
            }
        }

        public void CheckStaff()
        {
            // Splits the tappable areas in two: the key true holds the boss's areas, false the
            // waiter's.
            var areas = Areas.Children.Where(area => area.GetComponent<TapShape>() is not null)
                .ToLookup(area => GameCommonConst.BossResponseArea.Contains(area.Name), area => area.Name);
            List<(string, Vector3)> starts = [(WayTable.Home, _actors.Waiter.Position)];
            // The last name in LeaveWay is where the waiter stands once parked: "A,B,C" adds C as
            // a start. ToList resolves A and B as well, so missing ones are reported; if C is
            // missing, no parked start is added.
            if (tables.RegionConfigs.Find(region => region.Type == RegionTypeEnum.E_Park) is { } park
                && park.LeaveWay.Split(',').Select(Waypoint).ToList() is [.., { } parked])
                starts.Add((WayTable.Parked, parked.Position));

            // A waiter's area must have a waynamemap row, while a boss's area without one falls
            // back to its own name as the waypoint.
            CheckWays("the waiter", starts, areas[false].Select(area => PointOf(area) ?? Unmapped(area)));
            if (tables.MaoGlobalConfig.BossCanMove)
                CheckWays("the boss", [(WayTable.Home, _actors.Boss.Position)], areas[true].Select(area => PointOf(area) ?? area));
        }

        private IEnumerable<string> PlacesOf(InstructionSetConfig row) => row switch
        {
            { Type: InstructionTypeEnum.E_Picnic } => [WaypointNames.Picnic],
            { Type: InstructionTypeEnum.E_Board } => [GameCommonConst.WaypointBoard],
            { Type: InstructionTypeEnum.E_Enter } => (InstructionEnterTypeEnum)row.TypeParam2 switch
            {
                InstructionEnterTypeEnum.E_Photo => [GameCommonConst.WaypointPhoto],
                InstructionEnterTypeEnum.E_Cooler => [GameCommonConst.WaypointCooler],
                InstructionEnterTypeEnum.E_Park => [GameCommonConst.WaypointParker],
                _ => [],
            },
            { Type: InstructionTypeEnum.E_Leave } => PlacesOnTheWayOut((InstructionLeaveTypeEnum)row.TypeParam)
                .Concat(tables.MaoGlobalConfig.MixCheckOut ? [] : [GameCommonConst.WaypointCheckOut]),
            _ => [],
        };

        /// <summary>
        /// A taxi needs its own stop and all that a car needs, so E_Taxi gives five names.
        /// </summary>
        private static string[] PlacesOnTheWayOut(InstructionLeaveTypeEnum way) => way switch
        {
            InstructionLeaveTypeEnum.E_Souvenir => [GameCommonConst.WaypointSouvenir],
            InstructionLeaveTypeEnum.E_Taxi => [GameCommonConst.WaypointTaxiIn, .. PlacesOnTheWayOut(InstructionLeaveTypeEnum.E_ManCar)],
            InstructionLeaveTypeEnum.E_ManCar =>
                [GameCommonConst.WaypointCarStop, WaypointNames.CarStart, WaypointNames.CarHalt, WaypointNames.CarEnd],
            _ => [],
        };

        private void CheckWays(string who, List<(string Name, Vector3 Position)> starts, IEnumerable<string?> pointNames)
        {
            // Unmapped areas arrive as null and drop out here, as do names without a waypoint.
            var ends = pointNames.OfType<string>().Distinct().Select(Waypoint).OfType<Node>().ToList();
            // Staff also set out from any station they have reached, so the ends serve as starts
            // too: 2 starts and 5 ends make 7 × 5 = 35 ways.
            foreach (var start in starts.Concat(ends.Select(end => (end.Name, end.Position))))
            {
                foreach (var end in ends)
                {
                    // Where the table has no way between the two, the staff member is taken to go
                    // straight to the end.
                    var passed = (tables.WayConfigs.Between(start.Name, end.Name) ?? []).Select(Waypoint).OfType<Node>().Append(end);
                    List<PathPoint> points = [new(start.Position), .. passed.Select(point => new PathPoint(point.Position, point))];
                    // Pairs each point with the next, so start, A, end is tested as start to A and
                    // A to end.
                    if (!points.Zip(points.Skip(1), IsPassable).All(isPassable => isPassable))
                        Problems.Add($"{who} leaves the ground between '{start.Name}' and '{end.Name}'");
                }
            }
        }

        private bool IsPassable(PathPoint from, PathPoint to)
        {
            // Between two points on one lift a change of height is expected, so the idle-way flags
            // decide and no ground is measured.
            if (from.Waypoint is { } a && to.Waypoint is { } b && _map.AreOnOneLift(a, b))
                return from.IsIdleWay && to.IsIdleWay;

            var segment = new PathInfo(from.Position, to.Position, Vector3.Zero, 1);
            segment.InitLinePath();
            // Putting the ground under the start in front shifts the list by one, so the Zip below
            // compares each point with the one before it. Heights 0, 2, 4 pass, as each step is 2;
            // 0, 4 fails. A step of exactly HighestStep passes, and so does an empty path.
            var ground = segment.LinePath.Prepend(PathHelper.GroundOrSelf(from.Position));
            return ground.Zip(segment.LinePath).All(step => MathF.Abs(step.First.Y - step.Second.Y) <= HighestStep);
        }

        private string? PointOf(string area) => tables.WayNameMapConfigs.Find(row => row.KeyName == area)?.PointName;

        /// <summary>
        /// Returns null in every case, so that it can stand after ?? and leave the area out of the
        /// ways.
        /// </summary>
        private string? Unmapped(string area)
        {
            Problems.Add($"the area '{area}' has no waynamemap row");
            return null;
        }

        /// <summary>
        /// Looks under the WalkMap first, then in the Way node beside it. A miss is recorded here,
        /// so callers only need to skip the null.
        /// </summary>
        private Node? Waypoint(string name)
        {
            var waypoint = _map.Node.Find(name) ?? Areas.Find("Way/" + name);
            if (waypoint is null)
                Problems.Add($"there is no waypoint '{name}'");
            return waypoint;
        }
    }
}
