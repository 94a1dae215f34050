using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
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

    /// <summary>
    /// Reads the enums of the tables and documents: a member by its name in any case (an exact match first), several
    /// names joined by commas as their values together, a number, or a number in quotes; blanks around a name or number
    /// are let through, and a number that names no member is kept. A value is written as its member's name, or as its
    /// number where no member has it. <paramref name="madeAhead"/> are the <see cref="EnumConverter{T}"/>s made for the
    /// enums that the game knows it reads, which the compiled image holds the code of; another enum's is made as it is
    /// first read.
    /// </summary>
    public static JsonConverterFactory Enums(Func<IEnumerable<JsonConverter>> madeAhead) => new EnumConverters(madeAhead);

    /// <summary>The reading and writing of one enum; all the work is done once for every enum, by its type.</summary>
    public sealed class EnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            FromBits(EnumNames.Of(typeof(T)).Read(ref reader));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => EnumNames.Write(writer, value.ToString());

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            FromBits(EnumNames.Of(typeof(T)).Parse(Key(ref reader)));

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString());

        // The value's bits, as wide as the enum's own numbers.
        private static T FromBits(ulong bits) => Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.BitCast<byte, T>((byte)bits),
            2 => Unsafe.BitCast<ushort, T>((ushort)bits),
            4 => Unsafe.BitCast<uint, T>((uint)bits),
            _ => Unsafe.BitCast<ulong, T>(bits),
        };
    }

    private sealed class EnumConverters(Func<IEnumerable<JsonConverter>> madeAhead) : JsonConverterFactory
    {
        // Made by the first reading of an enum, on the thread that reads, rather than as the game loads: making a
        // converter still compiles a little of the library's code for its enum. Each is found by its enum through
        // reflection, as asking the converter its type would compile more.
        private readonly Lazy<Dictionary<Type, JsonConverter>> _madeAhead =
            new(() => madeAhead().ToDictionary(converter => converter.GetType().GenericTypeArguments.Single()));

        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            _madeAhead.Value.GetValueOrDefault(typeToConvert)
            ?? (JsonConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(typeToConvert))!;
    }

    /// <summary>An enum's names and the range of its numbers, found once for each enum.</summary>
    private sealed class EnumNames
    {
        private static readonly ConcurrentDictionary<Type, EnumNames> Known = new();

        private readonly Dictionary<string, ulong> _exact = [];
        private readonly Dictionary<string, ulong> _anyCase = new(StringComparer.OrdinalIgnoreCase);
        private readonly bool _signed;
        private readonly ulong _max;

        private EnumNames(Type type)
        {
            var code = Type.GetTypeCode(Enum.GetUnderlyingType(type));
            _signed = code is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64;
            _max = code switch
            {
                TypeCode.SByte => (ulong)sbyte.MaxValue,
                TypeCode.Byte => byte.MaxValue,
                TypeCode.Int16 => (ulong)short.MaxValue,
                TypeCode.UInt16 => ushort.MaxValue,
                TypeCode.Int32 => int.MaxValue,
                TypeCode.UInt32 => uint.MaxValue,
                TypeCode.Int64 => long.MaxValue,
                _ => ulong.MaxValue,
            };
            var values = Enum.GetValuesAsUnderlyingType(type);
            var names = Enum.GetNames(type);
            for (var i = 0; i < names.Length; i++)
            {
                var value = values.GetValue(i)!;
                var bits = _signed ? (ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture) : Convert.ToUInt64(value, CultureInfo.InvariantCulture);
                _exact[names[i]] = bits;
                _anyCase.TryAdd(names[i], bits);
            }
        }

        public static EnumNames Of(Type type) => Known.GetOrAdd(type, static type => new EnumNames(type));

        public ulong Read(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.String => Parse(reader.GetString()!),
            JsonTokenType.Number when _signed && reader.TryGetInt64(out var number) => Signed(number) ?? throw new JsonException(),
            JsonTokenType.Number when !_signed && reader.TryGetUInt64(out var number) && number <= _max => number,
            _ => throw new JsonException(),
        };

        public ulong Parse(string text)
        {
            var rest = text.AsSpan();
            var trimmed = rest.Trim();
            if (trimmed.Length > 0 && (char.IsAsciiDigit(trimmed[0]) || trimmed[0] is '-' or '+'))
            {
                if (_signed && long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && Signed(number) is { } bits)
                    return bits;
                if (!_signed && ulong.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) && whole <= _max)
                    return whole;
                throw new JsonException();
            }

            // Names joined by commas stand for their values together; a comma at the end adds nothing.
            ulong value = 0;
            do
            {
                var comma = rest.IndexOf(',');
                var name = (comma < 0 ? rest : rest[..comma]).Trim().ToString();
                rest = comma < 0 ? default : rest[(comma + 1)..];
                if (!_exact.TryGetValue(name, out var bits) && !_anyCase.TryGetValue(name, out bits))
                    throw new JsonException();
                value |= bits;
            }
            while (!rest.IsEmpty);

            return value;
        }

        public static void Write(Utf8JsonWriter writer, string text)
        {
            // A value that no member has prints as its number.
            if (char.IsAsciiDigit(text[0]) || text[0] == '-')
                writer.WriteRawValue(text, skipInputValidation: true);
            else
                writer.WriteStringValue(text);
        }

        private ulong? Signed(long number) => number >= -(long)_max - 1 && (ulong)Math.Max(number, 0) <= _max ? (ulong)number : null;
    }
}
