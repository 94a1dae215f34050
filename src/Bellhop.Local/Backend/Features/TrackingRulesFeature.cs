using System.Text.Json.Nodes;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// The rules of the game's question before the system's tracking question: on, every eight hours at most, until the
/// tenth level of the first hotel, with thirty gems for saying yes. A computer's system asks no such question, so the
/// question shows only where a phone that asks is played.
/// </summary>
public sealed class TrackingRulesFeature : IBackendFeature, IConfigDocument
{
    public const int GiftGems = 30;

    public string Route => "idfa";

    public void Map(RouteTable routes)
    {
    }

    public string Json(Call call) => new JsonObject
    {
        ["show"] = "true",
        ["showIntervalHour"] = 8,
        ["showLevelId"] = 1010,
        ["rewards"] = new JsonObject { ["101"] = new JsonObject { ["count"] = GiftGems } },
        ["showVersion"] = "14.5",
    }.ToJsonString();
}
