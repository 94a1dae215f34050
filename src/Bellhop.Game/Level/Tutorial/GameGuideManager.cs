using Bellhop.Game.App;

namespace Bellhop.Game.Level.Tutorial;

// Pending: the level tutorial
/// <summary>Runs the tutorial inside a level.</summary>
public sealed class GameGuideManager : Manager<GameGuideManager>
{
    public void OnGuideEnded()
    {
    }
}
