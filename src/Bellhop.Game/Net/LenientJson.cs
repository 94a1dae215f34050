using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bellhop.Game.Net;

/// <summary>
/// How the game reads the JSON that it keeps or is sent, as leniently as these texts were first read: names are matched
/// without regard to case, a number may come as text, comments and trailing commas are let through. Only the characters
/// that JSON itself forbids are escaped, so a name or a receipt is written as it always was.
/// </summary>
public static class LenientJson
{
    /// <summary>Fresh options for a compiled context of these rules.</summary>
    public static JsonSerializerOptions Options(bool indented = false) => new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = indented,
    };

    /// <summary>How a document is parsed into nodes: comments and trailing commas are let through.</summary>
    public static JsonDocumentOptions Document => new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses a JSON text that must be an object; anything else is a <see cref="JsonException"/>.</summary>
    public static JsonObject ParseObject(string json) =>
        JsonNode.Parse(json, documentOptions: Document) as JsonObject ?? throw new JsonException("The text is not a JSON object.");

    /// <summary>
    /// A member's value as text: a string as it stands, a boolean as "True" or "False", and any other value as its JSON.
    /// Null for a member that is missing or null.
    /// </summary>
    public static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => value.GetValue<bool>() ? "True" : "False",
        _ => node.ToJsonString(Compact),
    };

    /// <summary>A member's whole number, written as a number or as the text of one.</summary>
    public static T Number<T>(JsonNode? node) where T : IBinaryInteger<T>
    {
        var text = Text(node) ?? throw new FormatException("The member has no value.");
        if (T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return number;

        // A whole number may be written with a point or an exponent, as 5.0 or 5E+2.
        return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value == decimal.Truncate(value)
            ? T.CreateChecked(value)
            : throw new FormatException($"{text} is not a whole number.");
    }

    private static JsonSerializerOptions Compact { get; } = new(Options()) { TypeInfoResolver = JsonTypeInfoResolver.Combine() };
}
