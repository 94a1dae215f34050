namespace Bellhop.Tools.Driving;

/// <summary>
/// A fresh data folder for a game that keeps nothing, which goes with the game. It is made in memory where the system
/// offers a place for that: the save flushes each write through to the disk, which for thousands of short games on a
/// busy disk is most of their time. A lock file in it, held open while the game runs, shows that the folder is in
/// use, and tells the game when someone has cleared the folder under it.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    private const string LockName = "running.lock";

    private readonly FileStream _lock;

    private ScratchFolder(string path)
    {
        Path = path;
        _lock = new FileStream(System.IO.Path.Combine(path, LockName), FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    public string Path { get; }

    /// <summary>Whether the folder, or its lock file, has been removed since it was made.</summary>
    public bool IsLost => !File.Exists(_lock.Name);

    public static ScratchFolder Make()
    {
        const string memory = "/dev/shm";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(memory))
            return new(Directory.CreateTempSubdirectory("bellhop-").FullName);
        var folder = System.IO.Path.Combine(memory, "bellhop-" + System.IO.Path.GetRandomFileName());
        return new(Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName);
    }

    /// <summary>The failure to report when the folder has been lost: whatever the game did after that says nothing of it.</summary>
    public Exception Lost(Exception? consequence = null) => new DataFolderLostException(
        $"The game's data folder {Path} was removed while the game ran, by something outside it.", consequence);

    public void Dispose()
    {
        _lock.Dispose();
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}

/// <summary>A game's data folder was cleared under it: the run tells nothing about the game.</summary>
public sealed class DataFolderLostException(string message, Exception? inner) : Exception(message, inner);
