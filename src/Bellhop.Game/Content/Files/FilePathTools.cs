using System.Text.RegularExpressions;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;

namespace BrevikKit.Asset;

/// <summary>Where content lives on the device and on the resource server, and the file helpers that go with it.</summary>
public static class FilePathTools
{
    public const string targetName = "android";
    public const string BundleExtension = ".ab";

    public static string downLoadPath => Application.DataFolder + "/DownLoad/";

    /// <summary>The download folder.</summary>
    public static string persistentDataPath_Platform => downLoadPath + targetName;

    public static string persistentDataPath_Platform_ForWWWLoad => "file:///" + persistentDataPath_Platform;

    /// <summary>The folder of the bundles that ship with the game.</summary>
    public static string streamingAssetsPath_Platform => $"{Application.PackageFolder}/{targetName}";

    public static string streamingAssetsPath_Platform_ForWWWLoad => streamingAssetsPath_Platform;

    public static string AssetBundleDownloadPath => ConfigurationController.Instance.ResServerURL + targetName;

    public static string AssetBundleLoadPath =>
        AssetConfigController.Instance.UseAssetBundle ? persistentDataPath_Platform_ForWWWLoad : Application.PackageFolder;

    /// <summary>Whether a name that came from outside stays inside the folder it is joined to, on every system.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.Any(c => c == ':' || char.IsControl(c))
        && NormalizePath(name).Split('/').All(part => part.TrimEnd('.', ' ').Length > 0);

    /// <summary>The file of that name in the download folder. The name must be <see cref="IsSafeName">safe</see>.</summary>
    public static string GetBundleLoadPath(string relativePath) => Inside(persistentDataPath_Platform, relativePath);

    public static string GetPackagedBundlePath(string relativePath) => Inside(streamingAssetsPath_Platform, relativePath);

    /// <summary>Whether the download folder holds the file.</summary>
    public static bool IsFileExists(string path) => IsSafeName(path) && File.Exists(GetBundleLoadPath(path));

    public static string NormalizePath(string path) => path.Replace('\\', '/');

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    public static void CreateFolderByFilePath(string path) => CreateDirectory(path);

    /// <summary>Creates the folder that would hold the file.</summary>
    public static void CreateDirectory(string? filePath)
    {
        if (!string.IsNullOrEmpty(filePath) && Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            CreateFolder(folder);
    }

    /// <summary>
    /// Copies by way of a temporary name, so that a failure never leaves half a file, at the target or beside it.
    /// A copy that would leave less than <see cref="SpaceKeptFree"/> on the disk is refused as if the disk were full.
    /// </summary>
    public static void CopyFile(string from, string to)
    {
        try
        {
            CopyWhereThereIsRoom(from, to);
        }
        // A source that cannot be read says nothing of the disk; a copy that finds no room does.
        catch (Exception exception) when (Utils.IsDiskFull(exception))
        {
            DiskWrites.Report(to, exception);
            throw;
        }

        DiskWrites.Report(to, null);
    }

    private static void CopyWhereThereIsRoom(string from, string to)
    {
        CreateDirectory(to);
        var size = new FileInfo(from).Length;
        if (!HasRoomFor(to, size))
            throw NoSpaceFor(to);

        var partial = to + ".copy";
        try
        {
            if (!SharedFiles.TryCopy(from, partial))
                File.Copy(from, partial, overwrite: true);
            File.Move(partial, to, overwrite: true);
        }
        catch
        {
            if (File.Exists(partial))
                File.Delete(partial);
            throw;
        }
    }

    /// <summary>The room left on the disk for what matters more than a copy of a bundle: the save, foremost.</summary>
    public const long SpaceKeptFree = 4 << 20;

    // The code of a full disk on the system where the game was first built; the disk-full test knows it everywhere.
    private const int DiskFullCode = unchecked((int)0x80070070);

    /// <summary>Whether the disk can take that many more bytes of the file and still keep <see cref="SpaceKeptFree"/>.</summary>
    public static bool HasRoomFor(string file, long bytes) => FreeSpaceOf(file) is not { } free || free - bytes >= SpaceKeptFree;

    /// <summary>The failure of a file that would not fit, as the disk-full test knows it.</summary>
    public static IOException NoSpaceFor(string file) => new($"There is no space for {file}.", DiskFullCode);

    /// <summary>
    /// The bytes free on the disk that would hold the file, or null where the system cannot say. A stand-in set here
    /// holds for the flow of work that set it, so that one game's full disk is not another's.
    /// </summary>
    public static Func<string, long?> FreeSpaceOf
    {
        get => FreeSpaceStandIn.Value ?? AvailableSpace;
        set => FreeSpaceStandIn.Value = value;
    }

    private static readonly AsyncLocal<Func<string, long?>?> FreeSpaceStandIn = new();

    private static long? AvailableSpace(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            while (folder is not null && !Directory.Exists(folder))
                folder = Path.GetDirectoryName(folder);
            return folder is null ? null : new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static void CopyDirectory(string source, string target)
    {
        foreach (var folder in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            CreateFolder(Path.Combine(target, Path.GetRelativePath(source, folder)));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            CopyFile(file, Path.Combine(target, Path.GetRelativePath(source, file)));
    }

    /// <summary>The folders whose own name matches the regular expression, ignoring case.</summary>
    public static string[] GetDirectories(string path, string pattern, SearchOption option = SearchOption.TopDirectoryOnly) =>
        Matching(() => Directory.GetDirectories(path, "*", option), pattern, "Get directories failed from : " + path);

    /// <summary>The files whose own name matches the regular expression, ignoring case.</summary>
    public static string[] GetFiles(string path, string pattern, SearchOption option = SearchOption.TopDirectoryOnly) =>
        Matching(() => Directory.GetFiles(path, "*", option), pattern, "Get files failed from : " + path);

    /// <summary>All files below the folder, those of its subfolders first.</summary>
    public static string[] GetFiles(string path) =>
    [
        .. Directory.GetDirectories(path).SelectMany(GetFiles),
        .. Directory.GetFiles(path).Where(file => Path.GetExtension(file) != ".meta"),
    ];

    public static string GetAssetEditorPath(string path) => "Assets/Export/" + path;

    public static string GetRelativePath(string fullPath) =>
        ReplaceFirst(NormalizePath(fullPath), NormalizePath(Application.PackageFolder), "Assets");

    public static string ReplaceFirst(string text, string old, string replacement) =>
        text.IndexOf(old, StringComparison.Ordinal) is >= 0 and var at ? text[..at] + replacement + text[(at + old.Length)..] : text;

    private static string Inside(string folder, string name) =>
        IsSafeName(name) ? $"{folder}/{name}" : throw new ArgumentException($"'{name}' is not a name inside the content folder.");

    private static string[] Matching(Func<string[]> list, string pattern, string failure)
    {
        try
        {
            return [.. list().Select(NormalizePath).Where(Matches)];
        }
        catch (Exception exception) when (AssetUtils.IsFileFailure(exception) || exception is ArgumentException)
        {
            DebugUtil.LogWarning("{0}\n{1}", failure, exception);
            return [];
        }

        bool Matches(string entry) => Regex.IsMatch(Path.GetFileName(entry.TrimEnd('/')), pattern, RegexOptions.IgnoreCase);
    }
}
