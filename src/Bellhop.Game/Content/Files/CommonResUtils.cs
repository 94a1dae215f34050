namespace BrevikKit.Asset;

/// <summary>Helpers for preparing content folders.</summary>
public static class CommonResUtils
{
    /// <summary>Makes sure that the folder exists and is not empty, so that it becomes a bundle.</summary>
    public static void AddPlaceholderFile(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
            DebugUtil.LogError("成功创建{0}", path);
        }

        var file = path + "/placeholder.txt";
        if (!File.Exists(file))
            File.WriteAllLines(file, ["this is a placeholder_file for buildAssetBundles"]);
    }

    public static int GetRemoteResMapId(int localId) => localId;

    public static int GetLocalResMapId(int remoteId) => remoteId;
}
