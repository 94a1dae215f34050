/*
 * Checks how DataFolderLock turns down a folder it cannot have, by the message of the
 * StartupException that Take throws. xUnit builds the class anew for each test, so each one works
 * in its own temporary folder, which Dispose deletes with its contents.
 */
using Bellhop.Desktop;

namespace Bellhop.Tests.Desktop;

/// <summary>A second copy on the same data folder is stopped, and asks the copy that runs there to show its window.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bellhop-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_copy_is_refused_and_the_running_one_is_asked_to_show_itself()
    {
        // Locals are disposed in reverse order, so the watch ends before the lock, and the
        // semaphore its callback releases goes last.
        using var shown = new SemaphoreSlim(0);
        using var held = DataFolderLock.Take(_folder);
        using var watching = DataFolderLock.WatchShowRequests(_folder, () => shown.Release());

        var refused = Assert.Throws<StartupException>(() => DataFolderLock.Take(_folder).Dispose());

        Assert.Equal($"another copy is already running on {_folder}.", refused.Message);
        Assert.True(shown.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(Path.Combine(_folder, DataFolderLock.ShowRequestFile)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_refused_with_the_system_reason()
    {
        // A plain file stands where a parent folder would have to be, so nothing can be created
        // below it.
        var blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, "");

        var refused = Assert.Throws<StartupException>(() => DataFolderLock.Take(Path.Combine(blocked, "data")).Dispose());

        Assert.StartsWith($"the data folder {Path.Combine(blocked, "data")} cannot be used: ", refused.Message);
    }
}
