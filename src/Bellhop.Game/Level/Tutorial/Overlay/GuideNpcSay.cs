using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>The receptionist with her speech bubble.</summary>
public sealed class GuideNpcSay : GuideWidget
{
    public const string Template = "GuideNpc";

    // Long enough for a window that pops in under the line to come to rest, so that its title is measured where it stays.
    private const float SettleSeconds = 0.4f;

    private Action? _placeAgain;
    private UIWindow? _top;
    private float _placeAgainAt = float.MaxValue;

    public LocalizedTextLabel DialogText => field ??= Node.Child<LocalizedTextLabel>("Root/Bubble/Text");

    /// <summary>Whether the bubble says that a tap anywhere goes on.</summary>
    public bool IsContinueVisible => IsShown && Continue.ActiveSelf;

    private Node Continue => Node.Child("Root/Bubble/Continue");

    /// <param name="key">The line's text key.</param>
    /// <param name="canvasPoint">The middle of the panel.</param>
    /// <param name="scale">The panel's scale.</param>
    /// <param name="npcIndex">0 shows her talking, 1 cheering, and anything else not at all.</param>
    public void NpcSay(string key, Vector2 canvasPoint, float scale, int npcIndex)
    {
        _placeAgain = null;
        Say(key, canvasPoint, scale, npcIndex);
    }

    private void Say(string key, Vector2 canvasPoint, float scale, int npcIndex)
    {
        var line = LocalizationManager.Instance.GetLocalizedString(key);
        var hasMoved = !IsShown || Node.LocalPosition.XY() != canvasPoint;
        var isNewLine = line != DialogText.GetText();
        DialogText.SetText(line);
        Node.LocalPosition = new Vector3(canvasPoint, 0);
        Node.LocalScale = new Vector2(scale);
        Node.Child("Root/PlayerImage0").SetActive(npcIndex == 0);
        Node.Child("Root/PlayerImage1").SetActive(npcIndex == 1);
        if (!IsFollowingResize)
            SetContinueVisible(false);
        Show();
        // Placed again for a resized screen, the same line only moves: it does not come in anew.
        if ((hasMoved && !IsFollowingResize) || isNewLine)
            Node.Child<Animator>("").Play(hasMoved ? "appear" : "next");
    }

    /// <summary>Says a line at the step's place, or nearer, wherever it leaves the spotlight, the hand and the windows' titles in view.</summary>
    /// <param name="spotlight">What the step points at, on the canvas, if anything.</param>
    /// <param name="explained">What the line talks about, on the canvas: the panel leaves it in view as it does the spotlight.</param>
    public void SayBeside(string key, Vector2 preferred, float scale, int npcIndex, GuideArrow arrow, Rect? spotlight, IReadOnlyList<Rect>? explained = null)
    {
        var canvas = arrow.Node;
        List<Rect> spotlights = [.. spotlight is { } hole ? [hole] : Array.Empty<Rect>(), .. arrow.IsShown ? [arrow.Bounds] : Array.Empty<Rect>(),
            .. explained ?? []];
        Place();
        (_placeAgain, _top, _placeAgainAt) = (Place, TopWindow, Time.Unscaled + SettleSeconds);

        void Place()
        {
            var (point, size) = GuidePlacement.PanelPoint(preferred, GuidePlacement.Screen(canvas), spotlights, GuidePlacement.Landmarks(canvas), scale);
            Say(key, point, size, npcIndex);
        }
    }

    /// <summary>All that the panel covers, on the canvas.</summary>
    public Rect Bounds => GuidePlacement.Bounds(Node.LocalPosition.XY(), Node.LocalScale.X);

    public void SetContinueVisible(bool isVisible) => Continue.SetActive(isVisible);

    private static UIWindow? TopWindow => UIManager.Instance.StackedWindows.LastOrDefault(window => window.mIsOpen);

    // The windows beneath may still be popping in as the line comes, and others may open or close while it shows: the
    // panel finds its place again once they have come to rest, so that it leaves their titles in view.
    protected override void Update()
    {
        if (_placeAgain is null)
            return;
        if (TopWindow is var top && top != _top)
            (_top, _placeAgainAt) = (top, Time.Unscaled + SettleSeconds);
        if (Time.Unscaled < _placeAgainAt)
            return;

        _placeAgainAt = float.MaxValue;
        var continues = Continue.ActiveSelf;
        _placeAgain();
        SetContinueVisible(continues);
    }
}
