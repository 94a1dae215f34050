using System.Numerics;

namespace Bellhop.Packer.Hotels;

/// <summary>Works out the staff's shortest routes between floors. Along one floor they need none.</summary>
internal sealed class WayTable
{
    private readonly List<Stop> _ends = [];
    private readonly List<Stop> _stops = [];
    private int _links;

    public void AddEnd(string name, Spot spot) => _ends.Add(new Stop(name, spot, Link: 0));

    /// <summary>Adds the stops of one lift, or the two ends of one flight of stairs.</summary>
    public void Connect(IEnumerable<(string Name, Spot Spot)> stops)
    {
        var link = ++_links;
        _stops.AddRange(stops.Select(stop => new Stop(stop.Name, stop.Spot, link)));
    }

    public IEnumerable<string> StopsOn(Floor floor) =>
        _stops.Where(stop => stop.Spot.Floor == floor).OrderBy(stop => stop.Spot.Place.X).Select(stop => stop.Name);

    /// <summary>One route for every two ends on different floors; its stops are null if nothing joins them.</summary>
    public IEnumerable<(string Start, string End, string[]? Stops)> Routes() =>
        from start in _ends.Index()
        from end in _ends.Skip(start.Index + 1)
        where start.Item.Spot.Floor != end.Spot.Floor
        select (start.Item.Name, end.Name, Shortest(start.Item, end));

    private string[]? Shortest(Stop start, Stop end)
    {
        var done = new HashSet<Stop>();
        var open = new PriorityQueue<(Stop At, string[] Via), float>([((start, []), 0)]);
        while (open.TryDequeue(out var walk, out var length))
        {
            if (walk.At == end)
                return walk.Via[..^1];
            if (!done.Add(walk.At))
                continue;

            // The extra pixel keeps a route from naming stops that it only passes.
            foreach (var next in _stops.Append(end).Where(walk.At.Reaches))
                open.Enqueue((next, [.. walk.Via, next.Name]), length + Vector2.Distance(walk.At.Spot.Place, next.Spot.Place) + 1);
        }

        return null;
    }

    private sealed record Stop(string Name, Spot Spot, int Link)
    {
        public bool Reaches(Stop other) => other.Spot.Floor == Spot.Floor || (Link != 0 && other.Link == Link);
    }
}
