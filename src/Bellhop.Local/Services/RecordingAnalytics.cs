using Bellhop.Game.Platform;

namespace Bellhop.Local.Services;

/// <summary>An analytics service that sends nothing anywhere: it writes down what it was told, a line each.</summary>
public sealed class RecordingAnalytics : RecordingService, IAnalyticsService
{
    private Action<string>? _onPushToken;
    private Action<Uri>? _onDynamicLink;

    /// <summary>What the dependency check answers: 0 for available.</summary>
    public int DependencyStatus { get; set; }

    public void CheckDependencies(Action<int> onDone) => onDone(DependencyStatus);

    public void Listen(Action<string> onPushToken, Action<string> onPushMessage, Action<Uri> onDynamicLink) =>
        (_onPushToken, _onDynamicLink) = (onPushToken, onDynamicLink);

    public void LogEvent(string name, string parameter, string value) => Record($"event {name} {parameter}={value}");

    public void SetUserId(string userId) => Record($"user {userId}");

    public void SetCrashUserId(string userId) => Record($"crash user {userId}");

    public void LogException(Exception exception) => Record($"exception {exception.GetType().Name}: {exception.Message}");

    /// <summary>Delivers a push token as the service would.</summary>
    public void DeliverPushToken(string token) => _onPushToken?.Invoke(token);

    /// <summary>Delivers a dynamic link as the service would.</summary>
    public void DeliverDynamicLink(Uri link) => _onDynamicLink?.Invoke(link);
}
