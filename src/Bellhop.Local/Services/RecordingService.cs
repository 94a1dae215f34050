namespace Bellhop.Local.Services;

/// <summary>The base of the services that send nothing anywhere: each writes down what it was told, a line each.</summary>
public abstract class RecordingService
{
    /// <summary>The most lines kept. The oldest go first, so that a long session's memory stays level.</summary>
    public const int MaxKept = 1000;

    private readonly List<string> _recorded = [];

    /// <summary>What the service was told, oldest first.</summary>
    public IReadOnlyList<string> Recorded => _recorded;

    protected void Record(string line)
    {
        if (_recorded.Count == MaxKept)
            _recorded.RemoveAt(0);
        _recorded.Add(line);
    }
}
