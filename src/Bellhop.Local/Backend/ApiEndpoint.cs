/*
 * Turns a request into an HTTP 200 reply whose errno header carries the outcome. Answer calls
 * Handle, which finds the route, looks up the caller by token and passes the parsed message to the
 * route's handler. A Refusal thrown anywhere on that path ends it and supplies the reply's errno,
 * text and optional body; other exceptions pass through. Requests are unpacked and replies packed
 * with the same secret.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Bellhop.Game.Net;
using Google.Protobuf;

namespace Bellhop.Local.Backend;

/// <summary>The server's side of the wire: finds the handler, checks the token, and unpacks and packs the bodies.</summary>
internal sealed class ApiEndpoint(BuiltInBackend backend)
{
    private byte[] Secret => Encoding.UTF8.GetBytes(backend.Options.Secret());

    public HttpResponseMessage Answer(HttpRequestMessage request)
    {
        try
        {
            return Reply(request, ErrorCode.Success, "ok", Handle(request));
        }
        catch (Refusal refusal)
        {
            return Reply(request, refusal.Errno, refusal.Message, refusal.Reply);
        }
    }

    private IMessage Handle(HttpRequestMessage request)
    {
        var route = backend.Routes.Find(request.RequestUri!.AbsolutePath, request.Headers.First(Wire.MethodHeader))
            ?? throw new Refusal(ErrorCode.ApiNotExistsError, "no such route");
        var now = (ulong)backend.Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A missing token header becomes an empty token, which belongs to no account. A route that
        // needs no login still gets the caller when the token is good.
        var caller = backend.Accounts.FindByToken(request.Headers.First(Wire.TokenHeader) ?? "", now);
        if (route.NeedsLogin && caller is null)
            throw new Refusal(ErrorCode.TokenExpireError, "token expired");

        return route.Handle(Parse(request, route.NewRequest()), new Call(backend, request.RequestUri, caller, request.Headers.First(Wire.LanguageHeader) ?? BackendTexts.English));
    }

    private IMessage Parse(HttpRequestMessage request, IMessage message)
    {
        using var body = new MemoryStream();
        request.Content?.CopyTo(body, null, CancellationToken.None);
        try
        {
            message.MergeFrom(Wire.Unpack(body.ToArray(), Secret, request.Headers.Contains(Wire.GzipHeader)));
            return message;
        }
        catch (Exception exception) when (exception is InvalidProtocolBufferException or InvalidDataException)
        {
            throw new Refusal(ErrorCode.ParameterError, "unreadable body");
        }
    }

    private HttpResponseMessage Reply(HttpRequestMessage request, ErrorCode errno, string text, IMessage? reply)
    {
        // A refusal without a reply still has an empty body packed, so that the client can unpack
        // every answer in the same way.
        var (body, gzipped) = Wire.Pack(reply?.ToByteArray() ?? [], Secret, request.Headers.Contains(Wire.AcceptGzipHeader));
        var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
        response.Headers.Add(Wire.ErrnoHeader, ((int)errno).ToString(CultureInfo.InvariantCulture));
        response.Headers.Add(Wire.ErrmsgHeader, text);
        if (gzipped)
            response.Headers.Add(Wire.GzipHeader, "1");
        return response;
    }
}
