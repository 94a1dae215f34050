using System.Net.Http.Headers;
using System.Text;
using BrevikKit;

namespace Bellhop.Game.Content.Downloads;

/// <summary>How far an <see cref="HttpFetch"/> is.</summary>
public enum FetchState
{
    Running,
    Finished,
    Error,
    TimedOut,
    Aborted,
}

/// <summary>One HTTP request, stepped by a routine on the main thread, with time-outs in game time.</summary>
public sealed class HttpFetch(string url)
{
    private const int MaxBytesPerFrame = 4 << 20;

    private readonly CancellationTokenSource _cancel = new();
    private Task<int>? _reading;
    private float _sentAt;

    public string Url => url;

    public HttpMethod Method { get; init; } = HttpMethod.Get;

    /// <summary>The value of the "Range" header, if any.</summary>
    public string? Range { get; init; }

    /// <summary>Further request headers; those that describe content go with the <see cref="Payload"/>.</summary>
    public List<(string Name, string Value)> Headers { get; init; } = [];

    public byte[]? Payload { get; init; }

    /// <summary>A body that grows beyond this many bytes ends the request in an error.</summary>
    public long MaxBodyBytes { get; init; } = long.MaxValue;

    /// <summary>Seconds until the response must have begun.</summary>
    public float ConnectTimeout { get; init; } = 20;

    /// <summary>Seconds until the response must have ended.</summary>
    public float Timeout { get; init; } = 60;

    public int FragmentSize { get; init; } = 10240;

    public FetchState State { get; private set; }

    /// <summary>0 until a response has begun.</summary>
    public int StatusCode { get; private set; }

    public long? ContentLength { get; private set; }

    public CacheControlHeaderValue? CacheControl { get; private set; }

    public HttpResponseHeaders? ResponseHeaders { get; private set; }

    /// <summary>What went wrong, in the state <see cref="FetchState.Error"/>.</summary>
    public string? Error { get; private set; }

    public bool HasGoodStatus => StatusCode is >= 200 and <= 299;

    public bool IsSuccess => State == FetchState.Finished && HasGoodStatus;

    /// <summary>What has arrived, less what the caller has taken out of it.</summary>
    public MemoryStream Body { get; } = new();

    public string Text => Encoding.UTF8.GetString(Body.ToArray()).TrimStart('\uFEFF');

    private byte[] Fragment => field ??= new byte[FragmentSize];

    public void Abort() => End(FetchState.Aborted);

    /// <summary>Sends the request and runs until it has ended. <paramref name="onBatch"/> runs in each frame that brought data.</summary>
    public IEnumerator Send(Action? onBatch = null)
    {
        _sentAt = Time.Unscaled;
        var sending = SendAsync();
        while (Awaits(sending, ConnectTimeout))
            yield return null;
        if (State != FetchState.Running)
            yield break;

        using var response = sending.Result;
        StatusCode = (int)response.StatusCode;
        ContentLength = response.Content.Headers.ContentLength;
        CacheControl = response.Headers.CacheControl;
        ResponseHeaders = response.Headers;

        var opening = response.Content.ReadAsStreamAsync(_cancel.Token);
        while (Awaits(opening, Timeout))
            yield return null;

        while (State == FetchState.Running)
        {
            if (Receive(opening.Result) > 0)
                onBatch?.Invoke();
            if (State == FetchState.Running)
                yield return null;
        }
    }

    /// <summary>Moves what has arrived into the body without waiting for more, and says how much that was.</summary>
    private int Receive(Stream stream)
    {
        var received = 0;
        while (received < MaxBytesPerFrame && State == FetchState.Running)
        {
            _reading ??= ReadAsync(stream);
            if (Awaits(_reading, Timeout) || State != FetchState.Running)
                break;

            var length = _reading.Result;
            _reading = null;
            Body.Write(Fragment, 0, length);
            received += length;
            if (length == 0)
                End(FetchState.Finished);
            else if (Body.Length > MaxBodyBytes)
                Fail("the response is too large");
        }

        return received;
    }

    // These two are async so that every failure, a bad address included, arrives as a faulted task.
    private async Task<HttpResponseMessage> SendAsync()
    {
        using var request = new HttpRequestMessage(Method, url);
        if (Payload is not null)
            request.Content = new ByteArrayContent(Payload);
        foreach (var (name, value) in Headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        if (Range is not null)
            request.Headers.TryAddWithoutValidation("Range", Range);
        return await Application.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
    }

    private async Task<int> ReadAsync(Stream stream) => await stream.ReadAsync(Fragment, _cancel.Token).ConfigureAwait(false);

    /// <summary>Whether to go on waiting for the task. Its failure, or running out of time, ends the request.</summary>
    private bool Awaits(Task task, float timeout)
    {
        if (Time.Unscaled - _sentAt > timeout)
            End(FetchState.TimedOut);

        var done = task.IsCompleted;
        if (done && !task.IsCompletedSuccessfully)
            Fail(task.Exception?.InnerException?.Message);

        return State == FetchState.Running && !done;
    }

    private void Fail(string? error)
    {
        DebugUtil.Log("{0} {1} failed: {2}", Method, url, error);
        Error = error;
        End(FetchState.Error);
    }

    private void End(FetchState state)
    {
        if (State != FetchState.Running)
            return;
        State = state;
        _cancel.Cancel();
    }
}
