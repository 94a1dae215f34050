using Bellhop.Game.Level.Stations;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>One of the pieces with which tutorials are drawn, in levels and on the map.</summary>
public abstract class GuideWidget : Component
{
    /// <summary>Makes a hidden widget above all windows, and above the widgets that the owner has already.</summary>
    public static T Create<T>(string template, Node owner) where T : GuideWidget
    {
        owner.GetOrAddComponent<Canvas>().SortingOrder = (int)UIWindowLayer.Guide;
        var widget = GameItemPool.Spawn("UI/Guide/" + template, owner).Child<T>("");
        widget.Hide();
        return widget;
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Whether the widget shows and its owner is placing it again for a resized screen: it moves, and does not come in anew.</summary>
    protected bool IsFollowingResize => IsShown && (Node.Parent?.GetComponent<ScreenResized>()?.IsSettling ?? false);

    /// <summary>Shows the widget, once its pages are up as it comes in: it was made long before, maybe before the window was.</summary>
    public virtual void Show()
    {
        var comes = !IsShown;
        Node.SetActive(true);
        if (comes)
            UIManager.Instance.ShowOncePagesUp(Node);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Lays a ring around a circle.</summary>
    protected static void Encircle(Node? ring, Vector2 center, float radius)
    {
        ring?.LocalPosition = new Vector3(center, ring.LocalPosition.Z);
        ring?.LocalScale = new Vector2(radius / (MathF.Min(ring.Size.X, ring.Size.Y) / 2));
    }
}
