namespace Bellhop.Engine.Controls;

/// <summary>
/// Where a host puts input. A frame takes it up to the next press or release, so that a click shorter than a frame
/// is still seen as a press and then a release. Keys pressed one after another go down in one frame together, unless a
/// key comes twice.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Action Apply, bool EndsFrame, Key? Key)> _queue = new();

    /// <summary>True while a text field has the focus.</summary>
    public bool WantsText { get; internal set; }

    internal Vector2 Position { get; private set; }

    internal bool Held { get; private set; }

    internal bool WentDown { get; private set; }

    internal bool WentUp { get; private set; }

    internal float Wheel { get; private set; }

    internal string Text { get; private set; } = "";

    internal List<Key> Keys { get; } = [];

    internal List<Touch> Touches { get; } = [];

    public void Move(Vector2 point) => _queue.Enqueue((() => Position = point, false, null));

    public void Press(Vector2 point) => _queue.Enqueue((() => (Position, WentDown, Held) = (point, true, true), true, null));

    public void Release(Vector2 point) => _queue.Enqueue((() => (Position, WentUp, Held) = (point, Held, false), true, null));

    public void TurnWheel(float notches) => _queue.Enqueue((() => Wheel += notches, false, null));

    public void PressKey(Key key) => _queue.Enqueue((() => Keys.Add(key), true, key));

    public void Type(string text) => _queue.Enqueue((() => Text += text, false, null));

    public void SetTouch(long id, Vector2 point, TouchPhase phase) =>
        _queue.Enqueue((() => ApplyTouch(id, point, phase), phase != TouchPhase.Moved, null));

    internal void BeginFrame()
    {
        (WentDown, WentUp, Wheel, Text) = (false, false, 0, "");
        Keys.Clear();
        Touches.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        for (var i = 0; i < Touches.Count; i++)
            Touches[i] = Touches[i] with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };

        while (_queue.TryDequeue(out var next))
        {
            next.Apply();
            if (next.EndsFrame && !JoinsNextKey(next.Key))
                break;
        }
    }

    /// <summary>Whether a key just pressed lets the next one, if another key not yet down, fall in the same frame.</summary>
    private bool JoinsNextKey(Key? pressed) =>
        pressed is not null && _queue.TryPeek(out var next) && next.Key is { } key && !Keys.Contains(key);

    private void ApplyTouch(long id, Vector2 point, TouchPhase phase)
    {
        var index = Touches.FindIndex(touch => touch.Id == id);
        if (index < 0)
            Touches.Add(new Touch(id, point, Vector2.Zero, phase));
        else
            Touches[index] = new Touch(id, point, Touches[index].Delta + point - Touches[index].Position, phase);
    }
}
