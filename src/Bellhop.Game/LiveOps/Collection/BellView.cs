using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>
/// The bell counter of a seasonal collecting event: the bells held, and the tag that shows while they count double.
/// No event of the season shows it yet.
/// </summary>
public sealed class BellView : CodeGenView
{
    /// <summary>Where the widget ships; a widget, not a window, it has no controller of its own.</summary>
    public const string ObjectPath = "UI/GalleryActivity/Xmas/Bell";

    public Node Rect => Get("");
    public Animator Animator => Get<Animator>("");
    public Node DoubleGroup => Get("__DoubleGroup");
    public LocalizedTextLabel DoubleText => Get<LocalizedTextLabel>("__DoubleGroup/__DoubleText");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>("__QuantityText");
}
