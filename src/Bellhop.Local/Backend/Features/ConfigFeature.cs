namespace Bellhop.Local.Backend.Features;

/// <summary>Serves configuration documents by key, and puts players in test groups.</summary>
public sealed class ConfigFeature : IBackendFeature
{
    /// <summary>JSON by key; any other key gets an empty object.</summary>
    public Dictionary<string, string> Documents { get; } = new() { ["minSupportAppVer"] = """{"google":"1"}""" };

    public void Map(RouteTable routes)
    {
        routes.Map<CGetConfig, SGetConfig>((request, call) => new SGetConfig
        {
            Config = new ClientConfig
            {
                Json = call.Backend.Features<IConfigDocument>().FirstOrDefault(document => document.Route == request.Route)?.Json(call)
                    ?? Documents.GetValueOrDefault(request.Route, "{}"),
            },
        });
        routes.Map<CGetTestGroups, SGetTestGroups>((request, _) => new SGetTestGroups { GroupIds = { FirstGroup(request.GroupId) } });
    }

    /// <summary>Of the groups that a client proposes, separated by commas, the player gets the first.</summary>
    internal static string FirstGroup(string proposed) => proposed.Split(',', StringSplitOptions.TrimEntries)[0];
}

/// <summary>A feature's own configuration document, served by key on the client-configuration route.</summary>
public interface IConfigDocument
{
    string Route { get; }

    string Json(Call call);
}
