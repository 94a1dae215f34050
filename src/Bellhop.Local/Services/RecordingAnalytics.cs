using Bellhop.Game.Platform;

namespace Bellhop.Local.Services;

/// <summary>An analytics service that sends nothing anywhere: it writes down what it was told, a line each.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private Action<string>? _onPushToken;
    private Action<Uri>? _onDynamicLink;

    /// <summary>What the dependency check answers: 0 for available.</summary>
    public int DependencyStatus { get; set; }

    /// <summary>What the service was told, oldest first.</summary>
    public List<string> Recorded { get; } = [];

    public void CheckDependencies(Action<int> onDone) => onDone(DependencyStatus);

    public void Listen(Action<string> onPushToken, Action<string> onPushMessage, Action<Uri> onDynamicLink) =>
        (_onPushToken, _onDynamicLink) = (onPushToken, onDynamicLink);

    public void LogEvent(string name, string parameter, string value) => Recorded.Add($"event {name} {parameter}={value}");

    public void SetUserId(string userId) => Recorded.Add($"user {userId}");

    public void SetCrashUserId(string userId) => Recorded.Add($"crash user {userId}");

    public void LogException(Exception exception) => Recorded.Add($"exception {exception.GetType().Name}: {exception.Message}");

    /// <summary>Delivers a push token as the service would.</summary>
    public void DeliverPushToken(string token) => _onPushToken?.Invoke(token);

    /// <summary>Delivers a dynamic link as the service would.</summary>
    public void DeliverDynamicLink(Uri link) => _onDynamicLink?.Invoke(link);
}
