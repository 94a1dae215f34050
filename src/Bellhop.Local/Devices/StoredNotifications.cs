using System.Text;
using System.Text.Json;
using Bellhop.Game.Platform;

namespace Bellhop.Local.Devices;

/// <summary>
/// A desktop's stand-in for a phone's reminders. It keeps what is scheduled in a file of the data folder; when the game
/// first comes to the front after a launch, the reminders that came due while it was closed show in a small banner
/// that says it is simulated. Nothing pops up outside the game.
/// </summary>
public sealed class StoredNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private bool _launchSeen;

    /// <summary>What came due while the game was closed and was shown at launch.</summary>
    public List<StoredNotification> ShownAtLaunch { get; } = [];

    /// <summary>What waits in the file now.</summary>
    public IReadOnlyList<StoredNotification> Scheduled => Load();

    private static string FilePath => Path.Combine(Application.DataFolder, FileName);

    public void Schedule(LocalNotification notification)
    {
        var due = Clock.UnixMilliseconds + Math.Max(0, notification.DelayMilliseconds);
        var list = Load();
        list.RemoveAll(stored => stored.Id == notification.Id);
        list.Add(new StoredNotification(notification.Id, notification.Title, notification.Message, due));
        Save(list);
    }

    public void CancelAll()
    {
        var list = Load();
        if (!_launchSeen)
        {
            _launchSeen = true;
            var now = Clock.UnixMilliseconds;
            ShownAtLaunch.AddRange(list.Where(stored => stored.DueAt <= now).OrderBy(stored => stored.DueAt));
            if (ShownAtLaunch.Count > 0)
                Application.Post(() => SimulatedNotificationToast.Show(ShownAtLaunch));
        }

        if (list.Count > 0 || File.Exists(FilePath))
            Save([]);
    }

    // A file that does not read is a list that starts again: a reminder is never worth a failed launch.
    private static List<StoredNotification> Load()
    {
        try
        {
            return File.Exists(FilePath) ? JsonSerializer.Deserialize(File.ReadAllText(FilePath), LocalJson.Compact.ListStoredNotification) ?? [] : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    // Nor is a full disk: the reminders are kept again at the next change, when there may be room.
    private static void Save(List<StoredNotification> list)
    {
        try
        {
            Directory.CreateDirectory(Application.DataFolder);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(list, LocalJson.Indented.ListStoredNotification)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The reminders could not be kept: {exception.Message}");
        }
    }
}

/// <summary>A scheduled reminder as the file keeps it. <paramref name="DueAt"/> is Unix time in milliseconds.</summary>
public sealed record StoredNotification(int Id, string Title, string Message, long DueAt);
