namespace Bellhop.Game.App.Flow;

/// <summary>One state of a <see cref="FsmStateMachine{TOwner}"/>. The same object serves every entry.</summary>
public class FsmState<TOwner>
{
    /// <summary>The machine's owner.</summary>
    public TOwner mTarget { get; internal set; } = default!;

    /// <summary>The arguments of the last entry.</summary>
    public object?[] parmObjs { get; protected set; } = [];

    public virtual void Enter(params object?[] objs) => parmObjs = objs;

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void Exit()
    {
    }
}
