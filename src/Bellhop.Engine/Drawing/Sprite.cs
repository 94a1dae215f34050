using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>A picture, or a part of an atlas page.</summary>
public sealed class Sprite
{
    internal Sprite(string name, Texture texture, SKRect source, Vector2 size, Vector2 pivot, Edges slice, Rect? trim = null) =>
        (Name, Texture, Source, Size, Pivot, Slice, Trim) = (name, texture, source, size, pivot, slice, trim ?? Whole);

    /// <summary>All of a sprite, in shares of its size.</summary>
    internal static Rect Whole => new(0, 0, 1, 1);

    public string Name { get; }

    /// <summary>The size in design pixels, whatever the resolution of the page.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>The borders that keep their size when the sprite is stretched.</summary>
    public Edges Slice { get; }

    /// <summary>The sprite's rectangle around its pivot, in design pixels.</summary>
    public Rect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    internal Texture Texture { get; }

    /// <summary>The pixels on the page. They are only the part of the sprite that <see cref="Trim"/> says.</summary>
    internal SKRect Source { get; }

    /// <summary>
    /// Where <see cref="Source"/> lies in the whole sprite, in shares of its size from the bottom left. The packer leaves
    /// the transparent edges off the page, so this is less than <see cref="Whole"/> for most sprites of an atlas; a copy of
    /// the pixels in <see cref="Source"/> stands for the same part.
    /// </summary>
    internal Rect Trim { get; }

    /// <summary>Starts decoding the sprite's page on another thread, for a window about to show it.</summary>
    public void DecodeAhead() => TextureCache.Prefetch(Texture);

    /// <summary>Whether the sprite's page is decoded and up for the window, or there is no window.</summary>
    public bool IsUp => TextureCache.IsUp(Texture);

    public override string ToString() => Name;
}

/// <summary>An encoded picture. It is decoded only when drawn, and once for all textures with the same key.</summary>
internal sealed class Texture
{
    private readonly Func<byte[]?>? _read;
    private byte[]? _encoded;

    public Texture(byte[] encoded, long key) => (_encoded, Key) = (encoded, key);

    /// <summary>
    /// A picture that is read again for each decoding, from any thread, rather than held: an atlas's pages are kept as
    /// long as the atlas, and their encoded bytes would stay in memory beside the decoded ones. The reader gives null when
    /// the picture of this key is no longer to be had.
    /// </summary>
    public Texture(Func<byte[]?> read, long key) => (_read, Key) = (read, key);

    // What stands for a picture that can no longer be read: bytes that decode as none, where no bytes would be refused.
    private static readonly byte[] NoPicture = [0];

    /// <summary>The encoded bytes; bytes of no picture when they can no longer be read.</summary>
    public byte[] Encoded => _encoded ?? _read!() ?? NoPicture;

    /// <summary>
    /// Reads the picture once more and holds it from then on, as a texture of held bytes does: for a file that is about
    /// to be replaced, whose sprites already built still draw this picture.
    /// </summary>
    public void Hold() => _encoded ??= _read?.Invoke();

    public long Key { get; }

    /// <summary>The pages packed together with this one, when it is one of an atlas's: a window draws from all of them.</summary>
    public Texture[]? Sheet { get; set; }

    /// <summary>
    /// Whether the page's sprites are drawn apart from the rest of its atlas's, as one upgrade's looks at a level are: it is
    /// held for what draws it, not because the others are drawn.
    /// </summary>
    public bool StandsApart { get; set; }
}

/// <summary>Pictures that arrive while the game runs.</summary>
public static class Picture
{
    private const int MaxSide = 4096;

    /// <summary>Null unless the bytes are a PNG or JPEG of at most 4096 pixels a side.</summary>
    public static Sprite? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg, Info: { Width: <= MaxSide, Height: <= MaxSide } info })
            return null;

        var texture = new Texture(bytes, BitConverter.ToInt64(System.Security.Cryptography.SHA256.HashData(bytes)));
        return new Sprite("picture", texture, info.Rect, new Vector2(info.Width, info.Height), new Vector2(0.5f), default);
    }
}
