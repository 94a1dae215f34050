namespace Bellhop.Game.Ui.Widgets;

/// <summary>Scales its node, with all that stands in it, until it covers its parent: for pictures with figures.</summary>
public sealed class CoverParent : Component, ILayout
{
    public void Arrange()
    {
        if (Node.Parent is not { } parent)
            return;
        var scales = parent.Size / Node.Size;
        Node.LocalScale = new Vector2(MathF.Max(scales.X, scales.Y));
    }

    protected override void OnEnable() => Layout.Enlist(this);
}
