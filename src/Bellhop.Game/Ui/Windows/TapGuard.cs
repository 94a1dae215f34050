namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// An unseen cover over a window that came up by itself. For its first moments the window takes no press and no back
/// key: a tap that the player aimed at what lay beneath lands here and is dropped, and the cover then goes.
/// </summary>
public sealed class TapGuard : Component, IPointerDownHandler, IClickHandler
{
    /// <summary>About the time a person needs to see that something new came up and to stop a tap already on its way.</summary>
    public const float Seconds = 0.3f;

    private const int OrderAbove = 1;

    private float _until;

    /// <summary>Covers the window from now on for <see cref="Seconds"/>, or renews its cover.</summary>
    public static void Cover(Node window)
    {
        var guard = window.GetComponentsInChildren<TapGuard>().FirstOrDefault();
        if (guard is null)
        {
            var node = new Node("TapGuard", window);
            node.Stretch();
            node.AddComponent<Image>().Color = Color.Clear;
            var top = window.GetComponentsInChildren<Canvas>(includeInactive: true).Select(canvas => canvas.SortingOrder).DefaultIfEmpty(0).Max();
            node.AddComponent<Canvas>().SortingOrder = top + OrderAbove;
            guard = node.AddComponent<TapGuard>();
        }

        guard._until = Time.Unscaled + Seconds;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnClick(PointerEvent pointer)
    {
    }

    protected override void Update()
    {
        if (Time.Unscaled >= _until)
            Node.Destroy();
    }
}
