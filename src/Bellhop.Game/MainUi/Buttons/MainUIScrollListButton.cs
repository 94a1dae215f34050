namespace Bellhop.Game.MainUi.Buttons;

/// <summary>A feature's button in one of the main screen's side lists. See <see cref="MainUIListButtonAttribute"/>.</summary>
public abstract class MainUIScrollListButton : Component
{
    /// <summary>
    /// The tutorial's hole around a list button, as a share of its longer side: wide enough to take in its corners, so that
    /// the ring goes round the button's timer rather than across it.
    /// </summary>
    public const float GuideHoleScale = 0.7f;

    /// <summary>The place in the list after the last sort.</summary>
    public int Index { get; set; } = -1;

    public int SortOrder { get; set; } = -1;

    /// <summary>Names the button in the save, which remembers the buttons that the player has seen.</summary>
    public abstract string Key();

    /// <summary>Whether it goes before all others.</summary>
    public virtual bool IsTop() => false;

    /// <summary>Starts the tutorial that points at this button, if one is due.</summary>
    public virtual bool TryShowGuide() => false;
}

/// <summary>
/// A node among a side list's buttons that builds the button of one type itself, anew as its feature changes. The list
/// makes none of that type, so that the type shows one button whoever would make it.
/// </summary>
public interface IListButtonHolder
{
    /// <summary>A member of the list's <c>ButtonType</c>, as in <see cref="MainUIListButtonAttribute"/>.</summary>
    object ButtonType { get; }
}

/// <summary>
/// Enters a creator in a side list's registry. The method is public and static, declared on the button's own class, takes
/// the parent node, and returns a new <see cref="MainUIScrollListButton"/>, or null while its feature has nothing to show.
/// </summary>
/// <param name="buttonType">A member of the left or the right list's <c>ButtonType</c>.</param>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MainUIListButtonAttribute(object buttonType) : Attribute
{
    public object ButtonType => buttonType;

    /// <summary>
    /// The template that the creator builds from, when its path is fixed: the loading builds it ahead, so that the main
    /// screen's first frame only copies it.
    /// </summary>
    public string? Template { get; set; }
}
