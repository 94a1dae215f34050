using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Google.Protobuf;

namespace Bellhop.Game.Net;

/// <summary>Talks to the game server and keeps its time.</summary>
// Pending: server API
public sealed class APIManager : Manager<APIManager>
{
    public bool m_hasNetwork => Application.IsNetworkReachable;

    /// <summary>Unix milliseconds.</summary>
    public long GetServerTime() => CommonUtils.GetTimeStamp();

    public void Send<T1, T2>(T1 request, Action<T2>? onResponse, Action<ErrorCode, string, T2>? onError)
        where T1 : IMessage
        where T2 : IMessage, new() =>
        After(0, () => onError?.Invoke(ErrorCode.NetworkError, "no network", new T2()));
}
