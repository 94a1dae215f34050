using System.Net;
using Bellhop.Local.Backend.Accounts;

namespace Bellhop.Local.Backend;

/// <summary>What a backend is made from.</summary>
/// <param name="Folder">Where it keeps its state.</param>
/// <param name="PackageFolder">The packed content that it serves.</param>
/// <param name="Clock">The server's clock.</param>
/// <param name="Secret">Gives the API secret; asked for only with a request, when the game's settings can be read.</param>
/// <param name="AllEvents">Whether the activity list also holds the events that the game keeps dormant.</param>
public sealed record BackendOptions(string Folder, string PackageFolder, TimeProvider Clock, Func<string> Secret, bool AllEvents = false);

/// <summary>
/// The game's server, without a socket. It answers inside the call, one request at a time, so that a run depends on
/// nothing but its seed and input. It uses nothing of a running game, so several games or a listener can share one.
/// </summary>
public sealed class BuiltInBackend : HttpMessageHandler
{
    private static readonly Type[] FeatureTypes =
    [
        .. AssemblyTypes.ConcreteClassesOf(typeof(BuiltInBackend).Assembly).Where(type => type.IsAssignableTo(typeof(IBackendFeature))),
    ];

    private readonly Lock _turn = new();
    private readonly List<IBackendFeature> _features = [.. FeatureTypes.Select(type => (IBackendFeature)Activator.CreateInstance(type)!)];
    private readonly ApiEndpoint _api;
    private readonly ContentEndpoint _content;

    public BuiltInBackend(BackendOptions options)
    {
        Options = options;
        Accounts = new AccountStore(options.Folder);
        _api = new ApiEndpoint(this);
        _content = new ContentEndpoint(options.PackageFolder);
        _features.ForEach(feature => feature.Map(Routes));
    }

    public BackendOptions Options { get; }

    public AccountStore Accounts { get; }

    public RouteTable Routes { get; } = new();

    public T Feature<T>() where T : IBackendFeature => _features.OfType<T>().Single();

    /// <summary>Every feature that does something of a kind.</summary>
    public IEnumerable<T> Features<T>() => _features.OfType<T>();

    public HttpResponseMessage Answer(HttpRequestMessage request)
    {
        lock (_turn)
        {
            try
            {
                return request.Method == HttpMethod.Post ? _api.Answer(request) : _content.Answer(request);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent(exception.Message) };
            }
        }
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(Answer(request));
}
