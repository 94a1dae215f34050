using Bellhop.Game.App;

namespace Bellhop.Game.Level.Stations;

// Pending: levels
/// <summary>The pooled items and effects of a level.</summary>
public sealed class GameItemPool : Manager<GameItemPool>
{
    public void TryInit()
    {
    }
}
