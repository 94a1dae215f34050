/*
 * Turns anonymous objects into JSON nodes that callers can extend before they are written as
 * sources, and rounds numbers to the whole values that tables hold.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Hotels;

/// <summary>Generated templates, tables and texts are written as JSON, which is valid YAML.</summary>
internal static class Json
{
    /// <summary>
    /// Null properties are left out, so a caller passes null to omit a key.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonNode From(object value) => JsonSerializer.SerializeToNode(value, Options)!;

    public static GeneratedSource ToSource(this JsonNode document, string path) => new(path, document.ToJsonString(Options));

    /// <summary>Adds the properties of an anonymous object.</summary>
    public static JsonObject With(this JsonObject target, object fields)
    {
        // A node can have only one parent, hence the clone. A key that the target already has is
        // replaced, unless the new value is null, as From drops it.
        foreach (var (key, value) in From(fields).AsObject())
            target[key] = value?.DeepClone();
        return target;
    }

    public static int[] Rounded(this IEnumerable<float> values, float factor = 1) =>
        [.. values.Select(value => (int)MathF.Round(value * factor, MidpointRounding.AwayFromZero))];

    /// <summary>
    /// An exact half goes to the even neighbour here, unlike in Rounded.
    /// </summary>
    public static int Milliseconds(this float seconds) => (int)MathF.Round(seconds * 1000);

    public static int[] Milliseconds(this float[] seconds) => Array.ConvertAll(seconds, Milliseconds);
}
