using System.Text.Json;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Config;

/// <summary>Reads configuration files, preferring a usable remote replacement to the shipped text.</summary>
public static class ConfigFile
{
    /// <summary>The shipped text; null when there is no such file.</summary>
    public static string? ReadText(string path) => ResourcesManager.Instance.FindResource<TextAsset>(path)?.Text;

    /// <summary>
    /// Hands the file's tables to <paramref name="read"/>; false when the file is missing or empty. When the remote text
    /// turns out unusable the reader runs again on the shipped one, so it must replace what it read before.
    /// </summary>
    public static bool Load(string path, string remoteKey, Action<ConfigTables> read) =>
        LoadText(path, remoteKey, (text, source) => read(ConfigTables.Parse(text, source)));

    /// <summary>As <see cref="Load"/>, for a file that is not an object of tables; the reader is told where the text came from.</summary>
    public static bool LoadText(string path, string remoteKey, Action<string, ConfigSource> read)
    {
        var shipped = ReadText(path);
        if (string.IsNullOrEmpty(shipped))
            return false;

        if (ChangeableConfig.Instance.AddChangeableConfig(remoteKey, shipped) is { } remote && remote != shipped)
        {
            try
            {
                read(remote, new ConfigSource(remoteKey, FromOutside: true));
                return true;
            }
            catch (JsonException exception)
            {
                DebugUtil.LogError("The remote text of '{0}' is unusable: {1}", remoteKey, exception.Message);
            }
        }

        read(shipped, new ConfigSource(path));
        return true;
    }
}
