using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.Config;
using Bellhop.Game.Sdk.Core.Crypto;
using BrevikKit;

namespace Bellhop.Game.Sdk.Core;

/// <summary>
/// Reads the settings that ship with the game as JSON text assets, through code generated for each settings type. Names
/// are matched without regard to case, and comments, trailing commas, bare names and single-quoted texts are let
/// through. A text member may be written as a number or a truth value, which it reads as it stands; a whole number may
/// be written as the text of one; a truth value as a number (zero is false) or as "true" or "false"; an enum by its name
/// in any case or by its number. Anything else of the wrong kind is a <see cref="JsonException"/> that names the member.
/// A member that the type lacks is passed over, and one that the text lacks keeps the type's own default.
/// </summary>
public static class SettingsAsset
{
    /// <summary>The settings at this resource path; null when the game ships without them.</summary>
    public static T? Find<T>(string path, JsonTypeInfo<T> type) where T : class =>
        Assets.BuiltIn.Load<TextAsset>(path) is { } asset ? Read(asset.Text, type) : null;

    public static T Require<T>(string path, JsonTypeInfo<T> type) where T : class =>
        Find(path, type) ?? throw new ContentException($"{path} is missing.");

    /// <summary>The settings that a text gives; null for a text that holds nothing.</summary>
    internal static T? Read<T>(string text, JsonTypeInfo<T> type) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException) when (Loosely(text) is { } root)
        {
            return root.Deserialize(type);
        }
    }

    // A text that reads only with its bare names and single-quoted texts in double quotes; null when that does not help.
    private static JsonElement? Loosely(string text)
    {
        try
        {
            return ConfigJson.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Fresh options for a context of settings types, with the converters of any enums that they hold.</summary>
    public static JsonSerializerOptions Options(params JsonConverter[] enums)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A list that a member starts with is added to, so a list given twice reads as both.
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        };
        foreach (var converter in (JsonConverter[])[new Text(), new Whole(), new Truth(), new Bytes(), .. enums])
            options.Converters.Add(converter);
        return options;
    }

    private sealed class Text : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            _ => throw new JsonException(),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    private sealed class Whole : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.Number when reader.TryGetInt32(out var number) => number,
            JsonTokenType.String when int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number,
            _ => throw new JsonException(),
        };

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class Truth : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            JsonTokenType.Number when reader.TryGetDouble(out var number) => number != 0,
            JsonTokenType.String when bool.TryParse(reader.GetString(), out var value) => value,
            _ => throw new JsonException(),
        };

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
    }

    // Base64, or a list of the bytes.
    private sealed class Bytes : JsonConverter<byte[]>
    {
        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType is JsonTokenType.String)
                return reader.TryGetBytesFromBase64(out var decoded) ? decoded : throw new JsonException();
            if (reader.TokenType is not JsonTokenType.StartArray)
                throw new JsonException();

            var bytes = new List<byte>();
            while (reader.Read() && reader.TokenType is not JsonTokenType.EndArray)
                bytes.Add(reader.TokenType is JsonTokenType.Number && reader.TryGetByte(out var one) ? one : throw new JsonException());
            return [.. bytes];
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) => writer.WriteBase64StringValue(value);
    }
}

/// <summary>The generated code that reads the settings of this layer: only the metadata, for they are only read.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(CipherSettings))]
[JsonSerializable(typeof(DebugConfigController))]
internal sealed partial class CoreSettingsJson : JsonSerializerContext
{
    public static CoreSettingsJson Reading { get; } = new(SettingsAsset.Options());
}
