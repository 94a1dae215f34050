using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.Content.Atlases;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Sdk.Core;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Settings;

/// <summary>Settings that ship with the game as "Settings/" + the class's name. Without that file they keep their defaults.</summary>
public abstract class ShippedSettings<T> where T : ShippedSettings<T>, new()
{
    private static readonly HostLocal<T> Loaded = new(() => SettingsAsset.Find(SettingsPath, Type) ?? new T());

    /// <summary>Where the settings lie among the built-in resources: named after their type.</summary>
    public static string SettingsPath => "Settings/" + typeof(T).Name;

    public static T Instance => Loaded.Value;

    private static JsonTypeInfo<T> Type => ShippedSettingsJson.Reading.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not named in the generated code of the shipped settings.");
}

/// <summary>The generated code that reads the content's settings: only the metadata, for they are only read.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AssetConfigController))]
[JsonSerializable(typeof(AssetConfigPrototype))]
[JsonSerializable(typeof(AtlasConfigController))]
[JsonSerializable(typeof(ResPublicLibraryController))]
[JsonSerializable(typeof(PennwickConfigController))]
[JsonSerializable(typeof(BrastingGameConfigController))]
internal sealed partial class ShippedSettingsJson : JsonSerializerContext
{
    public static ShippedSettingsJson Reading { get; } = new(SettingsAsset.Options());
}
