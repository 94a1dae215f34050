using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.Tips;

/// <summary>A bubble of text beside a control. A press elsewhere dismisses it and still reaches what lies there.</summary>
public sealed class TipBoxController : UIWindow, IOverGuide
{
    private const float ScreenMargin = 10;

    private long _shownAt;
    private (Node Anchor, Vector2 Offset)? _placedBy;

    /// <summary>Which side of its anchor the bubble takes.</summary>
    public enum UiStyle
    {
        Top,
        Bottom,
    }

    public LocalizedTextLabel MsgText { get; private set; } = null!;

    /// <summary>The bubble's body.</summary>
    public Node TextBack { get; private set; } = null!;

    /// <summary>The point that the bubble speaks of.</summary>
    public Node Back { get; private set; } = null!;

    public bool StartRemove { get; private set; }

    /// <summary>Shows a text that is localized already. The offsets are in the anchor's own units.</summary>
    public static TipBoxController? Open(string msg, Node node, UiStyle uiStyle = UiStyle.Top, int offsetX = 0, int offsetY = 0)
    {
        var path = uiStyle == UiStyle.Top ? "Common/TipBox" : "Common/TipBox01";
        var window = UIManager.Instance.OpenWindow<TipBoxController>(path, UIWindowType.PopupTip);
        window?.ShowTipMsg(msg, node, offsetX, offsetY);
        return window;
    }

    public void ShowTipMsg(string msg, Node node, int offsetX, int offsetY)
    {
        (StartRemove, _shownAt) = (false, Time.Frame);
        MsgText.SetText(msg);
        _placedBy = (node, new Vector2(offsetX, offsetY));
        PlaceAgain();
        Node.Child<Animator>("").Play("pop");
    }

    // By its anchor, as it shows and again whenever the screen changes size.
    private void PlaceAgain()
    {
        if (_placedBy is not var (anchor, offset) || !anchor.IsAlive())
            return;

        var point = Node.ToLocal(anchor.ToWorld(offset));
        Back.LocalPosition = new Vector3(point, 0);

        // Near an edge of the screen the body slides along its tail.
        var reach = Node.Rect.Max.X - ScreenMargin - TextBack.Size.X / 2;
        TextBack.AnchoredPosition = TextBack.AnchoredPosition with { X = Math.Clamp(point.X, -reach, reach) - point.X };
    }

    protected override void PrivateAwake()
    {
        Back = Node.Child("Input");
        TextBack = Node.Child("Input/Image");
        MsgText = Node.Child<LocalizedTextLabel>("Input/Image/Text");
        ScreenResized.On(Node, PlaceAgain);
    }

    protected override void Update()
    {
        var pressedOutside = Input.PointerWentDown && !CommonUtils.CheckIsClickObject(TextBack, Input.PointerPosition);
        if ((pressedOutside || Input.KeyWentDown(Key.Escape)) && !StartRemove && Time.Frame != _shownAt)
        {
            StartRemove = true;
            StartRoutine(CloseAtEndOfFrame());
        }
    }

    private IEnumerator CloseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (StartRemove && mIsOpen)
            CloseWindowWithinUIMgr(true);
    }
}
