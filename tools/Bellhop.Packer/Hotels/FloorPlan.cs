using System.Numerics;

namespace Bellhop.Packer.Hotels;

/// <summary>A line on which people walk, in pixels.</summary>
internal sealed record Floor(string Name, float Y, float Left, float Right)
{
    public static Floor Read(Entry floor) => new(floor.Name, floor["y"].Number, floor["from"].Number, floor["to"].Number);
}

/// <summary>A place in the scene and, if it was given by one, its floor.</summary>
internal readonly record struct Spot(Vector2 Place, Floor? Floor)
{
    /// <summary>The point of the floor in front of this place, moved along it.</summary>
    public Spot OnFloor(float shift = 0) => this with { Place = new Vector2(Place.X + shift, Floor?.Y ?? Place.Y) };
}

/// <summary>Floors, lifts, stairs and the entrance, and the waypoints and routes that follow from them.</summary>
internal sealed class FloorPlan
{
    /// <summary>How far above a floor's walking line the back wall begins.</summary>
    public const float WallRise = 24;

    private readonly Hotel _hotel;
    private readonly List<Floor> _floors;
    private readonly NodeDraft _waypoints;
    private readonly NodeDraft _ground;
    private readonly Dictionary<string, Spot> _points = [];
    private readonly WayTable _ways = new();
    private readonly List<string> _lifts = [];
    private readonly List<string> _paths = [];

    public FloorPlan(Hotel hotel)
    {
        _hotel = hotel;
        _floors = [.. hotel.Description["floors"].Members.Select(Floor.Read)];
        _waypoints = hotel.Map.Child("ResponseArea").Child("Waypoints");
        _ground = hotel.Map.Child("ResponseArea").Child("Way");
        foreach (var (index, lift) in hotel.Description.ItemsOf("lifts").Index())
            AddLift($"Lift{index + 1}", lift);
        foreach (var (index, stairs) in hotel.Description.ItemsOf("stairs").Index())
            AddStairs($"Stairs{index + 1}", stairs);

        var entrance = hotel.Description["entrance"];
        AddDoorway("Entrance", entrance, Standing(entrance["at"], WallRise), entrance.Find("look")?.Text);
        foreach (var point in hotel.Description.MembersOf("points"))
            AddPoint(point.Name, Read(point), point, Read(point).Floor is null ? Depth.Road : 0);
    }

    /// <summary>Reads [x, y], [x, floor] or [x, floor, pixels above the floor].</summary>
    public Spot Read(Entry place, float rise = 0)
    {
        if (place.Items is not [var x, var level, ..] || place.Items.Count > 3)
            throw place.Error("a place is [x, y], [x, floor] or [x, floor, pixels above it]");
        if (!char.IsLetter(level.Text.FirstOrDefault()))
            return new Spot(place.Point(), null);

        var floor = FloorNamed(level);
        return new Spot(new Vector2(x.Number, floor.Y - (place.Items.ElementAtOrDefault(2)?.Number ?? rise)), floor);
    }

    /// <summary>Reads a place that people must be able to walk to.</summary>
    public Spot Standing(Entry place, float rise = 0) =>
        Read(place, rise) is { Floor: { } floor } spot && spot.Place.X >= floor.Left && spot.Place.X <= floor.Right
            ? spot
            : throw place.Error("this must be [x, floor], between the floor's ends");

    public bool HasPoint(string name) => _points.ContainsKey(name);

    public Spot PointNamed(Entry name) =>
        _points.TryGetValue(name.Text, out var spot) ? spot : throw name.Error($"'{name.Text}' is not one of the 'points'");

    public NodeDraft AddPoint(string name, Spot spot, Entry source, float z = 0) =>
        _points.TryAdd(name, spot) ? _waypoints.Child(name).At(spot.Place, z) : throw source.Error($"there are two waypoints '{name}'");

    /// <summary>Says where the staff stand when they are sent to a tap area.</summary>
    public void AddStand(string area, Spot spot, Entry source, float z = 0)
    {
        var point = $"{area}Staff";
        AddPoint(point, spot, source, z);
        AddOrigin(point, spot);
        _hotel.AddRow("waynamemap", new { KeyName = area, PointName = point });
    }

