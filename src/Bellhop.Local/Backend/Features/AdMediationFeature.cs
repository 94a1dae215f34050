using Newtonsoft.Json;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Answers the mediation's settings with the weights of the one network that stands in for all of them here: the game
/// takes its weights from the client configuration instead, so this answer only shows what a server would send.
/// </summary>
public sealed class AdMediationFeature : IBackendFeature
{
    /// <summary>The weight tables by their preference keys.</summary>
    public Dictionary<string, Dictionary<string, int>> Tables { get; } = new()
    {
        ["ad/global"] = new() { ["IronSource"] = 1 },
        ["ad/globalinterstitial"] = [],
        ["ad/globalofferwall"] = new() { ["IronSource"] = 1 },
    };

    public void Map(RouteTable routes) =>
        routes.Map<CGetAdMediationConfigs, SGetAdMediationConfigs>((_, _) => new SGetAdMediationConfigs { Json = JsonConvert.SerializeObject(Tables) });
}
