using Bellhop.Game.App.Flow;

namespace Bellhop.Game.Level.Run;

// Pending: levels
/// <summary>The map phase, in which levels are played.</summary>
public sealed class SceneFsmMap : FsmState<SceneFsm>
{
    public bool IsInGame => false;

    public void EnterGame(params object?[] objs)
    {
    }

    public void ExitGame()
    {
    }
}
