using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>
/// A guest that a live event brings into a level: it has an order bubble, and the receptionist who serves it earns the
/// event's tokens, which the level counts apart from its own coins. It tells the level through the in-level bus
/// (<c>C_ReachRabbit</c>, with itself).
/// </summary>
public interface IEventGuest
{
    /// <summary>The event whose tokens it brings.</summary>
    EActivityType Activity { get; }

    /// <summary>The tokens that serving it brings now.</summary>
    int TokenPrice { get; }

    OrderFrameController? OrderController { get; }

    PatienceStageEnum PatienceStage { get; }

    /// <summary>Its bubble turned grey a moment ago, as its patience ran out.</summary>
    void CheckAfterGray();
}
