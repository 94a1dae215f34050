namespace Bellhop.Game.Ui.Widgets.Scrolling;

/// <summary>
/// The bar beside a vertical list. Its thumb, the child "Thumb", is as long against the bar as the view is against the
/// list, and stands where the view is. The bar fades out while the whole list is in view.
/// </summary>
public sealed class ScrollThumb : Component
{
    /// <summary>The shortest thumb, as a share of the bar, so that a long list still has one to see.</summary>
    private const float ShortestShare = 0.12f;

    private Node _thumb = null!;

    public ScrollView List { get; set; } = null!;

    protected override void Awake() => _thumb = Node.Child("Thumb");

    protected override void LateUpdate()
    {
        var (view, content, bar) = (List.Viewport.Size.Y, List.Content.Size.Y, Node.Size.Y);
        var scrolls = content > view + 1;
        Node.Alpha = scrolls ? 1 : 0;
        if (!scrolls)
            return;

        var length = MathF.Max(ShortestShare * bar, bar * view / content);
        var passed = 1 - Math.Clamp(List.NormalizedPosition.Y, 0, 1);
        _thumb.SizeDelta = new Vector2(0, length);
        _thumb.AnchoredPosition = new Vector2(0, -passed * (bar - length));
    }
}
