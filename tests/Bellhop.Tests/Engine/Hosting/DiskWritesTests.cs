namespace Bellhop.Tests.Engine.Hosting;

public sealed class DiskWritesTests : EngineTest
{
    // Each step writes one file, "-" where a folder in its temporary file's place refuses the write as a full disk does.
    // A spell of failures ends only when a file that failed in it is written after all: a small file that still fits
    // says nothing of the room that a larger one needs, and would otherwise tell the player again at each of its writes.
    [Theory]
    [InlineData("save- save- save-", 1)]
    [InlineData("save- save+ save-", 2)]
    [InlineData("save- save+ save+ backup- save-", 2)]
    [InlineData("save- backup+ save- backup+", 1)]
    [InlineData("save- backup- backup+ save-", 2)]
    [InlineData("outside- outside+ outside-", 0)]
    public void A_spell_of_failed_writes_begins_after_the_disk_took_one_of_them(string steps, int spells)
    {
        using var outside = new TemporaryFolder();
        foreach (var step in steps.Split(' '))
        {
            var name = step[..^1];
            var path = name == "outside" ? Path.Combine(outside.Path, "file") : Path.Combine(Host.DataFolder, name, "file");
            if (step[^1] == '+')
            {
                AtomicFile.Write(path, "written"u8);
                continue;
            }

            var obstacle = Directory.CreateDirectory(path + ".tmp");
            Assert.ThrowsAny<Exception>(() => AtomicFile.Write(path, "refused"u8));
            obstacle.Delete();
        }

        Assert.Equal(spells, Application.DiskWrites.Spells);
    }

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("bellhop-outside-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
