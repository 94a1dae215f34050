/*
 * Builds a walker and a small tree of drawings on the fixture hotel's map, hands them to a
 * BehTreeDebug component and presses its keys through the host's input. The component's events are
 * observed through its log lines, which the constructor collects in _sent. The constructor steps
 * one frame before a test begins, so each test starts with the drawings already hidden.
 */
using Bellhop.Game.Debug;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;
using Bellhop.Tests.Game.Level;

namespace Bellhop.Tests.Game.Debug;

/// <summary>The test keys that send one guest's walker its events, on the fixture hotel's paths.</summary>
public sealed class BehTreeDebugTests : IDisposable
{
    private readonly FixtureHotel _hotel = new();
    private readonly List<string> _sent = [];
    private readonly BehTreeDebug _keys;
    private readonly Node _hidden, _kept;

    public BehTreeDebugTests()
    {
        var map = _hotel.Desk.Node.Child<WalkMap>(GameCommonConst.WaypointRoot);
        var guest = new Node("Guest").AddComponent<GuestWalker>();
        guest.Speed = 100;
        guest.Init(map);

        // The mark hangs two levels below the root, with a row between them that draws nothing, so
        // hiding has to reach past direct children. The root has a drawing of its own to show that
        // it is spared.
        var root = new Node("Marks");
        _kept = root;
        root.AddComponent<SpriteRenderer>();
        var row = new Node("Row");
        row.SetParent(root);
        _hidden = new Node("Mark");
        _hidden.SetParent(row);
        _hidden.AddComponent<SpriteRenderer>();

        _keys = new Node("BehTreeDebug").AddComponent<BehTreeDebug>();
        (_keys.ResponseRoot, _keys.customerbehtree, _keys.door1) = (root, guest, map.Node.Child("RoomA"));
        Log.Written += (_, line, _) =>
        {
            if (line.StartsWith("Event Sent: ", StringComparison.Ordinal))
                _sent.Add(line);
        };
        _hotel.Host.Step();
    }

    public void Dispose() => _hotel.Dispose();

    [Fact]
    public void Keys_pressed_in_one_frame_send_their_events_in_the_order_of_the_table()
    {
        // All three presses fall into the one frame that Step runs, and two events come of them.
        foreach (var key in new[] { Key.W, Key.Q, Key.A })
            _hotel.Host.Runtime.Input.PressKey(key);
        _hotel.Host.Step();
        Assert.Equal(["Event Sent: HotelCustomerSpawn", "Event Sent: HotelCustomerLeave"], _sent);

        _hotel.Host.PressKey(Key.V);
        Assert.Equal("Event Sent: MovePosition", _sent[^1]);
    }

    [Fact]
    public void The_seek_key_sends_the_guest_to_the_door()
    {
        Assert.Null(_keys.customerbehtree.Target);
        _hotel.Host.PressKey(Key.E);
        Assert.Equal((_keys.door1, "Event Sent: HotelCustomerSeekDoor"), (_keys.customerbehtree.Target, _sent[^1]));
        // The event alone does not prove a walk, so this runs on until the guest stands exactly at
        // the door.
        _hotel.Host.RunUntil(() => _keys.customerbehtree.Node.Position == _keys.door1.Position);
    }

    [Fact]
    public void Only_the_drawings_below_the_response_root_are_hidden()
    {
        Assert.Equal((true, false), (_kept.GetComponent<SpriteRenderer>()!.Enabled, _hidden.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.False(_keys.customerbehtree.SetTaskTarget("SeekRoom", _kept));
    }
}
