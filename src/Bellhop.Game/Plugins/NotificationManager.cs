using Bellhop.Game.App;
using Bellhop.Game.Config.Common;

namespace Bellhop.Game.Plugins;

// Pending: local notifications
/// <summary>Schedules the reminders that show while the game is away.</summary>
public sealed class NotificationManager : Manager<NotificationManager>
{
    public void InitConfigDic(List<NotificationConfig> rows)
    {
    }

    public void PushLocalNotifications()
    {
    }

    public void ClearLocalNotifications()
    {
    }
}
