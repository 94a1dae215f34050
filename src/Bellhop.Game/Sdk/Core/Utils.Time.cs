using System.Globalization;

namespace Bellhop.Game.Sdk.Core;

// Unix times, UTC days and countdown texts.
public static partial class Utils
{
    private const int SecondsPerDay = 86400;

    private static TimeSpan SinceEpoch => Clock.UtcNow - DateTime.UnixEpoch;

    /// <summary>Unix time, rounded to the nearest second.</summary>
    public static long TotalSeconds() => (long)Math.Round(SinceEpoch.TotalSeconds);

    /// <summary>Unix time, rounded to the nearest millisecond.</summary>
    public static long TotalMilliseconds() => (long)Math.Round(SinceEpoch.TotalMilliseconds);

    /// <summary>
    /// Milliseconds since 1970 on the local wall clock. In summer time this is an hour ahead of Unix time, so compare it
    /// only with itself.
    /// </summary>
    public static long GetTimeStamp() => GetTimeStamp(Clock.LocalNow);

    public static long GetTimeStamp(DateTime date)
    {
        var start = date.Kind == DateTimeKind.Utc ? DateTime.UnixEpoch : Clock.ToLocal(DateTime.UnixEpoch);
        return (date - start).Ticks / TimeSpan.TicksPerMillisecond;
    }

    /// <summary>As <see cref="GetTimeStamp()"/>, in seconds.</summary>
    public static long GetTimeStampSeconds() => GetTimeStamp() / 1000;

    public static DateTime Now() => Clock.UtcNow;

    public static DateTime ParseTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static DateTime ParseTimeMilliSecond(double milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static DateTime ParseTimeFromNow(double countdown) => Clock.UtcNow.AddSeconds(countdown);

    /// <summary>Seconds until a UTC date.</summary>
    public static double Countdown(DateTime date) => (date - Clock.UtcNow).TotalSeconds;

    /// <summary>Seconds until a Unix time.</summary>
    public static double Countdown(double seconds) => seconds - SinceEpoch.TotalSeconds;

    /// <summary>Seconds since a UTC date.</summary>
    public static double PastTime(DateTime date) => -Countdown(date);

    public static int GetDayBySeconds(long seconds) => (int)(seconds / SecondsPerDay);

    public static int GetDayInterval(long seconds1, long seconds2) => Math.Abs(GetDayBySeconds(seconds1) - GetDayBySeconds(seconds2));

    public static bool IsSameDay(long seconds1, long seconds2) => GetDayInterval(seconds1, seconds2) == 0;

    /// <summary>Unix seconds of the next UTC midnight.</summary>
    public static long GetTomorrowTimestamp() => (GetDayBySeconds(Clock.UnixSeconds) + 1L) * SecondsPerDay;

    public static string GetDateString() => Clock.LocalNow.ToString(CultureInfo.CurrentCulture);

    /// <summary>Formats Unix milliseconds as local time, by the offset that is in force now.</summary>
    public static string GetTimeStampDateString(double timeStamp, string format) =>
        (ParseTimeMilliSecond(timeStamp) + Clock.TimeZone.GetUtcOffset(Clock.UtcNow)).ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills %d, %h, %m, %s (doubled letters pad to two digits) and %ms. A unit without a placeholder leaves its share to
    /// the next smaller one: "%mm:%ss" shows 4500 seconds as 75:00.
    /// </summary>
    public static string GetTimeString(string format, int seconds)
    {
        // First, or "%m" would take the start of "%ms".
        var milliseconds = format.Contains("%s", StringComparison.Ordinal) ? 0 : seconds * 1000L;
        var text = format.Replace("%ms", milliseconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

        var hasDays = FillUnit(ref text, "%dd", "%d", seconds / SecondsPerDay);
        var hasHours = FillUnit(ref text, "%hh", "%h", hasDays ? seconds / 3600 % 24 : seconds / 3600);
        var hasMinutes = FillUnit(ref text, "%mm", "%m", hasHours ? seconds / 60 % 60 : seconds / 60);
        FillUnit(ref text, "%ss", "%s", hasMinutes ? seconds % 60 : seconds);
        return text;
    }

    private static bool FillUnit(ref string text, string padded, string plain, int value)
    {
        var isPadded = text.Contains(padded, StringComparison.Ordinal);
        if (!isPadded && !text.Contains(plain, StringComparison.Ordinal))
            return false;

        var digits = value.ToString(isPadded ? "00" : "0", CultureInfo.InvariantCulture);
        text = text.Replace(isPadded ? padded : plain, digits, StringComparison.Ordinal);
        return true;
    }
}
