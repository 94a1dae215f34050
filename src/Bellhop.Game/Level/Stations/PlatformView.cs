namespace Bellhop.Game.Level.Stations;

/// <summary>The visible parts of one upgrade variant of a platform. Each kind of platform has only some of them.</summary>
internal sealed class PlatformView(Node? variant)
{
    public const int ShowSetCount = 2;

    private readonly Node? _idle = variant?.Find("Idle");
    private readonly Node? _work = variant?.Find("Work");
    private readonly ProgressDisplay _cooling = new(variant?.Find("Progress"), "Bar1/bar");
    private readonly SpriteRenderer? _water = variant?.Find("Work/progress")?.GetComponent<SpriteRenderer>();
    private readonly Node?[] _idleSets = [variant?.Find("Red/Idle"), variant?.Find("Blue/Idle")];
    private readonly Node?[] _showSets = [variant?.Find("Red/Work"), variant?.Find("Blue/Work")];

    public ProgressDisplay Progress { get; } = new(variant?.Find("BrastProgress"), ProgressDisplay.GreenBar);

    /// <summary>Shows the idle or the working look, without timers.</summary>
    public void ShowLook(bool working)
    {
        _idle?.SetActive(!working);
        _work?.SetActive(working);
        Progress.Hide();
        _cooling.Hide();
    }

    public void ShowCooling(float left)
    {
        _cooling.Show(left);
        _water?.Fill = left;
    }

    /// <summary>Shows one of the stage's sets, waiting or performing.</summary>
    public void ShowSet(int index, bool performing)
    {
        for (var i = 0; i < ShowSetCount; i++)
        {
            _idleSets[i]?.SetActive(i == index && !performing);
            _showSets[i]?.SetActive(i == index && performing);
        }
    }
}
