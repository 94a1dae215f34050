using Bellhop.Game.App;

namespace BrevikKit;

/// <summary>Calls callbacks every frame with the frame time, for the rest of the run.</summary>
public sealed class TimerManager : Manager<TimerManager>
{
    private readonly List<Action<float>> _delegates = [];

    /// <summary>A callback added from inside another runs from the next frame on.</summary>
    public void AddDelegate(Action<float>? callback)
    {
        if (callback is not null)
            _delegates.Add(callback);
    }

    protected override void Update()
    {
        var count = _delegates.Count;
        for (var i = 0; i < count; i++)
            _delegates[i](Time.Delta);
    }
}
