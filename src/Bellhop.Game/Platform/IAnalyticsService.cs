namespace Bellhop.Game.Platform;

/// <summary>The analytics service with its crash reports, push messages and dynamic links.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service's dependencies; the answer is 0 when it is available. It may come on another thread.</summary>
    void CheckDependencies(Action<int> onDone);

    /// <summary>Once the check has succeeded: the push token, a push message's sender and dynamic links, as they come.</summary>
    void Listen(Action<string> onPushToken, Action<string> onPushMessage, Action<Uri> onDynamicLink);

    void LogEvent(string name, string parameter, string value);

    void SetUserId(string userId);

    void SetCrashUserId(string userId);

    void LogException(Exception exception);
}
