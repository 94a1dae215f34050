/*
 * Checks travel between two floors: the ride itself, the sliding doors, the route search and the
 * content check that reports missing ways. The constructor completes the way table, the walk map
 * and the upper storey before it starts the hotel, and xUnit makes a new instance for each test,
 * so a test may damage its map freely. Both ride tests go through Watch, which inspects the rider
 * at each step.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Checks;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Actors;

/// <summary>The fixture hotel with a second storey, which holds room B and is reached by a lift.</summary>
public sealed class LiftTests : IDisposable
{
    /// <summary>
    /// Height of the upper floor. It must equal the 46 written in Storey, since room B is raised by
    /// it and Watch compares positions with it exactly.
    /// </summary>
    private const float Upstairs = 46;

    /// <summary>
    /// Lower and Upper share x = -30, so the lift goes straight up. The door at Upper has RoomC as
    /// its leaf, which the folding test measures.
    /// </summary>
    private const string Storey = """
        children:
          Floor: { layer: Way, GroundLine: { points: [[-100, 46], [100, 46]] } }
          Landing: { pos: [-100, 46] }
          Lower: { pos: [-30, 0], tag: IdleWay, SlidingDoor: {} }
          Upper: { pos: [-30, 46], tag: IdleWay, SlidingDoor: { Leaves: [RoomC] } }
        """;

    private readonly FixtureHotel _hotel = new(tables =>
        tables.WayConfigs.Add(new WayConfig { Start = "Towels", End = "RoomB", Path = "Lower,Upper" }));

    private readonly WalkMap _map;

    public LiftTests()
    {
        // Each path joins the points of one floor; the lift entry is the only link between the
        // two.
        _map = _hotel.Desk.Node.Child<WalkMap>(GameCommonConst.WaypointRoot);
        (_map.Paths, _map.Lifts) = (["Entrance,Lower,CarEnd", "Landing,Upper"], ["Lower,Upper"]);
        _map.Node.Child("RoomB").Position += new Vector3(0, Upstairs, 0);
        // SetParent moves the node out of the collection being walked, so the loop runs over a
        // copy.
        foreach (var node in new TemplateSource(Storey).Build().Instantiate().Children.ToArray())
        {
            node.SetParent(_map.Node);
            _hotel.Desk.TargetPointMap[node.Name] = node;
        }

        _hotel.Start();
    }

    public void Dispose() => _hotel.Dispose();

    [Fact]
    public void A_guest_rides_up_and_down_unseen_and_passes_only_open_doors()
    {
        var guest = _hotel.CheckIn("RoomB", until: E_GoToDoor);
        Watch(guest.Node, 0, () => guest.Stage == E_Sleep, doorOpenness: 1);
        Assert.Equal((_map.Node.Child("RoomB").Position, 1), (guest.Node.Position, guest.Node.Alpha));

        _hotel.Send(Ins.Leave);
        Watch(guest.Node, 0, () => guest.Stage == E_WaitCheckOut, doorOpenness: 1);
        Assert.Equal((0, 1), (guest.Node.Position.Y, guest.Node.Alpha));
    }

    [Fact]
    public void The_waiter_takes_the_lift_both_ways_by_one_row_of_the_way_table()
    {
        var waiter = _hotel.Waiter;
        _hotel.Visit("Towels");
        foreach (var (area, floor) in new[] { ("RoomB", Upstairs), ("Towels", 0) })
        {
            Assert.True(waiter.SetTarget(_hotel.Desk.GetResponseArea(area)));
            // His node sits GapPos.Y above the floor, which Watch takes off again. He may pass a
            // door that is a tenth open, while a guest needs it fully open.
            Watch(waiter.Node, StaffComponent.GapPos.Y, () => !waiter.HasPendingTarget, doorOpenness: 0.1f);
            Assert.Equal((floor + StaffComponent.GapPos.Y, 1), (waiter.Node.Position.Y, waiter.Node.Alpha));
        }
    }

    [Fact]
    public void A_door_folds_its_leaves_away_while_it_is_held()
    {
        var (stop, leaf) = (_map.Node.Child("Upper"), _hotel.Desk.Node.Child("RoomC"));
        // The condition itself holds the door, once at each step, until Hold reports success;
        // after that nobody holds it and the leaf unfolds within a second.
        _hotel.Host.RunUntil(() => SlidingDoor.Hold(stop));
        Assert.Equal(0.1f, leaf.LocalScale.X, 0.001f);
        _hotel.Host.Run(1);
        Assert.Equal(Vector2.One, leaf.LocalScale);
    }

    [Fact]
    public void The_content_check_finds_the_ways_that_are_missing()
    {
        List<string> Problems() => WalkCheck.Inspect(_hotel.Desk.Node.Parent!, _hotel.Tables);
        _hotel.Tables.WayNameMapConfigs.RemoveAll(row => row.KeyName == "Ice");
        _map.Node.Child("CarHalt").Name = "Misspelt";

        Assert.Contains("the area 'Ice' has no waynamemap row", Problems());
        Assert.Contains("there is no waypoint 'CarHalt'", Problems());
        // This gap needs no damage: the only row added for room B starts at Towels, so a walk from
        // Cups has no way up.
        Assert.Contains("the waiter leaves the ground between 'Cups' and 'RoomB'", Problems());
        Assert.DoesNotContain(Problems(), problem => problem.Contains("'Towels'") || problem.StartsWith("guests"));
    }

    [Fact]
    public void Floors_that_no_lift_joins_have_no_route()
    {
        _map.Lifts.Clear();
        Assert.False(_map.TryFindRoute(Vector3.Zero, new Vector3(-60, Upstairs, 0), []));
    }

    /// <summary>
    /// Runs until hasArrived, checking at each step that the rider is either invisible or exactly
    /// on a floor. While he is half faded, the door on that floor must be open at least as far as
    /// doorOpenness.
    /// </summary>
    private void Watch(Node rider, float height, Func<bool> hasArrived, float doorOpenness)
    {
        var hasFaded = false;
        _hotel.Host.RunUntil(() =>
        {
            var floor = rider.Position.Y - height;
            Assert.True(rider.Alpha == 0 || floor is 0 or Upstairs, $"{rider.Name} is seen between the floors, at {floor}.");
            if (rider.Alpha is > 0 and < 1)
            {
                hasFaded = true;
                Assert.InRange(_map.Node.Child<SlidingDoor>(floor == 0 ? "Lower" : "Upper").Openness, doorOpenness, 1);
            }

            return hasArrived();
        });
        // Without this, a rider who never faded would pass with no door checked at all.
        Assert.True(hasFaded);
    }
}
