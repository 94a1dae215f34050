namespace Bellhop.Game.App.Events;

/// <summary>An announcement on the app-wide bus. Listeners are found by <see cref="type"/>.</summary>
public class BaseEvent(string type, params object?[] datas)
{
    public readonly object?[] datas = datas;
    public readonly string type = type;
}
