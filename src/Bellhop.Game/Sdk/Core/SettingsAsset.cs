using Newtonsoft.Json;

namespace Bellhop.Game.Sdk.Core;

/// <summary>Reads the settings that ship with the game as JSON text assets.</summary>
public static class SettingsAsset
{
    /// <summary>The settings at this resource path; null when the game ships without them.</summary>
    public static T? Find<T>(string path) where T : class =>
        Assets.BuiltIn.Load<TextAsset>(path) is { } asset ? Read<T>(asset.Text) : null;

    public static T Require<T>(string path) where T : class => Find<T>(path) ?? throw new ContentException($"{path} is missing.");

    /// <summary>The settings that a text gives; null for a text that holds nothing.</summary>
    internal static T? Read<T>(string text) where T : class => JsonConvert.DeserializeObject<T>(text);
}
