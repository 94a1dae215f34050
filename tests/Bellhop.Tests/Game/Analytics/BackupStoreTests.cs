/*
 * Checks that BackupStore, which writes a list of byte pieces, leaves the same file that
 * PreferenceStore would for their joined base64 text. A second test follows one store through
 * writing, reading back and removal. Each test case works in a temporary folder of its own,
 * deleted afterwards.
 */
using Bellhop.Game.Analytics;

namespace Bellhop.Tests.Game.Analytics;

public sealed class BackupStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bellhop-backup-").FullName;

    private string StoredFile => Path.Combine(_folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Pieces that end inside a group of three bytes, in the middle of what is written at a time and at its edges, with
    // bytes whose text has '+', '/' and '=' in it.
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 2, 0, 5 })]
    [InlineData(new[] { 3071, 1, 1 })]
    [InlineData(new[] { 3072 })]
    [InlineData(new[] { 1000, 5000, 7, 3073 })]
    [InlineData(new[] { 40000, 1 })]
    public void The_stored_file_is_what_the_preference_store_writes_for_the_pieces_text(int[] lengths)
    {
        // The seed depends only on the lengths, so a failing row fails again with the same bytes.
        var random = new Random(lengths.Sum());
        var pieces = lengths.Select(length =>
        {
            var piece = new byte[length];
            random.NextBytes(piece);
            // These three bytes encode to "+/+/" when they start on a group of three, as the first
            // piece does.
            if (length >= 3)
                (piece[0], piece[1], piece[2]) = (0xfb, 0xff, 0xbf);
            return piece;
        }).ToArray();
        var store = new PreferenceStore(_folder);
        // The pieces are joined before encoding, so padding may appear only at the very end, never
        // between pieces.
        store.SetString("local_bi", Convert.ToBase64String([.. pieces.SelectMany(piece => piece)]));
        store.Save();

        using var written = new MemoryStream();
        BackupStore.WriteStored(written, "local_bi", pieces);

        Assert.Equal(File.ReadAllBytes(StoredFile), written.ToArray());
    }

    [Fact]
    public void What_is_written_reads_back_and_a_removal_leaves_an_empty_file()
    {
        var backup = new BackupStore(_folder, "local_bi");
        // Null means there is nothing to keep; with no file yet, none is created.
        backup.Write(() => null);
        Assert.Null(backup.Read());
        Assert.False(File.Exists(StoredFile));

        backup.Write(() => [[1, 2], [3, 251, 255]]);
        Assert.Equal(Convert.ToBase64String([1, 2, 3, 251, 255]), backup.Read());
        // A new store has no memory of the write, so this text comes from the file.
        Assert.Equal(Convert.ToBase64String([1, 2, 3, 251, 255]), new BackupStore(_folder, "local_bi").Read());

        backup.Write(() => null);
        Assert.Null(backup.Read());
        Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(StoredFile));
    }
}
