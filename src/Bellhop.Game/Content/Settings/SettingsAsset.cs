using Newtonsoft.Json;

namespace Bellhop.Game.Content.Settings;

/// <summary>Settings that ship with the game as "Settings/" + the class's name. Without that file they keep their defaults.</summary>
public abstract class SettingsAsset<T> where T : SettingsAsset<T>, new()
{
    private static readonly HostLocal<T> Loaded = new(Load);

    public static T Instance => Loaded.Value;

    private static T Load() =>
        Assets.BuiltIn.Load<TextAsset>("Settings/" + typeof(T).Name) is { } file
            ? JsonConvert.DeserializeObject<T>(file.Text, new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace })!
            : new T();
}
