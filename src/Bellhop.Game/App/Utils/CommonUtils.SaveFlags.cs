using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.App.Utils;

// Free-form texts in the game save, in which features keep their one-time flags.
public static partial class CommonUtils
{
    public static void SetStorageExtensionData(string k, string v)
    {
        if (StorageManager.Instance.FindStorage<StorageBrast>() is { } save)
            save.Extension[k] = v;
    }

    /// <summary>The stored text, or the empty one.</summary>
    public static string GetStorageExtensionData(string k) =>
        StorageManager.Instance.FindStorage<StorageBrast>() is { } save && save.Extension.TryGetValue(k, out var value) ? value : "";
}
