using Bellhop.Game.App;

namespace Bellhop.Game.Net;

/// <summary>Talks to the game server and keeps its time.</summary>
// Pending: server API
public sealed class APIManager : Manager<APIManager>
{
    /// <summary>Unix milliseconds.</summary>
    public long GetServerTime() => CommonUtils.GetTimeStamp();

    /// <summary>Calls exactly one of the callbacks, on a later frame. With no server that is always the error.</summary>
    public void Send<T1, T2>(T1 request, Action<T2> onResponse, Action<int, string, T2?> onError) where T2 : class =>
        Application.Post(() => onError(-1, "not login", null));
}
