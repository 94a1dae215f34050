namespace Bellhop.Engine.Resources;

/// <summary>A fault in the content: something is missing or malformed.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Answers resource paths such as "UI/Common/Notice".</summary>
public interface IAssetSource
{
    T? Load<T>(string path) where T : class;
}

/// <summary>How templates and scenes reach the assets that they name.</summary>
public static class Assets
{
    private static readonly HostLocal<PackageSource> Package = new(() => new PackageSource(Application.PackageFolder));
    private static readonly HostLocal<IAssetSource?> Preferred = new();

    /// <summary>The content as it ships with the program.</summary>
    public static PackageSource BuiltIn => Package.Value;

    /// <summary>Asked before <see cref="BuiltIn"/>: the game's own manager of downloaded content.</summary>
    public static IAssetSource? Source
    {
        get => Preferred.Value;
        set => Preferred.Value = value;
    }

    public static T? Load<T>(string path) where T : class => Source?.Load<T>(path) ?? BuiltIn.Load<T>(path);

    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new ContentException($"There is no {(typeof(T) == typeof(Node) ? "template" : typeof(T).Name)} '{path}'.");

    /// <summary>The sprite named "Atlas/name".</summary>
    public static Sprite RequireSprite(string reference) =>
        FindSprite(reference) ?? throw new ContentException($"There is no sprite '{reference}'.");

    /// <summary>The sprite named "Atlas/name", or null when there is none.</summary>
    public static Sprite? FindSprite(string reference) =>
        reference.Split('/') is [var atlas, var name] ? Load<SpriteAtlas>($"SpriteAtlas/{atlas}/{atlas}")?.GetSprite(name) : null;
}
