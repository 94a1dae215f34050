using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Resources;

/// <summary>The colours that templates call by name, from the text asset "Settings/Palette".</summary>
public static class Palette
{
    private static readonly HostLocal<Dictionary<string, string>> Named = new(() => Read(Assets.BuiltIn.Load<TextAsset>("Settings/Palette")?.Text ?? "{}")!);

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or the name of a colour.</summary>
    public static Color Parse(string text) => Color.Parse(text.StartsWith('#') ? text : Named.Value.GetValueOrDefault(text, text));

    /// <summary>The colours of a palette's text, by name.</summary>
    internal static Dictionary<string, string>? Read(string text) => JsonSerializer.Deserialize(text, PaletteJson.Default.DictionaryStringString);
}

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PaletteJson : JsonSerializerContext;