    /// <summary>Adds a name from which the staff may set out.</summary>
    public void AddOrigin(string name, Spot spot) => _ways.AddEnd(name, spot);

    public void Write()
    {
        foreach (var floor in _floors)
        {
            var (left, right) = (new Vector2(floor.Left, floor.Y), new Vector2(floor.Right, floor.Y));
            AddPoint($"{floor.Name}Left", new Spot(left, floor), _hotel.Description);
            AddPoint($"{floor.Name}Right", new Spot(right, floor), _hotel.Description);
            _paths.Add(string.Join(',', [$"{floor.Name}Left", .. _ways.StopsOn(floor), $"{floor.Name}Right"]));
            AddGround($"{floor.Name}Ground", left, right);
        }

        _waypoints.Set(new { WalkMap = new { Paths = _paths, Lifts = _lifts } });
        foreach (var (start, end, stops) in _ways.Routes())
        {
            var path = stops ?? throw _hotel.Description["floors"].Error($"no lift or stairs lead from '{start}' to '{end}'");
            _hotel.AddRow("way", new { Start = start, End = end, Path = string.Join(',', path) });
        }
    }

    private Floor FloorNamed(Entry name) => _floors.Find(floor => floor.Name == name.Text) ?? throw name.Error($"there is no floor '{name.Text}'");

    private void AddGround(string name, Vector2 from, Vector2 to) =>
        _ground.Child(name).At(from).Set(new { layer = "Way", GroundLine = new { Points = new[] { [0, 0], NodeDraft.Units(to - from) } } });

    private void AddLift(string name, Entry lift)
    {
        var stops = new List<(string Name, Spot Spot)>();
        foreach (var floor in lift["floors"].Items.Select(FloorNamed))
        {
            var door = new Spot(new Vector2(lift["x"].Number, floor.Y - WallRise), floor);
            stops.Add(($"{name}_{floor.Name}", door.OnFloor()));
            AddDoorway(stops[^1].Name, lift, door, lift.Find("look")?.Text ?? "lift").Set(new { tag = "IdleWay" });
        }

        _ways.Connect(stops);
        _lifts.Add(string.Join(',', stops.Select(stop => stop.Name)));
    }

    private void AddStairs(string name, Entry stairs)
    {
        (string Name, Spot Spot)[] ends = [($"{name}_from", Standing(stairs["from"])), ($"{name}_to", Standing(stairs["to"]))];
        foreach (var end in ends)
            AddPoint(end.Name, end.Spot, stairs).Set(new { tag = "Corner" });
        _ways.Connect(ends);
        _paths.Add($"{ends[0].Name},{ends[1].Name}");
        AddGround($"{name}Ground", ends[0].Spot.Place, ends[1].Spot.Place);
    }

    /// <summary>A waypoint in front of a frame with two leaves that open for whoever passes.</summary>
    private NodeDraft AddDoorway(string name, Entry entry, Spot spot, string? look)
    {
        var point = AddPoint(name, spot.OnFloor(), entry);
        if (look is null)
            return point;

        var (art, style) = (_hotel.Art, entry.Find("style")?.Text ?? "");
        var door = _hotel.Background.Child(name).At(spot.Place);
        door.Child("Inside").Offset(default, Depth.BackWall).Still().Show(art.Sprite(art.Find($"{look}_inside", style: style)));
        door.Child("Frame").Offset(default, Depth.DoorFrame).Still().Show(art.Sprite(art.Require(entry, look, style: style)));
        if (art.Find($"{look}_leaf", style: style) is not { } leaf)
            return point;

        // A leaf's view box has the same margin on both sides, and begins that far left of its hinge.
        var hinge = new Vector2(leaf.Box.Right + leaf.Box.Left, 0);
        door.Child("Left").Offset(-hinge, Depth.DoorLeaf).Show(art.Sprite(leaf));
        door.Child("Right").Offset(hinge, Depth.DoorLeaf).Show(art.Sprite(leaf)).Set(new { mirrored = true });
        return point.Set(new { SlidingDoor = new { Leaves = new[] { $"Background/{name}/Left", $"Background/{name}/Right" } } });
    }
}
