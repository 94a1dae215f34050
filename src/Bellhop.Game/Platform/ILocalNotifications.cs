namespace Bellhop.Game.Platform;

/// <summary>
/// A reminder for the device to show while the game is away. It always sounds, vibrates and lights, with the default
/// sound and no large picture.
/// </summary>
/// <param name="DelayMilliseconds">From now until the reminder shows.</param>
public sealed record LocalNotification(int Id, string Title, string Message, long DelayMilliseconds)
{
    /// <summary>Red, green, blue and alpha of the small icon's accent.</summary>
    public (byte R, byte G, byte B, byte A) Accent { get; init; } = (255, 68, 68, 255);

    public string Channel { get; init; } = "default";
}

/// <summary>
/// The device's local reminders. Nothing comes back: a reminder that could not be scheduled is simply not shown.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a reminder, in place of any other of the same id.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Forgets every scheduled reminder, shown or not.</summary>
    void CancelAll();
}
