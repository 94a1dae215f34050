using Bellhop.Game.Analytics;
using BrevikKit;

namespace Bellhop.Game.Net.Login;

/// <summary>Tells analytics and the SDK's event bus of the same step.</summary>
internal static class AccountReport
{
    public static void Send<TEvent>(CommonGameEventType type) where TEvent : Subject<TEvent>, new()
    {
        BIManager.Instance.SendCommonGameEvent(type);
        EventManager.Instance.Trigger<TEvent>().Trigger();
    }
}
