namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>A stretch of a route: where it ends and, for a lift ride, the stops between which it runs.</summary>
public readonly record struct RouteLeg(Vector3 End, Node? LiftFrom = null, Node? LiftTo = null);

/// <summary>The paths and lifts of a hotel. It sits on the node whose children are the waypoints, and finds the guests' routes.</summary>
public sealed class WalkMap : Component
{
    /// <summary>The distance that a guest would rather walk than wait for a lift.</summary>
    private const float LiftPenalty = 20;

    /// <summary>A point this close to a path counts as lying on it.</summary>
    private const float OnPath = 0.5f;

    private Graph? _graph;

    /// <summary>Floors, stairs and roads: each is a line through waypoints, written as their names with commas between.</summary>
    public List<string> Paths { get; set; } = [];

    /// <summary>The stops of each lift, written like a path.</summary>
    public List<string> Lifts { get; set; } = [];

    private Graph Network => _graph ??= new Graph(this);

    public bool AreOnOneLift(Node a, Node b) => Network.Rides.Contains((a, b));

    /// <summary>Fills <paramref name="route"/> with the shortest way between any two points; false if no paths join them.</summary>
    public bool TryFindRoute(Vector3 from, Vector3 to, List<RouteLeg> route)
    {
        route.Clear();
        var (start, goal) = (Network.Nearest(from), Network.Nearest(to));
        AddUnlessAt(start.Point, from);
        if (start.Ends != goal.Ends && !TryCross(start, goal, route))
            return false;
        AddUnlessAt(goal.Point, to);
        route.Add(new RouteLeg(to));
        return true;

        void AddUnlessAt(Vector3 onPath, Vector3 point)
        {
            if (Vectors.Distance(onPath.XY(), point.XY()) > OnPath)
                route.Add(new RouteLeg(onPath));
        }
    }

    private bool TryCross(PathSpot start, PathSpot goal, List<RouteLeg> route)
    {
        var graph = Network;
        var (shortest, at, last) = (float.PositiveInfinity, 0, 0);
        foreach (var a in (ReadOnlySpan<int>)[start.Ends.A, start.Ends.B])
        {
            foreach (var b in (ReadOnlySpan<int>)[goal.Ends.A, goal.Ends.B])
            {
                var length = graph.DistanceTo(a, start.Point) + graph.Length[a, b] + graph.DistanceTo(b, goal.Point);
                if (length < shortest)
                    (shortest, at, last) = (length, a, b);
            }
        }

        if (float.IsInfinity(shortest))
            return false;

        route.Add(new RouteLeg(graph.Points[at].Position));
        for (; at != last; at = graph.Next[at, last])
        {
            var (here, next) = (graph.Points[at], graph.Points[graph.Next[at, last]]);
            route.Add(AreOnOneLift(here, next) ? new RouteLeg(next.Position, here, next) : new RouteLeg(next.Position));
        }

        return true;
    }

    private readonly record struct PathSpot((int A, int B) Ends, Vector3 Point);

    /// <summary>The waypoints with the shortest ways between every two of them.</summary>
    private sealed class Graph
    {
        private readonly List<(int A, int B)> _edges = [];

        public Graph(WalkMap map)
        {
            var paths = map.Paths.ConvertAll(line => Register(map.Node, line));
            var lifts = map.Lifts.ConvertAll(line => Register(map.Node, line));
            var count = Points.Count;
            (Length, Next) = (new float[count, count], new int[count, count]);
            for (var a = 0; a < count; a++)
            {
                for (var b = 0; b < count; b++)
                    (Length[a, b], Next[a, b]) = (a == b ? 0 : float.PositiveInfinity, b);
            }

            // In plain loops: through LINQ over pairs of numbers, the first route of a level made the runtime compile
            // some thirty methods on the spot, on the frame of a guest's first steps.
            foreach (var path in paths)
            {
                for (var i = 1; i < path.Length; i++)
                    _edges.Add((path[i - 1], path[i]));
            }

            if (_edges.Count == 0)
                throw new ContentException($"{map.Node.Path} has no paths.");
            foreach (var (a, b) in _edges)
                Length[a, b] = Length[b, a] = DistanceTo(a, Points[b].Position);
            foreach (var stops in lifts)
            {
                foreach (var a in stops)
                {
                    foreach (var b in stops)
                    {
                        if (b == a)
                            continue;
                        Length[a, b] = DistanceTo(a, Points[b].Position) + LiftPenalty;
                        Rides.Add((Points[a], Points[b]));
                    }
                }
            }

            for (var via = 0; via < count; via++)
                AllowWaysThrough(via);
        }

        public List<Node> Points { get; } = [];

        public HashSet<(Node From, Node To)> Rides { get; } = [];

        public float[,] Length { get; }

        /// <summary>The first waypoint on the way from one to another.</summary>
        public int[,] Next { get; }

        public float DistanceTo(int point, Vector3 position) => Vectors.Distance(Points[point].Position.XY(), position.XY());

        public PathSpot Nearest(Vector3 position)
        {
            var (nearest, least) = (default(PathSpot), float.PositiveInfinity);
            foreach (var edge in _edges)
            {
                var (a, b) = (Points[edge.A].Position, Points[edge.B].Position);
                var along = (b - a).XY();
                var share = along == Vector2.Zero ? 0 : Vector2.Dot((position - a).XY(), along) / along.LengthSquared();
                var point = Vectors.Lerp(a, b, Math.Clamp(share, 0, 1));
                var distance = Vectors.Distance(point.XY(), position.XY());
                if (distance < least)
                    (nearest, least) = (new PathSpot(edge, point), distance);
            }

            return nearest;
        }

        private int[] Register(Node waypoints, string line) => Array.ConvertAll(line.Split(',', StringSplitOptions.TrimEntries), name =>
        {
            var point = waypoints.Child(name);
            if (!Points.Contains(point))
                Points.Add(point);
            return Points.IndexOf(point);
        });

        private void AllowWaysThrough(int via)
        {
            for (var a = 0; a < Points.Count; a++)
            {
                for (var b = 0; b < Points.Count; b++)
                {
                    if (Length[a, via] + Length[via, b] < Length[a, b])
                        (Length[a, b], Next[a, b]) = (Length[a, via] + Length[via, b], Next[a, via]);
                }
            }
        }
    }
}
