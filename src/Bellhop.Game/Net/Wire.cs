using System.IO.Compression;
using System.Net.Http.Headers;
using BrevikKit;

namespace Bellhop.Game.Net;

/// <summary>What client and server agree on: the headers, and a body that is gzipped when large and then enciphered.</summary>
public static class Wire
{
    public const string MethodHeader = "x-method";
    public const string TokenHeader = "x-token";
    public const string GzipHeader = "x-gzip";
    public const string AcceptGzipHeader = "x-accept-gzip";
    public const string ErrnoHeader = "x-errno";
    public const string ErrmsgHeader = "x-errmsg";

    /// <summary>The locale code of the game's language, in which the server writes what it sends the player.</summary>
    public const string LanguageHeader = "x-language";

    /// <summary>A body of up to this many bytes is never compressed.</summary>
    public const int GzipThreshold = 1024;

    /// <summary>Far more than any save; a few kilobytes of gzip could otherwise fill the memory.</summary>
    public const int MaxBodyBytes = 16 << 20;

    /// <summary>The header's first value, if it has one.</summary>
    public static string? First(this HttpHeaders headers, string name) =>
        headers.TryGetValues(name, out var values) ? values.FirstOrDefault() : null;

    public static (byte[] Body, bool Gzipped) Pack(byte[] message, byte[] secret, bool mayGzip)
    {
        var gzipped = mayGzip && message.Length > GzipThreshold;
        return (RC4.Encrypt(secret, gzipped ? gzip(message) : message), gzipped);
    }

    public static byte[] Unpack(byte[] body, byte[] secret, bool gzipped)
    {
        var plain = RC4.Decrypt(secret, body);
        return gzipped && plain.Length > 0 ? gunzip(plain) : plain;
    }

    public static byte[] gzip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionMode.Compress))
            packer.Write(bytes);
        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not gzip, or hold more than <see cref="MaxBodyBytes"/>.</exception>
    public static byte[] gunzip(byte[] bytes)
    {
        using var packed = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        Span<byte> chunk = stackalloc byte[8192];
        while (packed.Read(chunk) is > 0 and var length)
        {
            if (plain.Length + length > MaxBodyBytes)
                throw new InvalidDataException($"The body unpacks to more than {MaxBodyBytes} bytes.");
            plain.Write(chunk[..length]);
        }

        return plain.ToArray();
    }
}
