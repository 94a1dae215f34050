using Bellhop.Game.App;

namespace Bellhop.Game.Plugins;

// Pending: local notifications
/// <summary>Schedules the reminders that show while the game is away.</summary>
public sealed class NotificationManager : Manager<NotificationManager>
{
    public void PushLocalNotifications()
    {
    }

    public void ClearLocalNotifications()
    {
    }
}
