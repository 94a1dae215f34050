using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>Brings the Easter rabbit into a level.</summary>
public sealed class Es2021GameManager
{
    public bool IsOpenAndReady => false;

    public Es2021RabbitController? CurrentRabbit => null;

    public void Init(LevelCollection context) { }

    public void Tick(float dt) { }

    public void Pause() { }

    public void Resume() { }

    public void ResetByGame() { }

    public void Exit() { }

    public bool TryUseWindmill() => false;

    public bool IsTouchRabbit(string responseName) => false;

    public void TouchRabbit() { }

    public Node? GetRabbitFlyStart() => null;

    public void HideRabbit() { }
}
