using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Content.Versions;

// Bringing the download folder in line with a newly installed build.
public sealed partial class VersionManager
{
    private const string ExportedKey = "InInitialPacketExported";

    /// <summary>Whether every bundle that ships with this build has been copied to the download folder.</summary>
    public bool IsInitialPacketExported => Application.Preferences.GetString(ExportedKey) == BuildId;

    private string BuildId => field ??= LoadBuiltInVersionFile().UniqueID ?? "";

    public bool IsFirstInstall() => !File.Exists(SavedFile);

    /// <summary>Also true after an export that was cut short, until one has fully succeeded.</summary>
    public bool IsNeedPatchVersionAfterOverLayInstall() =>
        LoadVersionFileInDownloadPath() is not { } saved || (saved.UniqueID ?? "") != BuildId || !IsInitialPacketExported;

    public bool IsNeedCopyFilesToDownloadPath() =>
        LoadVersionFileInDownloadPath() is not { } saved || saved.Version != LoadBuiltInVersionFile().Version;

    public IEnumerator PatchVersionAfterOverLayInstall()
    {
        // First, so that whatever interrupts the steps below, the next launch repeats them.
        Application.Preferences.DeleteKey(ExportedKey);
        Application.Preferences.Save();

        _local = LoadBuiltInVersionFile();
        if (LoadVersionFileInDownloadPath() is { } saved)
        {
            if (string.IsNullOrEmpty(saved.UniqueID))
                AssetUtils.TryFileWork(() => AssetUtils.Empty(FilePathTools.persistentDataPath_Platform));
            else if (saved.UniqueID != BuildId)
                KeepUnchangedBundles(saved, _local);
            SaveVersionFile();
        }
        else
        {
            DebugUtil.Log("PatchVersionAfterOverLayInstall SaveInitialVersionFileToDownloadPath");
            SaveInitialVersionFileToDownloadPath();
        }

        yield return CheckInInitialPacketExport(forceExport: true);
    }

    /// <summary>Copies the bundles that ship with the game into the download folder.</summary>
    public IEnumerator CheckInInitialPacketExport(bool forceExport)
    {
        if (!forceExport && IsInitialPacketExported)
            yield break;

        var complete = false;
        var failures = new List<Exception>();
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            FilePathTools.streamingAssetsPath_Platform,
            FilePathTools.persistentDataPath_Platform,
            [.. AssetConfigController.Instance.Groups.SelectMany(group => group.GetInInitialPacketPaths())],
            () => complete = true,
            failures.Add);
        yield return Wait.Until(() => complete);

        if (failures.Count == 0)
        {
            Application.Preferences.SetString(ExportedKey, BuildId);
            Application.Preferences.Save();
        }
        else if (failures.Exists(Utils.IsDiskFull))
        {
            EventManager.Instance.Trigger<ConfirmWindowEvent>()
                .Data(new ConfirmWindowEvent.UIData { DescString = "Oops, your phone storage is full, please clean up and try again." })
                .Trigger();
        }
    }

    /// <summary>Deletes the downloaded bundles that differ from the new build's, and marks the others in its manifest.</summary>
    private static void KeepUnchangedBundles(VersionInfo saved, VersionInfo shipped)
    {
        foreach (var (groupName, group) in shipped.ResGroups)
        {
            foreach (var (name, info) in group.AssetBundles.Where(entry => FilePathTools.IsFileExists(entry.Key)).ToList())
            {
                var file = FilePathTools.GetBundleLoadPath(name);
                var savedHash = saved.GetAssetBundleHash(groupName, name);
                if (savedHash.Length > 0 ? savedHash == info.HashString : AssetUtils.BuildFileMd5(file) == info.Md5)
                {
                    group.Refresh(name, info with { State = AssetState.ExistInDownLoad });
                    DebugUtil.Log("PatchVersionAfterOverLayInstall sync : {0} group : {1}", name, groupName);
                }
                else if (AssetUtils.TryFileWork(() => File.Delete(file)) is null)
                    DebugUtil.Log("PatchVersionAfterOverLayInstall delete : {0} group : {1} ,because with different md5", name, groupName);
            }
        }
    }
}
