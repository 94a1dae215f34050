using Bellhop.Game.Net;
using Bellhop.Local.Backend.Accounts;
using Google.Protobuf;

namespace Bellhop.Local.Backend;

/// <summary>The requests of one feature. Every class that implements this is found and made once per backend.</summary>
public interface IBackendFeature
{
    void Map(RouteTable routes);
}

/// <summary>The backend's handlers, under the paths and methods that the client's own route table gives.</summary>
public sealed class RouteTable
{
    private readonly Dictionary<string, APIEntry> _entries = APIConfig.Load();
    private readonly Dictionary<(string Path, string? Method), Route> _routes = [];

    /// <summary>Sets the handler of a request, replacing an earlier one. To answer with an error it throws a <see cref="Refusal"/>.</summary>
    public void Map<TRequest, TReply>(Func<TRequest, Call, TReply> handler)
        where TRequest : IMessage, new()
        where TReply : IMessage
    {
        var entry = _entries[typeof(TRequest).Name];
        _routes[(entry.uri, entry.method)] = new Route(!entry.ignoreAuth, () => new TRequest(), (asked, call) => handler((TRequest)asked, call));
    }

    internal Route? Find(string path, string? method) => _routes.GetValueOrDefault((path, method));

    internal sealed record Route(bool NeedsLogin, Func<IMessage> NewRequest, Func<IMessage, Call, IMessage> Handle);
}

/// <summary>What a handler knows besides the message.</summary>
public sealed class Call(BuiltInBackend backend, Uri address, Account? caller, string language = BackendTexts.English)
{
    public BuiltInBackend Backend => backend;

    /// <summary>The address under which the client reached the server.</summary>
    public Uri Address => address;

    /// <summary>The server's time in Unix milliseconds.</summary>
    public ulong Now { get; } = (ulong)backend.Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The locale code of the language that the game asks in: English when it names none that the game has.</summary>
    public string Language => BackendTexts.Speaks(language) ? language : BackendTexts.English;

    /// <summary>A text of the backend's in the language that the game asks in.</summary>
    public string Text(string key) => BackendTexts.Of(key, Language);

    /// <summary>The holder of the request's token, if it carried a valid one.</summary>
    public Account? Caller => caller;

    /// <summary>The caller, on a route that needs a login.</summary>
    public Account Account => caller ?? throw new Refusal(ErrorCode.TokenExpireError, "token expired");
}

/// <summary>A handler's error answer, which may carry a reply too.</summary>
public sealed class Refusal(ErrorCode errno, string message, IMessage? reply = null) : Exception(message)
{
    public ErrorCode Errno => errno;

    public IMessage? Reply => reply;
}
