using System.Globalization;
using System.Runtime.CompilerServices;
using HostLog = Bellhop.Engine.Hosting.Log;

namespace BrevikKit;

/// <summary>
/// The game's log, with composite format strings. No call ever fails. Lines go to the host's sink; the shipped game
/// has none, so it writes nothing.
/// </summary>
public static class DebugUtil
{
    private static readonly HostLocal<bool> Silenced = new();

    /// <summary>When false, the facade writes nothing more; faults still reach the host's log.</summary>
    public static bool LogEnable { get => !Silenced.Value; set => Silenced.Value = !value; }

    public static void Log(object? format, params object?[]? args)
    {
        if (LogEnable)
            HostLog.Info(Format(format, args));
    }

    public static void LogWarning(object? format, params object?[]? args)
    {
        if (LogEnable)
            HostLog.Warning(Format(format, args));
    }

    /// <summary>For a failure outside the program that was dealt with. A bug is a <see cref="HostLog.Fault"/>.</summary>
    public static void LogError(object? format, params object?[]? args)
    {
        if (LogEnable)
            HostLog.Error(Format(format, args));
    }

    public static void LogG(string? text, [CallerMemberName] string caller = "") => LogColoured("green", text, caller);

    public static void LogP(string? text, [CallerMemberName] string caller = "") => LogColoured("purple", text, caller);

    public static void LogY(string? text, [CallerMemberName] string caller = "") => LogColoured("yellow", text, caller);

    public static void LogPjTransTip(string? message, params object?[]? args) => Log(message, args);

    public static void Assert(bool condition, string? message)
    {
        if (!condition)
            LogError("Assertion failed: {0}", message);
    }

    private static void LogColoured(string colour, string? text, string caller) => Log("<color={0}>{1}: {2}</color>", colour, caller, text);

    private static string Format(object? format, object?[]? args)
    {
        var text = format?.ToString() ?? "";
        if (args is not { Length: > 0 })
            return text;

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return $"{text} [{string.Join(", ", args)}]";
        }
    }
}
