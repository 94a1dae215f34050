using System.Text.Json.Nodes;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Promotes our other, made-up game: a beach snack stand. Its picture is served with the announcements', its impression
/// address is this server's, which counts nothing, and its store page is an address that leads nowhere.
/// </summary>
public sealed class CrossPromoFeature : IBackendFeature, IConfigDocument
{
    public string Route => "crossPromo";

    public void Map(RouteTable routes)
    {
    }

    public string Json(Call call) => new JsonObject
    {
        ["popUpLevel"] = 1,
        ["cooldownMinutes"] = 24 * 60,
        ["maxPopTimes"] = 3,
        ["apps"] = new JsonArray(new JsonObject
        {
            ["appId"] = "com.bellhop.seasidesnacks",
            ["appName"] = "SeasideSnacks",
            ["des"] = "A snack stand on the beach",
            ["iconURL"] = new Uri(call.Address, ContentEndpoint.PictureFolder + "promo_seaside.png").AbsoluteUri,
            ["imp_url"] = new Uri(call.Address, "/promo/impression/seasidesnacks").AbsoluteUri,
            ["url"] = "https://promo.bellhop.invalid/seasidesnacks",
            ["minLevel"] = 1015,
            ["maxLevel"] = 999999,
            ["platforms"] = new JsonArray(3),
            ["priority"] = 1,
        }),
    }.ToJsonString();
}
