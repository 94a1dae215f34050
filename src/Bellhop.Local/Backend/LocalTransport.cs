namespace Bellhop.Local.Backend;

/// <summary>
/// Carries the game's HTTP. The two addresses in the shipped settings exist nowhere: the built-in backend answers for
/// them, unless a real game server was named. Any other address goes to the network, or, when the game is not to
/// reach outside this machine (<paramref name="outside"/> false), is refused at once unless it is on this machine.
/// </summary>
public sealed class LocalTransport(BuiltInBackend backend, Uri? server, bool outside = true) : HttpMessageHandler
{
    public const string ApiHost = "api.bellhop.invalid";
    public const string ContentHost = "content.bellhop.invalid";

    private static readonly Lazy<HttpMessageInvoker> Network = new(() => new(new SocketsHttpHandler { UseCookies = false }));
    private static readonly Lazy<HttpMessageInvoker> Loopback = new(() => new(new SocketsHttpHandler { UseCookies = false, UseProxy = false }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var address = request.RequestUri!;
        if (address.Host == ApiHost && server is not null)
            request.RequestUri = new Uri(server.AbsoluteUri.TrimEnd('/') + address.PathAndQuery);
        else if (address.Host is ApiHost or ContentHost)
            return Task.FromResult(backend.Answer(request));
        else if (!outside && !address.IsLoopback)
            return Task.FromException<HttpResponseMessage>(new HttpRequestException(HttpRequestError.ConnectionError,
                $"{address.Host} is outside this machine, which this game does not reach."));

        return (request.RequestUri!.IsLoopback ? Loopback : Network).Value.SendAsync(request, cancellationToken);
    }
}
