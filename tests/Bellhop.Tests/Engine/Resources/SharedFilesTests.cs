using System.Security.Cryptography;

namespace Bellhop.Tests.Engine.Resources;

/// <summary>Files known by their content once a process (the test run turns the switch on).</summary>
public sealed class SharedFilesTests : IDisposable
{
    private const int Length = 200_000;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bellhop-shared-");

    // A content of its own for each case, so that no other case has read it before.
    private readonly byte[] _bytes = RandomNumberGenerator.GetBytes(Length);

    public void Dispose() => _folder.Delete(recursive: true);

    // Where a copy differs from the one read first: in the first bytes, just after them, in a later chunk, at the end.
    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    [InlineData(70_000)]
    [InlineData(Length - 1)]
    public void A_copy_that_differs_in_one_byte_is_not_taken_for_the_one_read_before(int at)
    {
        var (first, copy) = (Write("first", _bytes), Write("copy", _bytes));
        var changed = _bytes.ToArray();
        changed[at] ^= 1;
        var damaged = Write("damaged", changed);

        Assert.Equal(Md5(_bytes), SharedFiles.Md5Of(first));
        Assert.Equal(Md5(changed), SharedFiles.Md5Of(damaged));
        Assert.Equal(Md5(_bytes), SharedFiles.Md5Of(copy));
        Assert.Equal(Md5(_bytes[..^1]), SharedFiles.Md5Of(Write("short", _bytes[..^1])));
    }

    [Fact]
    public void A_copy_is_known_as_the_content_read_before()
    {
        var first = SharedFiles.Of(Write("first", _bytes));

        Assert.Same(first, SharedFiles.Of(Write("copy", _bytes)));
    }

    [Fact]
    public void Copies_share_the_bytes_of_the_first_until_one_is_written_in_place_which_is_caught()
    {
        var copies = new SharedCopies(Directory.CreateDirectory(Path.Combine(_folder.FullName, "kept")).FullName);
        var source = Write("source", _bytes);
        var (one, two) = (Named("one"), Named("two"));

        Assert.True(copies.TryCopy(source, one));
        Assert.True(copies.TryCopy(source, two));
        Assert.Equal(_bytes, File.ReadAllBytes(two));
        copies.Check();

        File.WriteAllBytes(one, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(two));
        Assert.Contains(source, Assert.Throws<InvalidOperationException>(copies.Check).Message);

        // The next copy has bytes of its own again, as has one of a source written since.
        Assert.True(copies.TryCopy(source, one));
        Assert.Equal(_bytes, File.ReadAllBytes(one));
        Write("source", _bytes[..^1]);
        Assert.True(copies.TryCopy(source, two));
        Assert.Equal(_bytes[..^1], File.ReadAllBytes(two));
        Assert.Equal(_bytes, File.ReadAllBytes(one));
        copies.Check();
    }

    [Fact]
    public void The_copies_of_a_process_that_is_gone_are_cleared_and_no_others()
    {
        var memory = _folder.CreateSubdirectory("memory").FullName;
        string[] kept = [$"bellhop-copies-{Environment.ProcessId}-a", "bellhop-copies-x-b", "bellhop-other-1-c"];
        foreach (var name in kept.Append("bellhop-copies-999999999-d"))
            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(memory, name)).FullName, "copy"), _bytes);

        SharedCopies.LetGoOfTheDead(memory);

        Assert.Equal(kept.Order(), Directory.EnumerateDirectories(memory).Select(Path.GetFileName).Order());
    }

    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private string Named(string name) => Path.Combine(_folder.FullName, name);

    private string Write(string name, byte[] bytes)
    {
        var path = Named(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
