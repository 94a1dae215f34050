using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Game.Net.Login;

/// <summary>SHA-1 of a text's UTF-8 bytes, which the server expects as the checksum of a device login.</summary>
public static class Sha1
{
    /// <summary>In lowercase hexadecimal.</summary>
    public static string HashEx(string text) => Convert.ToHexStringLower(Digest(text));

    /// <summary>In Base64.</summary>
    public static string Hash(string text) => Convert.ToBase64String(Digest(text));

    private static byte[] Digest(string text) => SHA1.HashData(Encoding.UTF8.GetBytes(text));
}
