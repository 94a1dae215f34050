/*
 * Holds the current and previous state for one owner; ChangeState leaves the old state, then
 * enters the new one at once, within the same call.
 */
namespace Bellhop.Game.App.Flow;

/// <summary>Keeps one state current, ticks it and remembers the one before.</summary>
public sealed class FsmStateMachine<TOwner>(TOwner owner)
{
    private FsmState<TOwner>? _current;
    private FsmState<TOwner>? _previous;

    /// <summary>Enters a state without leaving any.</summary>
    public void InitCurrentState(FsmState<TOwner>? currentState, params object?[] objs)
    {
        if (currentState is null)
            Log.Fault("can't set null state");
        else
            Enter(currentState, objs);
    }

    public void FsmUpdate(float deltaTime) => _current?.Update(deltaTime);

    public void ChangeState(FsmState<TOwner>? newState, params object?[] objs)
    {
        if (newState is null)
        {
            Log.Fault("can't use null state");
            return;
        }

        // Exit still sees the leaving state as current, and Enter already finds it as previous,
        // which the loading state reads to decide whether to unload.
        _current?.Exit();
        _previous = _current;
        Enter(newState, objs);
    }

    /// <summary>
    /// Passes no arguments. After A then B it returns to A, and a second call goes back to B.
    /// </summary>
    public void ReverToPreviousState() => ChangeState(_previous);

    public FsmState<TOwner>? GetCurrentState() => _current;

    public FsmState<TOwner>? GetPreviousState() => _previous;

    private void Enter(FsmState<TOwner> state, object?[] objs)
    {
        _current = state;
        state.mTarget = owner;
        state.Enter(objs);
    }
}
