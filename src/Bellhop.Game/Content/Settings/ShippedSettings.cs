using Bellhop.Game.Sdk.Core;

namespace Bellhop.Game.Content.Settings;

/// <summary>Settings that ship with the game as "Settings/" + the class's name. Without that file they keep their defaults.</summary>
public abstract class ShippedSettings<T> where T : ShippedSettings<T>, new()
{
    private static readonly HostLocal<T> Loaded = new(() => SettingsAsset.Find<T>("Settings/" + typeof(T).Name) ?? new T());

    public static T Instance => Loaded.Value;
}
