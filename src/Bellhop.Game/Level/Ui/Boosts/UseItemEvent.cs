using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>A boost was taken from the stock.</summary>
public sealed class UseItemEvent(int boostId) : BaseEvent(Name)
{
    public const string Name = "USE_ITEM";

    public int itemType { get; } = boostId;
}
