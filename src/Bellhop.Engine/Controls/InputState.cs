namespace Bellhop.Engine.Controls;

/// <summary>
/// Where a host puts input. A frame takes it up to the next press or release, so that a click shorter than a frame
/// is still seen as a press and then a release.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Action Apply, bool EndsFrame)> _queue = new();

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

    public void Move(Vector2 point) => _queue.Enqueue((() => Position = point, false));

    public void Press(Vector2 point) => _queue.Enqueue((() => (Position, WentDown, Held) = (point, true, true), true));

    public void Release(Vector2 point) => _queue.Enqueue((() => (Position, WentUp, Held) = (point, Held, false), true));

    public void TurnWheel(float notches) => _queue.Enqueue((() => Wheel += notches, false));

    public void PressKey(Key key) => _queue.Enqueue((() => Keys.Add(key), true));

    public void Type(string text) => _queue.Enqueue((() => Text += text, false));

    public void SetTouch(long id, Vector2 point, TouchPhase phase) =>
        _queue.Enqueue((() => ApplyTouch(id, point, phase), phase != TouchPhase.Moved));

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
            if (next.EndsFrame)
                break;
        }
    }

    private void ApplyTouch(long id, Vector2 point, TouchPhase phase)
    {
        var index = Touches.FindIndex(touch => touch.Id == id);
        if (index < 0)
            Touches.Add(new Touch(id, point, Vector2.Zero, phase));
        else
            Touches[index] = new Touch(id, point, Touches[index].Delta + point - Touches[index].Position, phase);
    }
}
