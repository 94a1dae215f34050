using System.Text;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Platform;
using Bellhop.Game.World.Upgrades;
using Quorvane;

namespace Bellhop.Game.Plugins;

/// <summary>The kinds of reminder in the "pushnotification" table.</summary>
public enum NotificationType
{
    Timer = 1,
    Energy = 2,
    Upgrade = 3,
}

/// <summary>
/// Schedules the reminders that show while the game is away: one timed reminder per group, one when the energy is
/// full again, and one per delivery that arrives. Coming back clears them all.
/// </summary>
public sealed class NotificationManager : Manager<NotificationManager>
{
    public const string APP_NAME_KEY = "&key.NAME";

    // The last Android version whose notifications cannot draw characters outside the basic plane.
    private const int LastApiWithoutEmoji = 22;

    private static readonly HostLocal<bool> m_enabled = new(() => true);

    /// <summary>Rows by type, then by group; null until the configuration has loaded.</summary>
    public Dictionary<int, Dictionary<int, List<NotificationConfig>>>? ConfigDic { get; private set; }

    /// <summary>Whether reminders are scheduled at all; on from the start. Not the component's own switch.</summary>
    public static new bool Enabled
    {
        get => m_enabled.Value;
        set => m_enabled.Value = value;
    }

    private static ILocalNotifications? Device => Application.Services.Find<ILocalNotifications>();

    public void InitConfigDic(List<NotificationConfig>? rows)
    {
        ConfigDic = [];
        foreach (var row in rows ?? [])
        {
            if (!ConfigDic.TryGetValue(row.Type, out var groups))
                ConfigDic[row.Type] = groups = [];
            if (!groups.TryGetValue(row.GroupNum, out var list))
                groups[row.GroupNum] = list = [];
            list.Add(row);
        }
    }

    /// <summary>Replaces whatever was scheduled with what is due now. Before the configuration has loaded, does nothing.</summary>
    public void PushLocalNotifications()
    {
        if (ConfigDic is null)
            return;
        ClearNotifications();
        if (!Enabled)
            return;
        InitNormalNotificationList();
        InitEnergyNotificationList();
        InitUpgradeNotificationList();
    }

    public void ClearNotifications() => Device?.CancelAll();

    public void InitNormalNotificationList()
    {
        if (Groups(NotificationType.Timer) is not { } groups)
            return;
        foreach (var group in groups.Values)
        {
            if (GetRandomConfig(group) is { } row)
                Schedule(row.Id, Localize(row.Text), row.TimeInSecond * 1000L);
        }
    }

    public void InitEnergyNotificationList()
    {
        var untilFull = EnergyModel.Instance.MilisecondsBeforeEnergyFull();
        if (untilFull <= 0 || Groups(NotificationType.Energy)?.Values.FirstOrDefault() is not { } group)
            return;
        if (GetRandomConfig(group) is { } row)
            Schedule(row.Id, Localize(row.Text), untilFull);
    }

    public void InitUpgradeNotificationList()
    {
        if (Groups(NotificationType.Upgrade)?.Values.FirstOrDefault() is not { } group)
            return;
        foreach (var delivery in UpgradeModel.Instance.InitNotificationData())
        {
            if (GetRandomConfig(group) is not { } row)
                continue;
            var upgrade = UpgradeModel.Instance.GetUpgradeConfig(delivery.UpgradeId, delivery.Level, delivery.MapId);
            var message = LocalizationManager.Instance.GetLocalizedStringWithFormat(row.Text, Localize(upgrade.Name));
            Schedule(row.Id + (delivery.MapId * 100) + delivery.UpgradeId, message, delivery.DelayTime);
        }
    }

    /// <summary>
    /// Old Android versions show half an emoji as garbage: there every character outside the basic plane goes, and with
    /// it any replacement character. Elsewhere the text stays as it is.
    /// </summary>
    public static string FilterEmoji(string message, int? androidApiLevel)
    {
        if (androidApiLevel is not <= LastApiWithoutEmoji)
            return message;
        var kept = new StringBuilder(message.Length);
        foreach (var rune in message.EnumerateRunes())
        {
            if (rune.IsBmp && rune != Rune.ReplacementChar)
                kept.Append(rune.ToString());
        }

        return kept.ToString();
    }

    /// <summary>A row of the group, each as likely as its weight; null when no row has weight.</summary>
    internal static NotificationConfig? GetRandomConfig(List<NotificationConfig> group) =>
        CommonUtils.RandomSelectIndex([.. group.Select(row => row.PushGroupWeight)]) is var index and >= 0 ? group[index] : null;

    private Dictionary<int, List<NotificationConfig>>? Groups(NotificationType type) =>
        Enabled && ConfigDic?.GetValueOrDefault((int)type) is { Count: > 0 } groups ? groups : null;

    private static string Localize(string key) => LocalizationManager.Instance.GetLocalizedString(key);

    private static void Schedule(int id, string message, long delay)
    {
        var apiLevel = Application.Services.Find<INativeBridge>()?.AndroidApiLevel;
        Device?.Schedule(new LocalNotification(id, Localize(APP_NAME_KEY), FilterEmoji(message, apiLevel), delay));
    }
}
