namespace Bellhop.Game.Level.Run;

/// <summary>A repeating interval. It expires at most once a tick, and carries the remainder over.</summary>
public sealed class CountDownTimer(float timeout)
{
    private float _time;

    public bool Tick(float deltaTime)
    {
        _time += deltaTime;
        if (_time <= timeout)
            return false;
        _time -= timeout;
        return true;
    }
}
