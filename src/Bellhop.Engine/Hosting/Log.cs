namespace Bellhop.Engine.Hosting;

public enum LogLevel
{
    Info,
    Warning,

    /// <summary>Something outside the program went wrong, and the program dealt with it.</summary>
    Error,

    /// <summary>A bug in the code or the content. The game goes on; tests and tools fail.</summary>
    Fault,
}

/// <summary>The running host's log.</summary>
public static class Log
{
    /// <summary>Raised for every line, with the exception behind it if there is one.</summary>
    public static event Action<LogLevel, string, Exception?> Written
    {
        add => Runtime.Current.Logged += value;
        remove => Runtime.Current.Logged -= value;
    }

    /// <summary>Switches the log off, faults apart, for the rest of the run, or on again.</summary>
    public static bool Enabled
    {
        get => Runtime.Current.IsLogEnabled;
        set => Runtime.Current.IsLogEnabled = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Reports a bug, such as a missing asset, clip, child node or text key.</summary>
    public static void Fault(string message) => Write(LogLevel.Fault, message);

    /// <summary>Reports an exception that was caught only to keep the frame going.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Fault, exception.ToString(), exception);

    /// <summary>Runs a handler; an exception in it is reported instead of reaching the caller.</summary>
    public static void Guard(Action? handler) => Guard(handler, static h => h?.Invoke());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T>? handler)
    {
        try
        {
            handler?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogLevel level, string message, Exception? exception = null) =>
        Runtime.CurrentOrNull?.Write(level, message, exception);
}
