using System.Globalization;
using Quorvane;
using static System.FormattableString;

namespace Bellhop.Game.App.Utils;

// Time stamps, which are Unix milliseconds, and countdown texts.
public static partial class CommonUtils
{
    public static long GetTimeStamp() => Clock.UnixMilliseconds;

    public static DateTime ConvertFromUnixTimestamp(ulong timestamp) => DateTime.UnixEpoch.AddMilliseconds(timestamp);

    /// <summary>The stamp as local time, by the zone's offset of 1970: summer time is not applied.</summary>
    public static DateTime ConvertFromTimestampWithZone(ulong timestamp) => Clock.ToLocal(DateTime.UnixEpoch).AddMilliseconds(timestamp);

    public static long ConvertDateTimeToTimeStamp(DateTime date) => (date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The stamp of the local midnight that begins the day of the given stamp.</summary>
    public static long ConvertUTCTimeToLocalZeroUTCTime(long utc)
    {
        var midnight = DateTime.SpecifyKind(Clock.ToLocal(DateTime.UnixEpoch.AddMilliseconds(utc)).Date, DateTimeKind.Unspecified);
        return ConvertDateTimeToTimeStamp(midnight - Clock.TimeZone.GetUtcOffset(midnight));
    }

    /// <summary>Milliseconds as "01:02:05" or, from a day on, as "1d 03:01" in full and "1d" in short.</summary>
    public static string FormatLongToTimeStr(long l, bool usingFullFormat = true)
    {
        var span = TimeSpan.FromSeconds(Math.Clamp(l / 1000, 0, int.MaxValue));
        if (span.Days == 0)
            return Invariant($"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");

        // The short form goes on small pills, where the hours' unit of Chinese, Japanese and Thai took half the width:
        // from a day on the days alone tell the player enough.
        var days = LocalizationManager.Instance.GetLocalizedStringWithFormat("&key.UI_common_time_d", span.Days);
        return usingFullFormat ? Invariant($"{days} {span.Hours:D2}:{span.Minutes:D2}") : days;
    }

    /// <summary>Milliseconds as "01:05" or "01:02:05". Whole days are not shown.</summary>
    public static string FormatShortToTimeStr(long l)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, l / 1000) % TimeSpan.SecondsPerDay);
        return span.ToString(span.Hours < 1 ? @"mm\:ss" : @"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a server answer cached at <paramref name="timeout"/>, in Unix seconds, is younger than the cool-down.</summary>
    public static bool IsLocalConfigValid(string? timeout, int CdTime) =>
        long.TryParse(timeout, CultureInfo.InvariantCulture, out var cachedAt) && Clock.UnixSeconds - CdTime < cachedAt;
}
