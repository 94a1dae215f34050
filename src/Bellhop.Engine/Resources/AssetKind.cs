using System.Buffers.Binary;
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

    // A file stored as it is (as the packer stores its recordings) is read straight from the bundle's file, where it can
    // be sought in; the archive's own reading cannot seek, and would read a whole piece of music to reach its end.
    private static Stream? OpenAgain(Func<Stream> reopen, string fileName, long key)
    {
        ZipArchive? zip = null;
        try
        {
            var file = reopen();
            if (StoredFile.Find(file, fileName, key) is { } stored)
                return stored;
            zip = new ZipArchive(file);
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
internal sealed class EntryStream(ZipArchive zip, Stream entry) : ReadingStream
{
    public override bool CanSeek => entry.CanSeek;

    public override long Length => entry.Length;

    public override long Position
    {
        get => entry.Position;
        set => entry.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count) => entry.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => entry.Read(buffer);

    public override long Seek(long offset, SeekOrigin origin) => entry.Seek(offset, origin);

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

/// <summary>A file stored uncompressed in a bundle, read as a stream of its own straight from the bundle's file.</summary>
internal sealed class StoredFile : ReadingStream
{
    private const uint EndSignature = 0x06054b50, CentralSignature = 0x02014b50, LocalSignature = 0x04034b50;
    private const int EndSize = 22, CentralSize = 46, LocalSize = 30;

    private readonly Stream _bundle;
    private readonly long _start;
    private long _position;

    private StoredFile(Stream bundle, long start, long length) => (_bundle, _start, Length) = (bundle, start, length);

    public override bool CanSeek => true;

    public override long Length { get; }

    public override long Position
    {
        get => _position;
        set => _position = Math.Clamp(value, 0, Length);
    }

    /// <summary>
    /// The file of this name in the bundle, which the stream given holds open at its start and which it takes: null,
    /// the stream left at its start, where it is not stored as it is, is not the one of this key (its length and check
    /// sum), or the bundle's directory is not one this reads (a comment after it, or sizes of more than 32 bits).
    /// </summary>
    public static StoredFile? Find(Stream bundle, string fileName, long key)
    {
        if (!bundle.CanSeek || bundle.Length < EndSize)
            return null;
        Span<byte> end = stackalloc byte[EndSize];
        bundle.Position = bundle.Length - EndSize;
        bundle.ReadExactly(end);
        var (directorySize, directoryAt) = (Read32(end, 12), Read32(end, 16));
        if (Read32(end, 0) != EndSignature || (long)directoryAt + directorySize > bundle.Length - EndSize)
            return Rewound(bundle);

        var directory = new byte[directorySize];
        bundle.Position = directoryAt;
        bundle.ReadExactly(directory);
        var name = Encoding.UTF8.GetBytes(fileName);
        for (var at = 0; at + CentralSize <= directory.Length && Read32(directory, at) == CentralSignature;)
        {
            var record = directory.AsSpan(at);
            var (nameLength, extraLength, commentLength) = (Read16(record, 28), Read16(record, 30), Read16(record, 32));
            if (CentralSize + nameLength > record.Length)
                break;
            if (record.Slice(CentralSize, nameLength).SequenceEqual(name))
            {
                var (stored, crc, size, length, localAt) = (Read16(record, 10) == 0, Read32(record, 16), Read32(record, 20), Read32(record, 24), Read32(record, 42));
                return stored && size == length && ((long)length << 32 | crc) == key ? Opened(bundle, localAt, length) : Rewound(bundle);
            }

            at += CentralSize + nameLength + extraLength + commentLength;
        }

        return Rewound(bundle);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var count = (int)Math.Min(buffer.Length, Length - _position);
        if (count <= 0)
            return 0;
        _bundle.Position = _start + _position;
        var read = _bundle.Read(buffer[..count]);
        _position += read;
        return read;
    }

    public override long Seek(long offset, SeekOrigin origin) => Position = offset + origin switch
    {
        SeekOrigin.Begin => 0,
        SeekOrigin.Current => _position,
        _ => Length,
    };

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _bundle.Dispose();
        base.Dispose(disposing);
    }

    private static StoredFile? Opened(Stream bundle, long localAt, long length)
    {
        Span<byte> local = stackalloc byte[LocalSize];
        bundle.Position = localAt;
        bundle.ReadExactly(local);
        var start = localAt + LocalSize + Read16(local, 26) + Read16(local, 28);
        return Read32(local, 0) == LocalSignature && start + length <= bundle.Length ? new StoredFile(bundle, start, length) : Rewound(bundle);
    }

    private static StoredFile? Rewound(Stream bundle)
    {
        bundle.Position = 0;
        return null;
    }

    private static uint Read32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);

    private static int Read16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
}

/// <summary>A stream that is only read.</summary>
internal abstract class ReadingStream : Stream
{
    public override bool CanRead => true;

    public override bool CanWrite => false;

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
