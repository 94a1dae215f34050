namespace Bellhop.Engine.Hosting;

/// <summary>Writes a file so that a crash leaves either the old content or the new, never a part.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes an owner-only temporary file, flushes it to the disk and renames it over the target. How it went is told
    /// to <see cref="DiskWrites"/>, so that a full disk is noticed whichever file finds it first; a stand-in for what
    /// is not the game on a player's device (a store, a server) passes <paramref name="ofTheGame"/> false, as the player
    /// has nothing to hear of its files.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ofTheGame = true)
    {
        var temporary = Begin(path, ofTheGame);
        try
        {
            using (var stream = new FileStream(temporary, Options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            End(path, temporary, ofTheGame);
        }
        catch (Exception exception)
        {
            Fail(path, temporary, exception, ofTheGame);
            throw;
        }
    }

    /// <summary>As the other, with the content written by <paramref name="write"/>, so that it need not be whole first.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = Begin(path, ofTheGame: true);
        try
        {
            using (var stream = new FileStream(temporary, Options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            End(path, temporary, ofTheGame: true);
        }
        catch (Exception exception)
        {
            Fail(path, temporary, exception, ofTheGame: true);
            throw;
        }
    }

    private static FileStreamOptions Options
    {
        get
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return options;
        }
    }

    /// <summary>
    /// Moves a file whose content its owner cannot use to the first free name ending in <c>.unreadable-N</c>, so that the
    /// next write does not replace it, and gives that name. Throws where the file cannot be moved.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.unreadable-{n}").First(candidate => !Path.Exists(candidate));
        File.Move(path, aside);
        return aside;
    }

    private static void End(string path, string temporary, bool ofTheGame)
    {
        File.Move(temporary, path, overwrite: true);
        Report(path, null, ofTheGame);
    }

    private static void Report(string path, Exception? failure, bool ofTheGame)
    {
        if (ofTheGame)
            DiskWrites.Report(path, failure);
    }

    // A write that failed, on a full disk most often, leaves no empty or partial file behind to be found later.
    private static void Fail(string path, string temporary, Exception failure, bool ofTheGame)
    {
        Report(path, failure, ofTheGame);
        try
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{temporary} was left after a failed write: {exception.Message}");
        }
    }

    private static string Begin(string path, bool ofTheGame)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception exception)
        {
            Report(path, exception, ofTheGame);
            throw;
        }

        return path + ".tmp";
    }
}
