using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Level.Ui.Start;

/// <summary>
/// What an event pins to the level start window, such as the badge of a phase with more rewards. The event declares a
/// subclass, which is found by itself; the window asks each one as it shows, after clearing the badges of before.
/// </summary>
public abstract class LevelStartBadge
{
    private static readonly Lazy<LevelStartBadge[]> Badges = new(Declared.Instances<LevelStartBadge>);

    public static IReadOnlyList<LevelStartBadge> All => Badges.Value;

    /// <summary>Adds the event's badge under the window's catch-up root, when it has one to show now.</summary>
    public abstract void AddCatchUpBadge(Node catchUpRoot);
}
