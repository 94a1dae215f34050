using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.LiveOps;

/// <summary>The widget with which a collecting event shows itself in a level.</summary>
public abstract class CollectionActivityGameUI : Component
{
    /// <summary>Told of every reward that a service brings.</summary>
    public abstract void FlyCandy(LevelCollection level, Customer? customer);
}
