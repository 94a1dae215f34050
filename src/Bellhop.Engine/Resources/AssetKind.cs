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

/// <summary>One file of an open bundle.</summary>
internal readonly record struct AssetEntry(ZipArchive Zip, string Bundle, string FileName)
{
    public string Name => Path.GetFileNameWithoutExtension(FileName);

    private ZipArchiveEntry Entry => Zip.GetEntry(FileName) ?? throw new ContentException($"{Bundle} has no {FileName}.");

    public AssetEntry Sibling(string fileName) => this with { FileName = fileName };

    public byte[] ReadBytes()
    {
        using var stream = Entry.Open();
        var bytes = new byte[Entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public string ReadText() => Encoding.UTF8.GetString(ReadBytes());

    public Texture ReadTexture() => new(ReadBytes(), Entry.Length << 32 | Entry.Crc32);
}

/// <summary>How the files of a bundle become objects of one type.</summary>
internal sealed record AssetKind(string[] Extensions, Func<AssetEntry, object> Read)
{
    private static readonly Dictionary<Type, AssetKind> Kinds = new()
    {
        [typeof(TextAsset)] = new([".txt", ".json", ".xml", ".bytes"], entry => new TextAsset(entry.Name, entry.ReadBytes())),
        [typeof(AudioClip)] = new([".wav"], entry => AudioClip.FromWav(entry.Name, entry.ReadBytes())),
        [typeof(SpriteAtlas)] = new([".atlas"], SpriteAtlas.Read),
        [typeof(Sprite)] = new([".png", ".jpg"], entry => Picture.Decode(entry.ReadBytes()) ?? throw new ContentException($"{entry.FileName} is no picture.")),
        [typeof(Rig)] = new([".rig"], Rig.Read),
        [typeof(TemplateSource)] = new([".yaml"], TemplateSource.Read),
        [typeof(Node)] = new([".yaml"], entry => TemplateSource.Read(entry).Build()),
    };

    public static bool Exists(Type type) => Kinds.ContainsKey(type);

    public static AssetKind Of(Type type) => Kinds.GetValueOrDefault(type) ?? throw new ArgumentException($"{type.Name} is no kind of asset.");
}
