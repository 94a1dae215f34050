using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Engine.Resources;

/// <summary>Keeps bundle files from being opened casually: a mark, an IV, then the bundle under AES.</summary>
public static class BundleCipher
{
    private const int IvLength = 16;

    private static readonly HostLocal<string> CurrentKey = new(() => "");

    /// <summary>The secret with which enciphered bundles are opened. Plain bundles need none.</summary>
    public static string Key
    {
        get => CurrentKey.Value;
        set => CurrentKey.Value = value;
    }

    private static ReadOnlySpan<byte> Mark => "BHC1"u8;

    /// <summary>The IV follows from the content, so that an unchanged bundle keeps its bytes and is not downloaded again.</summary>
    public static byte[] Encipher(byte[] bundle, string secret)
    {
        using var aes = CreateAes(secret);
        var iv = HMACSHA256.HashData(aes.Key, bundle)[..IvLength];
        return [.. Mark, .. iv, .. aes.EncryptCbc(bundle, iv)];
    }

    /// <summary>The plain bundle; null when the stream is not enciphered.</summary>
    internal static byte[]? Decipher(Stream stream)
    {
        Span<byte> header = stackalloc byte[Mark.Length + IvLength];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.StartsWith(Mark))
            return null;

        var body = new byte[stream.Length - header.Length];
        stream.ReadExactly(body);
        using var aes = CreateAes(Key);
        return aes.DecryptCbc(body, header[Mark.Length..]);
    }

    private static Aes CreateAes(string secret)
    {
        var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        return aes;
    }
}
