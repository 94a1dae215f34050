using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Pipeline;

/// <summary>One file of the package. The folder of its resource path names its bundle; the extension has no dot.</summary>
internal sealed record Asset(string ResourcePath, string Extension, byte[] Bytes)
{
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The path of its bundle, without the extension and with its case kept.</summary>
    public string BundlePath => ResourcePath.LastIndexOf('/') is > 0 and var slash ? ResourcePath[..slash] : "Root";

    public string EntryName => $"{ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..]}.{Extension}".ToLowerInvariant();

    public static Asset FromText(string resourcePath, string extension, string text) =>
        new(resourcePath, extension, Encoding.UTF8.GetBytes(text));

    public static Asset FromJson(string resourcePath, JsonNode json, string extension = "json") =>
        FromText(resourcePath, extension, json.ToJsonString(Readable));
}
