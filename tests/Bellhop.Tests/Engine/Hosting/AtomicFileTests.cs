namespace Bellhop.Tests.Engine.Hosting;

public sealed class AtomicFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bellhop-atomic-");

    public void Dispose() => _folder.Delete(recursive: true);

    // A full disk fails the write after the temporary file was made: neither it nor a change of the old file stays.
    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file_and_leaves_no_temporary_one()
    {
        var path = Path.Combine(_folder.FullName, "kept.json");
        AtomicFile.Write(path, "old"u8);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("ne"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.FullName));
    }
}
