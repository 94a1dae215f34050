namespace Bellhop.Packer.Pipeline;

/// <summary>File writing that survives an interrupted run and a second packer.</summary>
internal static class Files
{
    private static readonly TimeSpan LockPatience = TimeSpan.FromMinutes(10);

    public static void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Gives a folder exactly these files among those matching the pattern, and returns how many it wrote.
    /// Unchanged files keep their time stamps, so the build does not copy them again.
    /// </summary>
    public static int Mirror(string folder, string pattern, IEnumerable<(string Path, byte[] Bytes)> files)
    {
        Directory.CreateDirectory(folder);
        var wanted = files.ToDictionary(file => Path.GetFullPath(Path.Combine(folder, file.Path)), file => file.Bytes);
        foreach (var stale in Directory.GetFiles(Path.GetFullPath(folder), pattern, SearchOption.AllDirectories).Except(wanted.Keys))
            File.Delete(stale);

        var changed = wanted.Where(file =>
            !File.Exists(file.Key) || !File.ReadAllBytes(file.Key).AsSpan().SequenceEqual(file.Value)).ToList();
        foreach (var (path, bytes) in changed)
            Replace(path, bytes);
        return changed.Count;
    }

    /// <summary>Waits until no other process works in the folder.</summary>
    public static IDisposable Lock(string folder)
    {
        Directory.CreateDirectory(folder);
        var giveUp = DateTime.UtcNow + LockPatience;
        while (true)
        {
            try
            {
                return new FileStream(Path.Combine(folder, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(100);
            }
        }
    }
}
