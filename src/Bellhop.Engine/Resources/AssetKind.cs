using System.IO.Compression;
using System.Text;
using Bellhop.Engine.Skeletons;

namespace Bellhop.Engine.Resources;

/// <summary>A text or a block of bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name => name;

    public byte[] Bytes => bytes;

    public string Text => field ??= Encoding.UTF8.GetString(bytes);
}

/// <summary>
/// One file of an open bundle. <paramref name="Reopen"/> opens the bundle's file again, once the bundle may have been
/// closed; null for a bundle that is not read from its file each time.
/// </summary>
internal readonly record struct AssetEntry(ZipArchive Zip, string Bundle, string FileName, Func<Stream>? Reopen = null)
{
    public string Name => Path.GetFileNameWithoutExtension(FileName);

    private ZipArchiveEntry Entry => Zip.GetEntry(FileName) ?? throw new ContentException($"{Bundle} has no {FileName}.");

    public AssetEntry Sibling(string fileName) => this with { FileName = fileName };

    public long Length => Entry.Length;

    public T Read<T>(Func<Stream, T> read)
    {
        using var stream = Entry.Open();
        return read(stream);
    }

    public byte[] ReadBytes() => ReadWhole(Entry);

    public string ReadText() => Encoding.UTF8.GetString(ReadBytes());

    /// <summary>
    /// A picture of the bundle. Where the bundle is read from its file, the picture is read from it again whenever it is
    /// decoded: the system keeps a file that is read often in memory anyway, and held here its bytes would stay beside
    /// its decoded pixels for as long as its atlas. A file that a download has replaced since gives none for it, unless
    /// its atlas held its pages before (<see cref="SpriteAtlas.HoldPages"/>).
    /// </summary>
    public Texture ReadTexture()
    {
        var (entry, fileName) = (Entry, FileName);
        var key = KeyOf(entry);
        return Reopen is { } reopen ? new Texture(() => ReadAgain(reopen, fileName, key), key) : new Texture(ReadBytes(), key);
    }

    /// <summary>
    /// Opens this file of the bundle again, each time it is called, from the bundle's file: null where the bundle is not
    /// read from its file. What it opens is null once the file no longer holds this very file (a download replaced it).
    /// </summary>
    public Func<Stream?>? Reopener()
    {
        if (Reopen is not { } reopen)
            return null;
        var (fileName, key) = (FileName, KeyOf(Entry));
        return () => OpenAgain(reopen, fileName, key);
    }

    private static Stream? OpenAgain(Func<Stream> reopen, string fileName, long key)
    {
        ZipArchive? zip = null;
        try
        {
            zip = new ZipArchive(reopen());
            if (zip.GetEntry(fileName) is { } entry && KeyOf(entry) == key)
                return new EntryStream(zip, entry.Open());
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
        }

        zip?.Dispose();
        return null;
    }

    private static long KeyOf(ZipArchiveEntry entry) => entry.Length << 32 | entry.Crc32;

    private static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static byte[]? ReadAgain(Func<Stream> reopen, string fileName, long key)
    {
        try
        {
            using var zip = new ZipArchive(reopen());
            return zip.GetEntry(fileName) is { } entry && KeyOf(entry) == key ? ReadWhole(entry) : null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>
/// How the files of a bundle become objects of one type. What is made is kept with its bundle, but for a text: whoever
/// reads one makes its own objects of it once, and kept, its bytes and its string would stay for as long as the bundle,
/// which for the bundles that everything shares is the whole run.
/// </summary>
internal sealed record AssetKind(string[] Extensions, Func<AssetEntry, object> Read, bool IsKept = true)
{
    private static readonly Dictionary<Type, AssetKind> Kinds = new()
    {
        [typeof(TextAsset)] = new([".txt", ".json", ".xml", ".bytes"], entry => new TextAsset(entry.Name, entry.ReadBytes()), IsKept: false),
        [typeof(AudioClip)] = new([".wav"], ReadClip),
        [typeof(SpriteAtlas)] = new([".atlas"], SpriteAtlas.Read),
        [typeof(Sprite)] = new([".png", ".jpg"], entry => Picture.Decode(entry.ReadBytes()) ?? throw new ContentException($"{entry.FileName} is no picture.")),
        [typeof(Rig)] = new([".rig"], Rig.Read),
        [typeof(TemplateSource)] = new([".yaml"], TemplateSource.Read),
        [typeof(TemplateText)] = new([".yaml"], TemplateText.Read, IsKept: false),
        [typeof(Node)] = new([".yaml"], entry => TemplateSource.Read(entry).Build()),
    };

    public static bool Exists(Type type) => Kinds.ContainsKey(type);

    // A piece of music is read from the bundle's file as it plays, where the bundle is read from its file.
    private static AudioClip ReadClip(AssetEntry entry) => entry.Length >= AudioClip.StreamedBytes && entry.Reopener() is { } open
        ? entry.Read(stream => AudioClip.StreamedWav(entry.Name, stream, entry.Length, open))
        : entry.Read(stream => AudioClip.FromWav(entry.Name, stream, entry.Length));

    public static AssetKind Of(Type type) => Kinds.GetValueOrDefault(type) ?? throw new ArgumentException($"{type.Name} is no kind of asset.");
}

/// <summary>A file of a bundle opened on its own, which closes the bundle's file with it.</summary>
internal sealed class EntryStream(ZipArchive zip, Stream entry) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => entry.CanSeek;

    public override bool CanWrite => false;

    public override long Length => entry.Length;

    public override long Position
    {
        get => entry.Position;
        set => entry.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count) => entry.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => entry.Read(buffer);

    public override long Seek(long offset, SeekOrigin origin) => entry.Seek(offset, origin);

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            entry.Dispose();
            zip.Dispose();
        }

        base.Dispose(disposing);
    }
}
