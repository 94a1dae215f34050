namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>An unseen layer over the whole screen, on which every press counts as one on the target.</summary>
public sealed class GuideTouchAnywhere : GuideWidget, IPointerDownHandler
{
    public const string Template = "GuideTouchAnywhere";

    /// <summary>Stands in for the target of a step that has none.</summary>
    public Node Target => Node.Child("Target");

    public Action<GGTouchMaskEnum, Vector2>? OnTouchMaskEvent { get; set; }

    public void SetActive(bool isActive) => Node.SetActive(isActive);

    public void OnPointerDown(PointerEvent pointer) => OnTouchMaskEvent?.Invoke(GGTouchMaskEnum.Within, pointer.Position);
}
