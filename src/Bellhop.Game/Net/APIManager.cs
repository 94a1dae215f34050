using System.Text;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Net.Login;
using BrevikKit;
using Google.Protobuf;

namespace Bellhop.Game.Net;

/// <summary>
/// Talks to the game server and keeps its time. Every request gets exactly one callback, from this manager's update:
/// at most one response and one error in a frame.
/// </summary>
public sealed partial class APIManager : Manager<APIManager>
{
    private readonly Queue<Delivery> _responses = new();
    private readonly Queue<Delivery> _errors = new();
    private string _host = "";
    private byte[] _secret = [];

    public bool Inited { get; private set; }

    public bool HasLogin => AccountManager.Instance.HasLogin;

    public LoginStatus loginStatus => AccountManager.Instance.loginStatus;

    public void Clear() => AccountManager.Instance.Clear();

    /// <summary>Sends a message named C…, whose reply is named S…. An error carries the reply if one came with it.</summary>
    public void Send<T1, T2>(T1 request, Action<T2>? onResponse, Action<ErrorCode, string, T2?>? onError)
        where T1 : IMessage
        where T2 : class, IMessage
    {
        var (asked, expected) = (typeof(T1).Name, typeof(T2).Name);
        if (typeof(T2) != typeof(IMessage) && (asked[0] != 'C' || expected != APIRequest.ReplyName(asked)))
        {
            DebugUtil.LogError("request type {0} response type {1} not match", asked, expected);
            onError?.Invoke(ErrorCode.ParameterError, "request and response type not match", null);
            return;
        }

        Send(request, reply => onResponse?.Invoke((T2)reply), (errno, message, reply) => onError?.Invoke(errno, message, (T2?)reply));
    }

    /// <summary>As the typed form, without the check that the names pair.</summary>
    public void Send(IMessage request, Action<IMessage>? onResponse, Action<ErrorCode, string, IMessage?>? onError)
    {
        InitImmediately();
        StartRoutine(Exchange(new APIRequest(request, _host, _secret), onResponse, onError));
    }

    protected override void Awake() => RefreshReachability();

    protected override void InitImmediately()
    {
        if (Inited)
            return;

        var settings = ConfigurationController.Instance;
        (_host, _secret) = (settings.APIServerURL ?? "", Encoding.UTF8.GetBytes(settings.APIServerSecret ?? ""));
        DebugUtil.Log("api server host = {0}", _host);
        Inited = true;
    }

    protected override void Update()
    {
        BeatWhenDue();
        DeliverOne(_responses);
        DeliverOne(_errors);
    }

    private static void DeliverOne(Queue<Delivery> queue)
    {
        if (!queue.TryDequeue(out var delivery))
            return;

        try
        {
            delivery.Callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            BIManager.Instance.SendException(exception, 0, delivery.RequestName);
        }
    }

    private IEnumerator Exchange(APIRequest request, Action<IMessage>? onResponse, Action<ErrorCode, string, IMessage?>? onError)
    {
        yield return request.Run(HasNetwork);

        // While the game waits for the cloud's copy of a save that could not be read, a time-out is no answer: the login
        // and the cloud profile are asked again, for as long as it takes, until the server answers or fails otherwise.
        while (request.Answer.Errno == ErrorCode.HttpTimeoutError && request.CarriesCloudCopy && AccountManager.Instance.AwaitsCloudCopy)
        {
            DebugUtil.Log("{0} timed out while the cloud's copy of the save is awaited, so it is sent again.", request.Name);
            request = new APIRequest(request.Message, _host, _secret);
            yield return request.Run(HasNetwork);
        }

        var (errno, message, reply) = request.Answer;
        if (errno == ErrorCode.Success)
            _responses.Enqueue(new(request.Name, () => onResponse?.Invoke(reply!)));
        else
            _errors.Enqueue(new(request.Name, () => onError?.Invoke(errno, message, reply)));
    }

    private readonly record struct Delivery(string RequestName, Action Callback);
}
