/*
 * Plays tweens at set offsets by seeking each to the sequence's own time less its start. Inserting
 * a tween marks it nested, so the scheduler leaves it to the sequence. A step whose start is still
 * ahead gets a negative time and is not shown yet.
 */
namespace Bellhop.Engine.Timing;

/// <summary>Tweens and calls on one timeline. It ends with the first node that it moves.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _steps = [];
    private float _length;
    private float _lastStart;

    internal Sequence()
    {
    }

    private protected override float Length => _length;

    public Sequence Append(Tween tween) => Insert(_lastStart = _length, tween);

    /// <summary>Plays alongside the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.IsNested = true;
        if (Target is null && tween.Target is not null)
            SetTarget(tween.Target);
        _steps.Add((at, tween));
        // Measured now, so a tween's delay and loops must be set before it is inserted.
        _length = MathF.Max(_length, at + tween.TotalLength);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _length;
        _length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(Delay(0, action));

    private protected override void Show(float time)
    {
        for (var i = 0; i < _steps.Count && IsActive; i++)
            _steps[i].Tween.Seek(time - _steps[i].At);
    }

    private protected override void Repeat()
    {
        // Finishes the old lap first, so that steps near its end land and report completion before
        // they are rewound.
        Show(_length);
        foreach (var (_, tween) in _steps)
            tween.Rewind();
    }
}
