using Bellhop.Game.App.Flow;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Local.Ads;

/// <summary>
/// The simulated network's banner or MREC: a marked strip or box of the game's own, above the screen's own windows, at
/// the place that it was made at or moved to. It keeps off every button on screen, sliding along its row to the nearest
/// place that is clear; it hides while a level is played, whose whole screen is play, and while a window is open over
/// the screen, whose content it would cover.
/// </summary>
public sealed class SimulatedAdStrip : Component
{
    public const string BannerPath = "UI/Common/SimulatedBanner";
    public const string MrecPath = "UI/Common/SimulatedMrec";

    // Above every window, below the tips, the lessons and the notices.
    private const int Order = (int)UIWindowLayer.Tips - 1;
    private const float LookSeconds = 0.2f;
    private const float Step = 40;

    private readonly List<Rect> _buttons = [];
    private Node _ad = null!;
    private Vector2 _place;
    private float _lastLook = float.MinValue;

    public AdViewKind Kind { get; private set; }

    /// <summary>Whether the network has been asked to show it.</summary>
    public bool Shown { get; private set; }

    /// <summary>Whether it is drawn now: shown, outside a level, with no window open over the screen, clear of every button.</summary>
    public bool Visible => _ad.ActiveSelf;

    /// <summary>Where it stands now, on the screen.</summary>
    public Rect ScreenRect => Camera.ScreenRectOf(_ad);

    public static SimulatedAdStrip Create(AdViewKind kind)
    {
        var root = Assets.Require<Node>(kind == AdViewKind.Banner ? BannerPath : MrecPath).Instantiate(UIRoot.Instance.mRoot.Parent!);
        root.SurvivesSceneLoads = true;
        root.GetComponent<Canvas>()!.SortingOrder = Order;
        var strip = root.AddComponent<SimulatedAdStrip>();
        strip.Kind = kind;
        strip._ad = root.Child("Ad");
        strip._place = strip._ad.AnchoredPosition;
        strip._ad.SetActive(false);
        return strip;
    }

    public void SetShown(bool shown)
    {
        Shown = shown;
        Place();
    }

    /// <summary>Puts its top-left corner at a point, in the UI's units from the screen's top-left.</summary>
    public void MoveTo(float x, float y)
    {
        _ad.AnchorMin = _ad.AnchorMax = _ad.Pivot = new Vector2(0, 1);
        _place = new Vector2(x, -y);
        Place();
    }

    public void SetWidth(float width)
    {
        _ad.SizeDelta = _ad.SizeDelta with { X = MathF.Max(1, width) };
        Place();
    }

    protected override void Update()
    {
        if (Time.Unscaled - _lastLook >= LookSeconds)
            Place();
    }

    private void Place()
    {
        _lastLook = Time.Unscaled;
        if (!Shown || SceneFsm.mInstance.IsInGame() || UIManager.Instance.StackedWindows.Count > 0)
        {
            _ad.SetActive(false);
            return;
        }

        CollectButtons();
        var screen = Camera.ScreenRectOf(Node);
        foreach (var offset in Offsets(Node.Size.X))
        {
            _ad.AnchoredPosition = _place + offset;
            var place = Camera.ScreenRectOf(_ad);
            if (screen.Contains(place) && !_buttons.Exists(button => button.Overlaps(place)))
            {
                _ad.SetActive(true);
                return;
            }
        }

        _ad.SetActive(false);
    }

    // Along its row, nearest first, then the rows above and below it.
    private static IEnumerable<Vector2> Offsets(float width)
    {
        var steps = (int)(width / Step);
        foreach (var row in (int[])[0, 1, -1, 2, -2])
        {
            yield return new Vector2(0, row * Step);
            for (var k = 1; k <= steps; k++)
            {
                yield return new Vector2(k * Step, row * Step);
                yield return new Vector2(-k * Step, row * Step);
            }
        }
    }

    private void CollectButtons()
    {
        _buttons.Clear();
        foreach (var button in UIRoot.Instance.mRoot.Parent!.GetComponentsInChildren<Button>())
            _buttons.Add(Camera.ScreenRectOf(button.Node));
    }
}
