/*
 * Carries one message through its whole exchange: check, wait for login, send, decode. APIManager
 * runs Run as a coroutine and afterwards reads Answer, which holds either a reply or an error code
 * with a text. Failures of the transport and of decoding become answers rather than exceptions.
 * The message's class name ties it together, as it selects the route and the reply type. For
 * another attempt APIManager creates a new object around the same message.
 */
using System.Globalization;
using System.Net;
using Bellhop.Game.Analytics;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using Google.Protobuf;
using Quorvane;

namespace Bellhop.Game.Net;

/// <summary>How a request ended. A success always has a reply; an error has one when the server sent it.</summary>
internal readonly record struct APIAnswer(ErrorCode Errno, string Message, IMessage? Reply = null);

/// <summary>One request on its way to the game server and back.</summary>
internal sealed class APIRequest(IMessage message, string host, byte[] secret)
{
    /// <summary>
    /// APIManager sends these again after a time-out while the account still awaits the cloud's
    /// copy of the save.
    /// </summary>
    private static readonly string[] CloudCopyRequests = [nameof(CLogin), nameof(CGetProfile), nameof(CCreateProfile)];

    /// <summary>
    /// Taken from the runtime type, so it is right even when the sender holds the message only as
    /// an IMessage.
    /// </summary>
    public string Name { get; } = message.GetType().Name;

    public IMessage Message => message;

    /// <summary>Whether this is the login or the cloud profile, whose answer says whether the cloud holds the player's save.</summary>
    public bool CarriesCloudCopy => CloudCopyRequests.Contains(Name);

    /// <summary>Set when <see cref="Run"/> has ended, whichever way it did.</summary>
    public APIAnswer Answer { get; private set; }

    private static AccountManager Account => AccountManager.Instance;

    /// <summary>
    /// Swaps the first letter: "CLogin" becomes "SLogin". APIManager checks typed pairs with it,
    /// and Decode finds the reply class by it.
    /// </summary>
    public static string ReplyName(string requestName) => "S" + requestName[1..];

    public IEnumerator Run(bool hasNetwork)
    {
        var route = APIConfig.APIEntries.GetValueOrDefault(Name);
        if (Refusal(hasNetwork, route) is { } refusal)
        {
            Answer = refusal;
            yield break;
        }

        // The longer of the two timeouts wins. It is spent twice, first on the wait for login and
        // then afresh on the fetch, so a request with 20 seconds may take about 40. The route
        // can't be null here, because Refusal has turned that case away.
        var timeout = Math.Max(ConfigurationController.Instance.APIServerTimeout, route!.timeout);
        var deadline = Time.Unscaled + timeout;
        while (!route.ignoreAuth && !Account.HasLogin)
        {
            if (Time.Unscaled > deadline)
            {
                Answer = new(ErrorCode.HttpTimeoutError, "timeout wating for login lock");
                yield break;
            }

            yield return null;
        }

        // Composed only after the wait, so that the headers carry the token the login has brought.
        var fetch = Compose(route, timeout);
        yield return fetch.Send();

        // The built-in backend answers at once, and a token error must not change the login under the sender's feet.
        yield return null;
        Answer = Read(fetch);
        // Only an answer that came from the fetch gets here. The "not login" refusal uses
        // TokenExpireError too, but has left Run earlier and doesn't touch the account.
        if (Answer.Errno == ErrorCode.RefreshTokenExpireError)
            Account.OnRefreshTokenExpire();
        else if (Answer.Errno == ErrorCode.TokenExpireError)
            Account.OnTokenExpire();
    }

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first failed check decides the error, and null means the request may go. The route has
    /// to be checked before its ignoreAuth is read.
    /// </summary>
    private APIAnswer? Refusal(bool hasNetwork, APIEntry? route)
    {
        if (!hasNetwork)
            return new(ErrorCode.NetworkError, "no network");
        if (route is null)
            return new(ErrorCode.ApiNotExistsError, "api mapping dosen't contain the " + Name);
        if (host.Length == 0 || secret.Length == 0)
            return new(ErrorCode.UnknownError, "the server's address or secret is not set");
        if (!route.ignoreAuth && Account.loginStatus == LoginStatus.LOGOUT)
            return new(ErrorCode.TokenExpireError, "not login");
        return null;
    }

