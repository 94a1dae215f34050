using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Game.App.Utils;

/// <summary>
/// Converters that read plain values as the game's tables and documents have always been read: a number may stand in
/// quotes and a text may be a bare number or truth value, a fraction in a whole-number column is rounded to the nearest
/// (halves to even), a whole number reads as a truth value (zero is false), and an empty text in a number or truth
/// column reads as nothing there. They write values plainly.
/// </summary>
public static class LenientJson
{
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

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

        public override float ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            double.TryParse(Key(ref reader), RealStyle, CultureInfo.InvariantCulture, out var key) ? (float)key
                : throw new JsonException();

        public override void WriteAsPropertyName(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Real(ref reader);

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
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
