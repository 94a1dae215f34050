namespace Bellhop.Engine.Timing;

/// <summary>A change over time. It starts by itself, and ends early if the node it moves is destroyed.</summary>
public abstract class Tween
{
    private const float Slack = 1e-4f;

    private float _elapsed;
    private float _delay;
    private int _loops = 1;
    private int _loopsDone;
    private bool _yoyo;
    private Action? _onComplete;

    private protected Tween() => Runtime.Current.Tweens.Add(this);

    public bool IsActive { get; private set; } = true;

    internal Node? Target { get; private set; }

    internal object? Key { get; private set; }

    internal bool IsUnscaled { get; private set; }

    /// <summary>True once a sequence drives this tween in place of the scheduler.</summary>
    internal bool IsNested { get; set; }

    internal float TotalLength => _delay + Length * Math.Max(1, _loops);

    private protected abstract float Length { get; }

    private protected Ease Ease { get; private set; } = Ease.OutQuad;

    public static Tween Number(float from, float to, float seconds, Action<float> set) =>
        new ValueTween<float>(() => from, to, seconds, Vectors.Lerp, set);

    /// <summary>Calls the action once, after the given time.</summary>
    public static Tween Delay(float seconds, Action action) => Number(0, 0, seconds, static _ => { }).OnComplete(action);

    public static Sequence Sequence() => new();

    /// <summary>Ends every tween that has this key or moves this node.</summary>
    public static void Kill(object keyOrNode, bool complete = false) => Runtime.Current.Tweens.Kill(keyOrNode, complete);

    public static void KillAll(bool complete = false) => Runtime.Current.Tweens.Kill(null, complete);

    public Tween SetEase(Ease ease) => With(() => Ease = ease);

    public Tween SetDelay(float seconds) => With(() => _delay = seconds);

    /// <summary>Plays <paramref name="count"/> times, or without end for -1; with yoyo every other play runs backwards.</summary>
    public Tween SetLoops(int count, bool yoyo = false) => With(() => (_loops, _yoyo) = (count, yoyo));

    public Tween SetKey(object key) => With(() => Key = key);

    /// <summary>Ties the tween to a node, so that it ends, without completing, when the node is destroyed.</summary>
    public Tween SetTarget(Node node) => With(() => Target = node);

    public Tween SetUnscaled(bool unscaled = true) => With(() => IsUnscaled = unscaled);

    public Tween OnComplete(Action? action) => With(() => _onComplete += action);

    /// <summary>Stops where it is or, with <paramref name="complete"/>, jumps to the end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && _loops >= 0)
            Seek(TotalLength);
        IsActive = false;
    }

    internal void Advance(float seconds) => Seek(_elapsed + seconds);

    internal void Seek(float elapsed)
    {
        if (Target is { IsDestroyed: true })
            IsActive = false;
        _elapsed = elapsed;
        if (!IsActive || elapsed + Slack < _delay)
            return;

        var time = MathF.Max(0, elapsed - _delay);
        var finished = _loops >= 0 && elapsed + Slack >= TotalLength;
        var loop = finished ? Math.Max(1, _loops) - 1 : Length > 0 ? (int)(time / Length) : 0;
        var within = finished ? Length : time - loop * Length;
        try
        {
            if (loop > _loopsDone && !_yoyo)
                Repeat();
            _loopsDone = loop;
            Show(_yoyo && loop % 2 == 1 ? Length - within : within);
        }
        catch (Exception exception)
        {
            IsActive = false;
            Log.Exception(exception);
        }

        if (finished && IsActive)
        {
            IsActive = false;
            Log.Guard(_onComplete);
        }
    }

    internal void Rewind() => (IsActive, _elapsed, _loopsDone) = (true, 0, 0);

    private protected abstract void Show(float time);

    private protected virtual void Repeat()
    {
    }

    private Tween With(Action change)
    {
        change();
        return this;
    }
}

/// <summary>Moves one value, from wherever it is when the tween begins.</summary>
internal sealed class ValueTween<T>(Func<T> get, T to, float seconds, Func<T, T, float, T> lerp, Action<T> set) : Tween
    where T : struct
{
    private T? _from;

    private protected override float Length => seconds;

    private protected override void Show(float time)
    {
        _from ??= get();
        set(time >= seconds ? to : lerp(_from.Value, to, Ease.Apply(time / seconds)));
    }
}

internal sealed class TweenScheduler
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Advance(FrameClock time)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsNested)
                tween.Advance(tween.IsUnscaled ? Time.Step : time.Delta);
        }

        _tweens.RemoveAll(static tween => tween.IsNested || !tween.IsActive);
    }

    public void Kill(object? keyOrNode, bool complete)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsNested && (keyOrNode is null || keyOrNode == tween.Target || keyOrNode.Equals(tween.Key)))
                tween.Kill(complete);
        }
    }
}
