namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>Drives a taxi up to the car stop, braking as it arrives, and away again.</summary>
public sealed class CarWalker : Walker
{
    public const string TaxiSpawn = "TaxiSpawn";
    public const string TaxiLeave = "TaxiLeave";

    private const float BrakingDistance = 18;
    private const float CrawlShare = 0.2f;

    private Vector3 _halt;
    private Vector3 _end;

    /// <summary>Puts the car at the start of the map's road, facing along it.</summary>
    public void Init(WalkMap map)
    {
        Node.Position = map.Node.Child(WaypointNames.CarStart).Position;
        _halt = map.Node.Child(WaypointNames.CarHalt).Position;
        _end = map.Node.Child(WaypointNames.CarEnd).Position;
        Face(_halt);
    }

    protected override IEnumerator Perform(string name)
    {
        var goal = name == TaxiSpawn ? _halt : _end;
        Face(goal);
        while (!StepTowards(goal, Speed * Math.Clamp(MathF.Sqrt(DistanceToHalt / BrakingDistance), CrawlShare, 1)))
            yield return null;
    }

    private float DistanceToHalt => Vectors.Distance(Node.Position.XY(), _halt.XY());

    private void Face(Vector3 goal) => Node.Mirrored = goal.X < Node.Position.X;
}
