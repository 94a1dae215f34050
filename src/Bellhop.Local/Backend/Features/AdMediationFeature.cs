using System.Text.Json;
using Zandor;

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
        [AdConfig.AD_GLOBAL_KEY] = new() { [Constants.IronSource] = 1 },
        [AdConfig.AD_INTERSIT_GLOBAL] = [],
        [AdConfig.AD_OFFERWALL_GLOBAL] = new() { [Constants.IronSource] = 1 },
    };

    public void Map(RouteTable routes) =>
        routes.Map<CGetAdMediationConfigs, SGetAdMediationConfigs>((_, _) => new SGetAdMediationConfigs { Json = JsonSerializer.Serialize(Tables, LocalJson.Compact.DictionaryStringDictionaryStringInt32) });
}
