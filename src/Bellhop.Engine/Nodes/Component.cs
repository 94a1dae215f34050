namespace Bellhop.Engine.Nodes;

/// <summary>
/// Behaviour attached to a <see cref="Nodes.Node"/>. Templates set, and copies carry over, its public fields and
/// its publicly settable properties; everything else starts afresh in a copy.
/// </summary>
public abstract class Component
{
    private bool _awake;
    private bool _shown;
    private bool _hasRoutines;

    protected Component() => DrawRoles = DrawList.RolesOf(this);

    public Node Node { get; internal set; } = null!;

    /// <summary>What this component means to the drawing of its node's branch; told by its type, once.</summary>
    internal DrawRoles DrawRoles { get; }

    /// <summary>A disabled component gets no updates; its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Node is not null)
                Refresh();
        }
    } = true;

    public bool IsActiveAndEnabled => _shown;

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Whether the tree's update lists hold this component.</summary>
    internal bool IsListedForUpdate { get; set; }

    internal bool IsListedForLateUpdate { get; set; }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Runs the body up to its first wait. On an inactive node nothing runs.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, null);

    /// <summary>As <see cref="StartRoutine(IEnumerator)"/>, and tells <paramref name="failed"/> of an error that ends the body.</summary>
    public Routine StartRoutine(IEnumerator body, Action<Exception>? failed)
    {
        if (IsDestroyed || !Node.ActiveInHierarchy)
        {
            Log.Warning($"A routine of {GetType().Name} was not started: {Node.Path} is inactive.");
            var stillborn = new Routine(this, body);
            stillborn.Stop();
            return stillborn;
        }

        _hasRoutines = true;
        var runtime = Runtime.Current;
        return runtime.Routines.Start(this, body, runtime.Time, failed);
    }

    public void StopAllRoutines()
    {
        if (_hasRoutines)
            Runtime.Current.Routines.StopAll(this);
        _hasRoutines = false;
    }

    /// <summary>Calls the action once after scaled seconds, as a routine of this component.</summary>
    public Routine After(float seconds, Action action) => StartRoutine(Calls(Wait.Seconds(seconds), null, action));

    /// <summary>Calls the action once after real seconds, whatever the time scale, as a routine of this component.</summary>
    public Routine AfterUnscaled(float seconds, Action action) => StartRoutine(Calls(Wait.UnscaledSeconds(seconds), null, action));

    /// <summary>Calls the action after the delay and then at every interval, as a routine of this component.</summary>
    public Routine Repeat(float delay, float interval, Action action) => StartRoutine(Calls(Wait.Seconds(delay), Wait.Seconds(interval), action));

    /// <summary>Removes this component, not its node, at the end of the frame.</summary>
    public void Destroy() => Runtime.Current.Tree.DestroyLater(this);

    /// <summary>Runs the hooks that bring the component in line with its node's state.</summary>
    internal void Refresh()
    {
        if (!Node.ActiveInHierarchy)
            StopAllRoutines();
        else if (!_awake && !IsDestroyed)
        {
            _awake = true;
            Log.Guard(this, static c => c.Awake());
        }

        Show(Enabled && Node.ActiveInHierarchy && !IsDestroyed);
    }

    internal void End()
    {
        if (IsDestroyed)
            return;
        Show(false);
        if (_awake)
            Log.Guard(this, static c => c.OnDestroy());
        StopAllRoutines();
        IsDestroyed = true;
    }

    internal void RunStart()
    {
        if (HasStarted || !_shown)
            return;
        HasStarted = true;
        Log.Guard(this, static c => c.Start());
    }

    internal void RunUpdate() => Log.Guard(this, static c => c.Update());

    /// <summary>The hooks without a guard, for the tree's passes, which guard each call themselves.</summary>
    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void Notify(AppSignal signal)
    {
        if (!_awake)
            return;

        Log.Guard(signal switch
        {
            AppSignal.Paused or AppSignal.Resumed => () => OnApplicationPause(signal == AppSignal.Paused),
            AppSignal.FocusGained or AppSignal.FocusLost => () => OnApplicationFocus(signal == AppSignal.FocusGained),
            AppSignal.LowMemory => OnLowMemory,
            _ => OnApplicationQuit,
        });
    }

    /// <summary>Once, when the component is added to an active node or its node first becomes active.</summary>
    protected virtual void Awake() { }

    /// <summary>At every showing.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update: later than the call that added the component.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    /// <summary>Every frame, after all updates, routines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>At every hiding, and before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Once, if the component ever woke. It does not run when the game quits.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    protected virtual void OnLowMemory() { }

    private static IEnumerator Calls(Wait delay, Wait? interval, Action action)
    {
        yield return delay;
        Log.Guard(action);
        while (interval is not null)
        {
            yield return interval;
            Log.Guard(action);
        }
    }

    private void Show(bool shown)
    {
        if (_shown == shown)
            return;

        _shown = shown;
        if (shown)
        {
            Runtime.Current.Tree.Enlist(this);
            Log.Guard(this, static c => c.OnEnable());
        }
        else
            Log.Guard(this, static c => c.OnDisable());
    }
}
