using static System.FormattableString;

namespace Bellhop.Game.App.Utils;

/// <summary>Countdown and date texts for a number of seconds.</summary>
public static class TimeSpanExtensions
{
    /// <summary>"26:03:04": the hours run on past a day.</summary>
    public static string GetTimeStringByHourMinSec(this long sec)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, sec));
        return Invariant($"{span.Days * 24 + span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");
    }

    /// <summary>"1D:02:03:04".</summary>
    public static string GetTimeStringBy_DHMS(this long sec)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, sec));
        return Invariant($"{span.Days}D:{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");
    }

    /// <summary>A Unix second as "2024/3/5 07:08:09", in UTC.</summary>
    public static string GetDateTimeString(this long sec) => Invariant($"{DateTime.UnixEpoch.AddSeconds(sec):yyyy/M/d HH:mm:ss}");
}
