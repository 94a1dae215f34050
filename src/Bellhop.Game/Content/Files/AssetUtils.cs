using System.Security.Cryptography;

namespace BrevikKit.Asset;

/// <summary>Checksums and folder clearing for content files.</summary>
public static class AssetUtils
{
    /// <summary>Lower-case hexadecimal; null for a file that is missing or cannot be read.</summary>
    public static string? BuildFileMd5(string filename)
    {
        if (!File.Exists(filename))
            return null;

        string? md5 = null;
        TryFileWork(() =>
        {
            if (SharedFiles.IsOn)
            {
                md5 = SharedFiles.Md5Of(filename);
                return;
            }

            using var stream = File.OpenRead(filename);
            md5 = FormatMD5(MD5.HashData(stream));
        });
        return md5;
    }

    public static string FormatMD5(byte[] bytes) => Convert.ToHexStringLower(bytes);

    public static byte[] CreateMD5(byte[] bytes) => MD5.HashData(bytes);

    /// <summary>Deletes everything in the folder, but not the folder.</summary>
    public static void Empty(string folder)
    {
        if (!Directory.Exists(folder))
            return;

        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
        foreach (var child in Directory.GetDirectories(folder))
            Directory.Delete(child, recursive: true);
    }

    /// <summary>Whether the disk, rather than the program, is to blame.</summary>
    public static bool IsFileFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Runs work on files and returns the disk's failure, already logged, or null.</summary>
    public static Exception? TryFileWork(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            DebugUtil.LogError("{0}", exception.Message);
            return exception;
        }
    }
}
