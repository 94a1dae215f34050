using Bellhop.Game.App;

namespace Bellhop.Game.Net;

/// <summary>Talks to the game server and keeps its time.</summary>
// Pending: server API
public sealed class APIManager : Manager<APIManager>
{
    /// <summary>Unix milliseconds.</summary>
    public long GetServerTime() => CommonUtils.GetTimeStamp();
}
