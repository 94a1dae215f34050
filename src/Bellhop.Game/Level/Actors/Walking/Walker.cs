namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>
/// Moves its node by short scripts. A named event starts a script in place of the running one, and the script's end is
/// answered, on a later frame, by the event's name with "Done". Disabling the walker suspends it; events are kept meanwhile.
/// </summary>
public abstract class Walker : Component
{
    public const string Done = "Done";

    private readonly Dictionary<string, Action> _handlers = [];
    private readonly Stack<IEnumerator> _script = new();
    private string? _running;
    private string? _waiting;
    private bool _isHalting;

    /// <summary>World units a second.</summary>
    public float Speed { get; set; }

    /// <summary>While set, the running script goes on even if another is waiting, so that nobody is left in a lift shaft.</summary>
    protected bool IsCommitted { get; set; }

    public void RegisterEvent(string name, Action handler) => _handlers[name] = handler;

    public void SendEvent(string name) => _waiting = name;

    /// <summary>Ends the present walk where it is, without an answer.</summary>
    public void Halt() => (_waiting, _isHalting) = (null, true);

    /// <summary>The script of an event. It yields null to wait a frame, or another script to run it in place.</summary>
    protected abstract IEnumerator Perform(string name);

    protected void Raise(string name) => _handlers.GetValueOrDefault(name)?.Invoke();

    /// <summary>One frame's move towards a point; true once there. Depth only orders drawing, so it takes no time to cross.</summary>
    protected bool StepTowards(Vector3 point, float speed)
    {
        var from = Node.Position;
        var left = Vectors.Distance(from.XY(), point.XY());
        var step = speed * Time.Delta;
        Node.Position = left <= step ? point : Vectors.Lerp(from, point, step / left);
        return left <= step;
    }

    /// <summary>One frame of a fade that takes the given time in all; true once it is complete.</summary>
    protected bool FadeTowards(float alpha, float seconds)
    {
        var step = Time.Delta / seconds;
        Node.Alpha = Math.Clamp(alpha, Node.Alpha - step, Node.Alpha + step);
        return Node.Alpha == alpha;
    }

    protected override void Update()
    {
        if (!IsCommitted && (_waiting is not null || _isHalting))
        {
            _script.Clear();
            (_running, _waiting, _isHalting) = (_waiting, null, false);
            if (_running is not null)
                _script.Push(Perform(_running));
        }

        if (_running is { } name && !Advance())
        {
            _running = null;
            Raise(name + Done);
        }
    }

    private bool Advance()
    {
        while (_script.TryPeek(out var top))
        {
            if (!top.MoveNext())
                _script.Pop();
            else if (top.Current is IEnumerator nested)
                _script.Push(nested);
            else
                return true;
        }

        return false;
    }
}
