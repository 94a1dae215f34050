using BrevikKit;

namespace Bellhop.Game.Net;

/// <summary>How the device is connected.</summary>
public enum Reachability
{
    NotReachable = 0,
    CarrierData = 1,
    LocalNetwork = 2,
}

// The heartbeat, which refreshes the network flag and the server's time.
public sealed partial class APIManager
{
    private const float HeartBeatInterval = 30;
    private const long TrustedMilliseconds = 2 * 60 * 60 * 1000;

    private float _heartBeatTimer;
    private long _serverTimeOffset;
    private long _lastSyncServerTime;
    private long _lastSyncLocalTime;

    /// <summary>As of the last heartbeat.</summary>
    public Reachability GetNetworkStatus { get; private set; }

    public bool HasNetwork => GetNetworkStatus != Reachability.NotReachable;

    /// <summary>
    /// Unix milliseconds; the device's own until a heartbeat was answered. While the device's clock is behind the last
    /// answer or hours past it, the time stands still at that answer.
    /// </summary>
    public long GetServerTime()
    {
        var now = Clock.UnixMilliseconds;
        var isTrusted = _lastSyncLocalTime == 0 || now - _lastSyncLocalTime is >= 0 and <= TrustedMilliseconds;
        return isTrusted ? now + _serverTimeOffset : _lastSyncServerTime;
    }

    public long GetLastSyncServerTime() => _lastSyncServerTime;

    public void HeartBeat() => Send<CHeartBeat, SHeartBeat>(
        new CHeartBeat(),
        reply =>
        {
            (_lastSyncLocalTime, _lastSyncServerTime) = (Clock.UnixMilliseconds, (long)reply.Timestamp);
            _serverTimeOffset = _lastSyncServerTime - _lastSyncLocalTime;
        },
        (errno, message, _) => DebugUtil.LogError("heart beat errno = {0} errmsg = {1}", errno, message));

    // After a long pause the time would otherwise stand still until the next beat.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            Beat();
    }

    private void BeatWhenDue()
    {
        _heartBeatTimer += Time.Delta;
        if (_heartBeatTimer > HeartBeatInterval)
            Beat();
    }

    private void Beat()
    {
        _heartBeatTimer = 0;
        RefreshReachability();
        HeartBeat();
    }

    private void RefreshReachability() =>
        GetNetworkStatus = Application.IsNetworkReachable ? Reachability.LocalNetwork : Reachability.NotReachable;
}
