using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bellhop.Game.App.Utils;

/// <summary>
/// How the game reads JSON as leniently as its texts were first read. The files that it keeps or is sent
/// (<see cref="Options"/>): names are matched without regard to case, a number may come as text, comments and trailing
/// commas are let through, and only the characters that JSON itself forbids are escaped, so a name or a receipt is
/// written as it always was. The tables and documents (<see cref="Converters"/>): a number may stand in quotes and a
/// text may be a bare number or truth value, a fraction in a whole-number column is rounded to the nearest (halves to
/// even), a whole number reads as a truth value (zero is false), and an empty text in a number or truth column reads as
/// nothing there; values are written plainly.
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

    /// <summary>One of each, for the options of a reader.</summary>
    public static IReadOnlyList<JsonConverter> Converters { get; } =
    [
        new IntConverter(), new UIntConverter(), new LongConverter(), new ULongConverter(), new FloatConverter(), new DoubleConverter(), new BoolConverter(),
        new StringConverter(),
    ];

    private const NumberStyles RealStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    private static decimal Whole(ref Utf8JsonReader reader, decimal min, decimal max)
    {
        decimal value;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetDecimal(out var number):
                value = Math.Round(number, MidpointRounding.ToEven);
                break;
            case JsonTokenType.Number:
                throw new JsonException();
            case JsonTokenType.String:
                var text = reader.GetString()!;
                if (text.Length == 0)
                    return 0;
                if (!decimal.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
                    throw new JsonException();
                break;
            default:
                throw new JsonException();
        }

        return value >= min && value <= max ? value : throw new JsonException();
    }

    private static double Real(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetDouble(out var number):
                return number;
            case JsonTokenType.String:
                var text = reader.GetString()!;
                if (text.Length == 0)
                    return 0;
                return double.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : throw new JsonException();
            default:
                throw new JsonException();
        }
    }

    // Options that allow them write a float that is no number as the text "NaN", "Infinity" or "-Infinity", which reads back.
    private static bool NamedLiterals(JsonSerializerOptions options) =>
        options.NumberHandling.HasFlag(JsonNumberHandling.AllowNamedFloatingPointLiterals);

    private static string Raw(ref Utf8JsonReader reader) =>
        System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);

    private static string Key(ref Utf8JsonReader reader) => reader.GetString()!;

    private sealed class IntConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (int)Whole(ref reader, int.MinValue, int.MaxValue);

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

        public override int ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            int.TryParse(Key(ref reader), NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) ? key
                : throw new JsonException();

        public override void WriteAsPropertyName(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class LongConverter : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (long)Whole(ref reader, long.MinValue, long.MaxValue);

        public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

        public override long ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            long.TryParse(Key(ref reader), NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) ? key
                : throw new JsonException();

        public override void WriteAsPropertyName(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class UIntConverter : JsonConverter<uint>
    {
        public override uint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (uint)Whole(ref reader, uint.MinValue, uint.MaxValue);

        public override void Write(Utf8JsonWriter writer, uint value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class ULongConverter : JsonConverter<ulong>
    {
        public override ulong Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (ulong)Whole(ref reader, ulong.MinValue, ulong.MaxValue);

        public override void Write(Utf8JsonWriter writer, ulong value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class FloatConverter : JsonConverter<float>
    {
        // Through a double, as the texts always were, so that a fraction rounds to the same float.
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)Real(ref reader);

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (float.IsFinite(value) || !NamedLiterals(options))
                writer.WriteNumberValue(value);
            else
                writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }

        public override float ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            double.TryParse(Key(ref reader), RealStyle, CultureInfo.InvariantCulture, out var key) ? (float)key
                : throw new JsonException();

        public override void WriteAsPropertyName(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Real(ref reader);

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            if (double.IsFinite(value) || !NamedLiterals(options))
                writer.WriteNumberValue(value);
            else
                writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private sealed class BoolConverter : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            JsonTokenType.Number => Real(ref reader) != 0,
            JsonTokenType.String when reader.GetString() is not { Length: > 0 } => false,
            JsonTokenType.String => bool.TryParse(reader.GetString(), out var value) ? value
                : throw new JsonException(),
            _ => throw new JsonException(),
        };

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
    }

    private sealed class StringConverter : JsonConverter<string>
    {
        // A number reads as its value would print: 1.50 as "1.5", and a truth value as "True" or "False".
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Number when reader.TryGetInt64(out var whole) => whole.ToString(CultureInfo.InvariantCulture),
            JsonTokenType.Number when Raw(ref reader) is var raw && !raw.AsSpan().ContainsAny('.', 'e', 'E') => raw,
            JsonTokenType.Number => Real(ref reader).ToString(CultureInfo.InvariantCulture),
            JsonTokenType.True => "True",
            JsonTokenType.False => "False",
            _ => throw new JsonException(),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);

        public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Key(ref reader);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WritePropertyName(value);
    }
}
