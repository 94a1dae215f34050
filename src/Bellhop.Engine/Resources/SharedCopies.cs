using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Bellhop.Engine.Resources;

/// <summary>
/// Copies of files that share their bytes. The first copy of a file is kept in a folder of the process, and every copy
/// of it is another name (a hard link) for that one, which costs neither the writing nor the memory of the bytes again.
/// Nothing may write into such a copy in place, since that writes into every other copy as well: what changes one
/// writes a new file in its place. <see cref="Check"/> finds a kept copy that was written in place all the same.
/// </summary>
internal sealed class SharedCopies(string folder)
{
    private const string Prefix = "bellhop-copies-";

    // By the source's path, length and time of writing, so that a source written again is kept again.
    private readonly ConcurrentDictionary<(string Path, long Length, DateTime Written), Lazy<Kept?>> _kept = new();

    /// <summary>A process's copies, in memory where the system offers a place for that; null elsewhere.</summary>
    public static SharedCopies? InMemory()
    {
        const string memory = "/dev/shm";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(memory))
            return null;
        LetGoOfTheDead(memory);
        string folder;
        try
        {
            folder = Directory.CreateDirectory(Path.Combine(memory, $"{Prefix}{Environment.ProcessId}-{Path.GetRandomFileName()}"),
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
                // Cleared already.
            }
        };
        return new SharedCopies(folder);
    }

    // A run that was killed had no exit to clear its copies at, and its bytes would stay in memory until the machine
    // starts again: the next run clears the folders of processes that are gone.
    internal static void LetGoOfTheDead(string memory)
    {
        foreach (var stale in Directory.EnumerateDirectories(memory, Prefix + "*"))
        {
            var name = Path.GetFileName(stale)[Prefix.Length..];
            var dash = name.IndexOf('-');
            if (dash <= 0 || !int.TryParse(name[..dash], out var process) || Directory.Exists($"/proc/{process}"))
                continue;
            try
            {
                Directory.Delete(stale, recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another user's, or cleared by another run at the same time.
            }
        }
    }

    /// <summary>
    /// Makes <paramref name="to"/> a copy of <paramref name="from"/>, in the place of any file of that name. False, with
    /// nothing made, where the copy cannot share its bytes (on another disk than the kept ones, say): copy it then.
    /// </summary>
    /// <exception cref="InvalidOperationException">The kept copy of the file was written in place.</exception>
    public bool TryCopy(string from, string to)
    {
        var source = new FileInfo(from);
        if (!source.Exists)
            return false;

        var key = (source.FullName, source.Length, source.LastWriteTimeUtc);
        var kept = _kept.GetOrAdd(key, key => new(() => Keep(key.Path))).Value;
        if (kept is null)
            return false;
        Check(key, kept);

        if (File.Exists(to))
            File.Delete(to);
        return link(kept.Path, to) == 0;
    }

    /// <summary>Fails if a kept copy was written in place since it was made; the next copy of its file is kept afresh.</summary>
    /// <exception cref="InvalidOperationException">A kept copy was written in place.</exception>
    public void Check()
    {
        foreach (var (key, kept) in _kept)
        {
            if (kept is { IsValueCreated: true, Value: { } made })
                Check(key, made);
        }
    }

    private void Check((string Path, long Length, DateTime Written) key, Kept kept)
    {
        var now = new FileInfo(kept.Path);
        if (now.Exists && now.Length == kept.Length && now.LastWriteTimeUtc == kept.Written)
            return;
        _kept.TryRemove(key, out _);
        throw new InvalidOperationException(
            $"A copy of {key.Path} was written in place, and with it every copy of it that shares its bytes: write a new file in its place instead.");
    }

    private Kept? Keep(string source)
    {
        var path = Path.Combine(folder, Path.GetRandomFileName());
        try
        {
            File.Copy(source, path);
            var made = new FileInfo(path);
            return new Kept(path, made.Length, made.LastWriteTimeUtc);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Copied the usual way, which reports the failure where it counts.
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);

    private sealed record Kept(string Path, long Length, DateTime Written);
}
