namespace Bellhop.Game.Level.Stations;

/// <summary>A station's timer: a node that is shown while it runs, and the bar in it that fills. Art may have neither.</summary>
internal sealed class ProgressDisplay(Node? root, string barPath)
{
    public const string GreenBar = "GreenBar/bar";

    private readonly SpriteRenderer? _bar = root?.Find(barPath)?.GetComponent<SpriteRenderer>();

    public void Show(float fill)
    {
        _bar?.Fill = Math.Clamp(fill, 0, 1);
        root?.SetActive(true);
    }

    public void Hide() => root?.SetActive(false);
}
