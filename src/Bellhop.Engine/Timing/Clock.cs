namespace Bellhop.Engine.Timing;

/// <summary>The device's wall clock, as the host tells it.</summary>
public static class Clock
{
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    public static long UnixMilliseconds => Provider.GetUtcNow().ToUnixTimeMilliseconds();

    public static long UnixSeconds => Provider.GetUtcNow().ToUnixTimeSeconds();

    public static TimeZoneInfo TimeZone => Provider.LocalTimeZone;

    private static TimeProvider Provider => Runtime.Current.Options.Clock;

    public static DateTime ToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZone);
}

/// <summary>A wall clock that moves only when it is told to.</summary>
public sealed class SteppedClock : TimeProvider
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1d / 60);

    public DateTimeOffset Now { get; set; } = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>Jumps ahead, or back for a negative span.</summary>
    public void Advance(TimeSpan by) => Now += by;

    internal void AdvanceFrame() => Advance(FrameLength);
}
