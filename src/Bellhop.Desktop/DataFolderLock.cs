namespace Bellhop.Desktop;

/// <summary>Keeps a second copy of the game from overwriting the first one's save.</summary>
internal static class DataFolderLock
{
    /// <summary>The system lets go of the lock when the process ends, however it ends.</summary>
    public static IDisposable Take(string folder)
    {
        var path = Path.Combine(folder, "running.lock");
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException($"another copy is already running on {folder}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder {folder} cannot be used: {exception.Message}");
        }
    }
}
