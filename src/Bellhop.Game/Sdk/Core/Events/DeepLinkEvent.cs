using System.Collections.Specialized;

namespace BrevikKit.SDKEvents;

/// <summary>The game was opened through a link.</summary>
public sealed class DeepLinkEvent : Subject<DeepLinkEvent>
{
    public string route { get; set; } = "";

    public string title { get; set; } = "";

    public string content { get; set; } = "";

    public NameValueCollection? rawData { get; set; }

    public DeepLinkEvent Data(NameValueCollection? query)
    {
        if (query is null)
            return this;

        // The collection's own lookup ignores case; these names must match exactly.
        string? Exact(string name) => query.AllKeys.Contains(name) ? query[name] : null;
        route = Exact("route") ?? route;
        title = Exact("title") ?? title;
        content = Exact("content") ?? content;
        rawData = query;
        return this;
    }
}
