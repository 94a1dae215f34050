/*
 * Gives tests one built-in game server with its own temporary folder and stepped clock, which
 * several games can share. Games reach it in the process through the settings that Game builds, or
 * through an HTTP listener on loopback that a background thread serves. Ask and Send skip the game
 * and put a packed request straight to the backend, also when a listener is running. Dispose
 * closes the listener and deletes the folder, so games should be disposed before it.
 */
using System.Net;
using System.Net.Sockets;
using Bellhop.Game.Net;
using Bellhop.Local;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using Google.Protobuf;

namespace Bellhop.Tests.Game.Net;

/// <summary>One game server for several data folders, in the process or behind a real socket on loopback.</summary>
internal sealed class SharedBackend : IDisposable
{
    public const string Secret = "valise";

    /// <summary>
    /// Null unless the backend was asked for on a socket.
    /// </summary>
    private readonly HttpListener? _listener;

    public SharedBackend(bool onSocket = false)
    {
        // Property initialisers run before this body, so Folder and Clock are ready here. The
        // secret is the one the tests sign with; a different one on either side would break the
        // exchange.
        Backend = new BuiltInBackend(new BackendOptions(Folder, Path.Combine(AppContext.BaseDirectory, "Content"), Clock, () => Secret));
        if (!onSocket)
            return;

        Address = new Uri($"http://127.0.0.1:{FreePort()}/");
        _listener = new HttpListener { Prefixes = { Address.AbsoluteUri } };
        _listener.Start();
        // A background thread does not keep the test process alive if a test forgets to dispose.
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("bellhop-backend-").FullName;

    /// <summary>
    /// The backend and its games read the same clock, so both sides agree on when something
    /// expires.
    /// </summary>
    public SteppedClock Clock { get; } = new();

    public BuiltInBackend Backend { get; }

    /// <summary>Where the socket listens; none when the backend answers in the process.</summary>
    public Uri? Address { get; }

    /// <summary>A game of its own data folder that talks to this backend.</summary>
    public GameHostOptions Game(Func<HostOptions, HostOptions>? adjust = null) =>
        new() { Clock = Clock, Settings = new LocalSettings { Backend = Backend, Server = Address }, Adjust = adjust };

    /// <summary>Sends one request as the client would, and unpacks the reply.</summary>
    public (ErrorCode Errno, TReply Reply) Ask<TRequest, TReply>(TRequest request, string token = "", string? language = null)
        where TRequest : IMessage
        where TReply : IMessage<TReply>, new()
    {
        var response = Send(request, token, language);
        var reply = new TReply();
        // The header of the reply, not the request, tells whether the body is gzipped.
        reply.MergeFrom(Wire.Unpack(response.Content.ReadAsByteArrayAsync().Result, "valise"u8.ToArray(), response.Headers.Contains(Wire.GzipHeader)));
        // The error number travels in a header, so a refusal is returned beside the reply and does
        // not throw.
        return ((ErrorCode)int.Parse(response.Headers.First(Wire.ErrnoHeader)!, System.Globalization.CultureInfo.InvariantCulture), reply);
    }

    /// <summary>Sends one request as the client would, and gives the answer as it came.</summary>
    public HttpResponseMessage Send<TRequest>(TRequest request, string token = "", string? language = null)
        where TRequest : IMessage
    {
        // Routes are keyed by the request's type name, so a CLogin is looked up as "CLogin"; a
        // type without a route fails here.
        var route = APIConfig.Load()[typeof(TRequest).Name];
        var (body, gzipped) = Wire.Pack(request.ToByteArray(), "valise"u8.ToArray(), route.gzip);
        var message = new HttpRequestMessage(HttpMethod.Post, $"http://{LocalTransport.ApiHost}{route.uri}") { Content = new ByteArrayContent(body) };
        message.Headers.Add(Wire.MethodHeader, route.method);
        message.Headers.Add(Wire.AcceptGzipHeader, "1");
        // Set from what Pack really did: a route may allow gzip and the body still be sent plain.
        if (gzipped)
            message.Headers.Add(Wire.GzipHeader, "1");
        // An empty token means no header at all, as for a caller who has not logged in.
        if (token.Length > 0)
            message.Headers.Add(Wire.TokenHeader, token);
        if (language is not null)
            message.Headers.Add(Wire.LanguageHeader, language);

        return Backend.Answer(message);
    }

    public void Dispose()
    {
        // Closing makes the waiting GetContext throw, which ends the serving thread.
        _listener?.Close();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The probe is stopped before returning
    /// so that the listener can take that port.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Handles one request after another. GetContext blocks until a request comes, and the
    /// exceptions caught here are those it throws once the listener is closed.
    /// </summary>
    private void Serve()
    {
        try
        {
            while (_listener!.IsListening)
                Answer(_listener.GetContext());
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The test is over.
        }
    }

    private void Answer(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        context.Request.InputStream.CopyTo(body);
        var request = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod), context.Request.Url)
        {
            Content = new ByteArrayContent(body.ToArray()),
        };
        // Headers that belong to the content, such as Content-Length, are not accepted on the
        // request; the Try form passes over them where Add would throw.
        foreach (var name in context.Request.Headers.AllKeys.OfType<string>())
            request.Headers.TryAddWithoutValidation(name, context.Request.Headers[name]);

        using var response = Backend.Answer(request);
        context.Response.StatusCode = (int)response.StatusCode;
        foreach (var (name, values) in response.Headers)
            context.Response.Headers[name] = string.Join(',', values);
        var bytes = response.Content.ReadAsByteArrayAsync().Result;
        // The length has to be set before the first byte is written, because the headers leave
        // with it.
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
    }
}
