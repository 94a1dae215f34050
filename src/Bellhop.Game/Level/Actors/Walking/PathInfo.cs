namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>One straight segment of a staff walk, kept at a fixed offset from the ground.</summary>
public sealed class PathInfo(Vector3 start, Vector3 end, Vector3 gap, float ratio)
{
    private float _escapeTime;
    private float _totalTime;
    private float _curSpeed;

    public Vector3 Start => start;

    public Vector3 End => end;

    public Vector3 Gap => gap;

    /// <summary>The samples that <see cref="InitLinePath"/> takes in each unit of length.</summary>
    public float Ratio => ratio;

    public float Distance { get; } = Vector3.Distance(start, end);

    public List<Vector3> LinePath { get; } = [];

    /// <summary>The share of the segment walked so far.</summary>
    public float Progress { get; private set; }

    /// <summary>Walks on. The speed of the first step holds for the whole segment.</summary>
    public (Vector3 Position, bool Arrived) GetNextLerpPoint(float speed, float deltaTime)
    {
        if (_curSpeed == 0)
            (_totalTime, _curSpeed) = (Distance / speed, speed);
        _escapeTime += deltaTime;
        Progress = _escapeTime >= _totalTime ? 1 : _escapeTime / _totalTime;
        return (PointAt(Progress), Progress >= 1);
    }

    public void InitLinePath()
    {
        LinePath.Clear();
        var samples = Distance * Ratio;
        for (var i = 1; i <= samples; i++)
            LinePath.Add(PointAt(i / samples));
        LinePath.Add(PointAt(1));
    }

    private Vector3 PointAt(float share) => PathHelper.GroundOrSelf(Vectors.Lerp(Start, End, share)) + Gap;
}
