namespace Bellhop.Game.Ui.Widgets;

/// <summary>An unseen area that keeps the pointer from what lies under it.</summary>
public class QvEmptyRaycast : Graphic
{
    public QvEmptyRaycast() => RaycastTarget = true;

    public override void Paint(Painter painter)
    {
    }
}
