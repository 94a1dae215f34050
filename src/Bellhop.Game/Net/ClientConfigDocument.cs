using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.App.Utils;
using BrevikKit;

namespace Bellhop.Game.Net;

/// <summary>A JSON document of the client-configuration route, as the features that are steered by the server read it.</summary>
public static class ClientConfigDocument
{
    /// <summary>Asks for the document of a route. A reply's JSON goes to <paramref name="onJson"/>; an error is only logged.</summary>
    public static void Fetch(string route, string what, Action<string> onJson) => APIManager.Instance.Send<CGetConfig, SGetConfig>(
        new CGetConfig { Route = route },
        reply => onJson(reply.Config?.Json ?? ""),
        (_, message, _) => DebugUtil.LogWarning("{0} did not come: {1}", what, message));

    /// <summary>The document as an object; null, with a warning, when it is not one.</summary>
    public static JsonObject? Parse(string json, string what)
    {
        try
        {
            return LenientJson.ParseObject(json);
        }
        catch (JsonException exception)
        {
            DebugUtil.LogWarning("{0} do not parse: {1}", what, exception.Message);
            return null;
        }
    }
}
