namespace BrevikKit;

/// <summary>The bus on which the SDK announces what happens below the game: logins, profiles, downloads, links.</summary>
public sealed class EventManager : SubjectAggregation
{
    private static readonly HostLocal<EventManager> Current = new(() => new EventManager());

    public static EventManager Instance => Current.Value;
}
