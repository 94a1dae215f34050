/*
 * Shows a price above the world while staying outside the bubble's own nodes, so the bubble has to
 * hide and destroy it itself. Create makes it hidden, RefreshByBoost picks which of two texts is
 * visible, and Show writes the price and starts the animation. From then on LateUpdate moves it
 * after its target.
 */
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Actors.Bubbles;

/// <summary>A price label. It lives on the UI canvas and follows a node of its bubble in the world.</summary>
public sealed class OrderframeNumber : Component
{
    internal const string TemplatePath = "UI/Effect/FlyGameNumber";

    private Node? _target;

    private LocalizedTextLabel NormalText => Node.Child<LocalizedTextLabel>("normal");

    private LocalizedTextLabel DoubleText => Node.Child<LocalizedTextLabel>("double");

    /// <summary>A hidden label that will follow the target.</summary>
    public static OrderframeNumber Create(Node target, string name)
    {
        var node = GameItemPool.Spawn(TemplatePath, UIRoot.Instance.Node.Child("Canvas/UIEffect"));
        node.Name = name;
        node.SetActive(false);
        var label = node.AddComponent<OrderframeNumber>();
        label._target = target;
        return label;
    }

    public void RefreshByBoost(bool useDoubleCoin)
    {
        NormalText.Node.SetActive(!useDoubleCoin);
        DoubleText.Node.SetActive(useDoubleCoin);
    }

    public void Show(string text)
    {
        Node.SetActive(true);
        // Both texts are written, so a later RefreshByBoost can swap them while the price is up.
        NormalText.SetText(text);
        DoubleText.SetText(text);
        GetComponent<Animator>()?.Play("FlyGameNumber_appear");
        // Placed at once, so that it does not first appear where it last stood.
        LateUpdate();
    }

    public void FadeOut() => GetComponent<Animator>()?.Play("FlyGameNumber_disappear");

    protected override void LateUpdate()
    {
        // The world position goes through the screen into the parent's space. Without a live
        // target, a main camera or a parent, the label stays where it is.
        if (_target.IsAlive() && Camera.Main is { } camera && Node.Parent is { } parent)
            Node.LocalPosition = Camera.ScreenToLocal(parent, camera.WorldToScreen(_target.Position)).WithZ();
    }
}
