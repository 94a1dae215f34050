namespace Bellhop.Desktop;

/// <summary>Keeps a second copy of the game from overwriting the first one's save.</summary>
internal static class DataFolderLock
{
    /// <summary>A file that a second copy leaves in the folder, asking the copy that runs on it to show its window.</summary>
    public const string ShowRequestFile = "show.request";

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
            AskToShow(folder);
            throw new StartupException($"another copy is already running on {folder}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder {folder} cannot be used: {exception.Message}");
        }
    }

    /// <summary>
    /// Calls <paramref name="show"/>, on a thread of the system's, whenever a second copy asks the one that holds the
    /// folder to show itself.
    /// </summary>
    public static IDisposable WatchShowRequests(string folder, Action show)
    {
        var watcher = new FileSystemWatcher(folder, ShowRequestFile) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        watcher.Created += (_, _) => Answer();
        watcher.Changed += (_, _) => Answer();
        watcher.EnableRaisingEvents = true;
        return watcher;

        void Answer()
        {
            try
            {
                File.Delete(Path.Combine(folder, ShowRequestFile));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The request to show the window stays in {folder}: {exception.Message}");
            }

            show();
        }
    }

    // Best effort: a folder that takes no file leaves the running copy where it is.
    private static void AskToShow(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, ShowRequestFile), "");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The running copy cannot be asked to show itself: {exception.Message}");
        }
    }
}
