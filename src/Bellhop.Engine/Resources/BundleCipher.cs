using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Engine.Resources;

/// <summary>Keeps bundle files from being opened casually: a mark, an IV, then the bundle under AES.</summary>
// The packer compiles this file too, so it must not use the rest of the engine.
internal static class BundleCipher
{
    private const int IvLength = 16;

    private static ReadOnlySpan<byte> Mark => "BHC1"u8;

    /// <summary>The IV follows from the content, so that an unchanged bundle keeps its bytes and is not downloaded again.</summary>
    public static byte[] Encipher(byte[] bundle, string secret)
    {
        using var aes = CreateAes(secret);
        var iv = HMACSHA256.HashData(aes.Key, bundle)[..IvLength];
        return [.. Mark, .. iv, .. aes.EncryptCbc(bundle, iv)];
    }

    /// <summary>The plain bundle; null when the stream is not enciphered.</summary>
    public static byte[]? Decipher(Stream stream, Func<string> secret)
    {
        Span<byte> header = stackalloc byte[Mark.Length + IvLength];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.StartsWith(Mark))
            return null;

        var body = new byte[stream.Length - header.Length];
        stream.ReadExactly(body);
        using var aes = CreateAes(secret());
        return aes.DecryptCbc(body, header[Mark.Length..]);
    }

    private static Aes CreateAes(string secret)
    {
        var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        return aes;
    }
}