    private HttpFetch Compose(APIEntry route, int timeout)
    {
        List<(string, string)> headers =
        [
            ("x-type", "protobuf"),
            ("content-type", "application/octet-stream"),
            (Wire.MethodHeader, route.method),
            (Wire.AcceptGzipHeader, "1"),
            ("x-platform", DeviceHelper.GetPlatformString()),
            ("x-client-version-name", DeviceHelper.GetAppVersion()),
            ("x-client-version-code", Digits(BrevikNativeBridge.AndroidVersionCode)),
            ("User-Agent", DeviceHelper.GetUserAgent()),
            (Wire.LanguageHeader, LocalizationManager.Instance.current_locale),
        ];
        if (StorageManager.Instance.FindStorage<StorageCommon>() is { } common)
            headers.Add(("x-user-group", Digits(common.AdsPredictUserGroup)));
        // Requests that need no login can go out before there is a token, and then the header is
        // left out.
        if (Account.Token.Length > 0)
            headers.Add((Wire.TokenHeader, Account.Token));

        // The route only permits compression; Pack reports whether it took place, and the header
        // must follow that result so that the body is read correctly.
        var (body, gzipped) = Wire.Pack(message.ToByteArray(), secret, route.gzip);
        if (gzipped)
            headers.Add((Wire.GzipHeader, "1"));

        return new HttpFetch(host + route.uri)
        {
            Method = HttpMethod.Post,
            Headers = headers,
            Payload = body,
            ConnectTimeout = timeout,
            Timeout = timeout,
            MaxBodyBytes = Wire.MaxBodyBytes,
        };
    }

    /// <summary>
    /// A finished fetch is not yet a success: a status such as 404 becomes an HttpError with "404"
    /// as its text, while a good status or 304 goes on to Decode, where the server's own error code
    /// is read.
    /// </summary>
    private APIAnswer Read(HttpFetch fetch) => fetch.State switch
    {
        FetchState.Finished when fetch.HasGoodStatus || fetch.StatusCode == (int)HttpStatusCode.NotModified => Decode(fetch),
        FetchState.Finished => new(ErrorCode.HttpError, Digits(fetch.StatusCode)),
        FetchState.TimedOut => new(ErrorCode.HttpTimeoutError, "http request timeout"),
        FetchState.Aborted => new(ErrorCode.HttpError, "http request aborted"),
        _ => new(ErrorCode.UnknownError, fetch.Error ?? "http request error withou exception"),
    };

    private APIAnswer Decode(HttpFetch fetch)
    {
        var headers = fetch.ResponseHeaders!;
        IMessage reply;
        try
        {
            // ErrorCode serves only to find the assembly and namespace that hold the reply
            // classes. If the reply's class is missing, throwOnError leads to the catch below and
            // so to an UnknownError answer.
            var schema = typeof(ErrorCode);
            var type = schema.Assembly.GetType($"{schema.Namespace}.{ReplyName(Name)}", throwOnError: true)!;
            reply = (IMessage)Activator.CreateInstance(type)!;
            reply.MergeFrom(Wire.Unpack(fetch.Body.ToArray(), secret, headers.Contains(Wire.GzipHeader)));
        }
        catch (Exception exception)
        {
            // Whatever the reply's bytes made the decoding throw, its caller hears of it as a failed request.
            // Reporting the failure of a report would never end.
            var cause = exception.GetBaseException();
            if (message is not CSendEvents)
                BIManager.Instance.SendException(cause, 0, Name);
            return new(ErrorCode.UnknownError, cause.ToString());
        }

        // The server's verdict is in a header, not in the body: "12" gives code 12, and a missing
        // or unreadable number gives UnknownError.
        var errno = int.TryParse(headers.First(Wire.ErrnoHeader), CultureInfo.InvariantCulture, out var number)
            ? (ErrorCode)Math.Max(number, 0)
            : ErrorCode.UnknownError;
        // The reply is passed along even with an error code, so the sender's error callback can
        // look into it.
        return new(errno, headers.First(Wire.ErrmsgHeader) ?? "Unknow", reply);
    }
}
