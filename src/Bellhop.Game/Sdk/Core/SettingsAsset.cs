using Newtonsoft.Json;

namespace Bellhop.Game.Sdk.Core;

/// <summary>Reads the settings that ship with the game as JSON text assets.</summary>
public static class SettingsAsset
{
    /// <summary>The settings at this resource path; null when the game ships without them.</summary>
    public static T? Find<T>(string path) where T : class =>
        Assets.BuiltIn.Load<TextAsset>(path) is { } asset ? JsonConvert.DeserializeObject<T>(asset.Text) : null;

    public static T Require<T>(string path) where T : class => Find<T>(path) ?? throw new ContentException($"{path} is missing.");
}
