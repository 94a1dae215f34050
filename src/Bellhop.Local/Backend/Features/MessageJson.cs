using System.Globalization;
using System.Text.Json;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Writes a message in protobuf's JSON mapping straight to a JSON writer: its fields by their JSON names in the order of
/// their numbers, those at their default left out, enums by name, 64-bit numbers as strings and bytes in base64. The
/// analytics log writes a few dozen events a batch, and protobuf's own formatter makes a string of each to be copied in
/// again. The few well-known types keep that formatter, for their mappings of their own.
/// </summary>
public static class MessageJson
{
    private const string WellKnownPackage = "google.protobuf.";

    private static readonly JsonFormatter Formatter = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(false));

    public static void Write(Utf8JsonWriter json, IMessage message)
    {
        if (message.Descriptor.FullName.StartsWith(WellKnownPackage, StringComparison.Ordinal))
        {
            json.WriteRawValue(Formatter.Format(message));
            return;
        }

        json.WriteStartObject();
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            // A field that tells whether it is set is asked first, so that most of an event's many fields are not read.
            if (field.HasPresence && !field.Accessor.HasValue(message))
                continue;
            var value = field.Accessor.GetValue(message);
            if (!field.HasPresence && IsDefault(field, value))
                continue;
            json.WritePropertyName(field.JsonName);
            WriteField(json, field, value);
        }

        json.WriteEndObject();
    }

    private static void WriteField(Utf8JsonWriter json, FieldDescriptor field, object value)
    {
        if (field.IsMap)
        {
            var (key, entry) = (field.MessageType.FindFieldByNumber(1), field.MessageType.FindFieldByNumber(2));
            json.WriteStartObject();
            foreach (DictionaryEntry pair in (IDictionary)value)
            {
                json.WritePropertyName(key.FieldType == FieldType.Bool ? ((bool)pair.Key ? "true" : "false")
                    : Convert.ToString(pair.Key, CultureInfo.InvariantCulture)!);
                WriteValue(json, entry, pair.Value);
            }

            json.WriteEndObject();
        }
        else if (field.IsRepeated)
        {
            json.WriteStartArray();
            foreach (var item in (IList)value)
                WriteValue(json, field, item);
            json.WriteEndArray();
        }
        else
        {
            WriteValue(json, field, value);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, FieldDescriptor field, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case IMessage message:
                Write(json, message);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case ByteString bytes:
                json.WriteBase64StringValue(bytes.Span);
                break;
            case long or ulong:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case uint number:
                json.WriteNumberValue(number);
                break;
            case double or float:
                WriteReal(json, Convert.ToDouble(value, CultureInfo.InvariantCulture), value is float);
                break;
            case Enum:
                var number32 = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                if (field.EnumType.FindValueByNumber(number32) is { } known)
                    json.WriteStringValue(known.Name);
                else
                    json.WriteNumberValue(number32);
                break;
            default:
                throw new ArgumentException($"{field.FullName} holds a {value.GetType()}, which has no JSON of its own");
        }
    }

    // Numbers that JSON has no digits for are written as the names that the mapping gives them.
    private static void WriteReal(Utf8JsonWriter json, double real, bool single)
    {
        if (double.IsNaN(real))
            json.WriteStringValue("NaN");
        else if (double.IsInfinity(real))
            json.WriteStringValue(real > 0 ? "Infinity" : "-Infinity");
        else if (single)
            json.WriteRawValue(((float)real).ToString("R", CultureInfo.InvariantCulture));
        else
            json.WriteNumberValue(real);
    }

    private static bool IsDefault(FieldDescriptor field, object value) => value switch
    {
        _ when field.IsMap || field.IsRepeated => ((ICollection)value).Count == 0,
        bool flag => !flag,
        string text => text.Length == 0,
        ByteString bytes => bytes.IsEmpty,
        Enum => Convert.ToInt64(value, CultureInfo.InvariantCulture) == 0,
        double real => real == 0,
        float real => real == 0,
        long or int => Convert.ToInt64(value, CultureInfo.InvariantCulture) == 0,
        ulong or uint => Convert.ToUInt64(value, CultureInfo.InvariantCulture) == 0,
        _ => false,
    };
}
