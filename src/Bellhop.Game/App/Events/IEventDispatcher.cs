namespace Bellhop.Game.App.Events;

/// <summary>A bus on which listeners hear events by name.</summary>
public interface IEventDispatcher
{
    void AddEventListener(string type, Action<BaseEvent> listener);

    void RemoveEventListener(string type, Action<BaseEvent> listener);

    /// <summary>Queues the event; false when it was dropped.</summary>
    bool DispatchEvent(BaseEvent e);
}
