/*
 * Enciphers resources as bytes or as text; the text methods wrap the byte methods, going from
 * UTF-8 through the cipher to Base64 and back.
 */
using System.Security.Cryptography;
using System.Text;
using Bellhop.Game.Sdk.Core.Crypto;

namespace BrevikKit.Asset;

/// <summary>The cipher of enciphered resources: AES-128 in ECB mode, under <see cref="CipherSettings.AssetKey"/>.</summary>
public static class EncryptDecrypt
{
    public static byte[]? EncryptBytes(byte[]? input)
    {
        using var aes = Create();
        // Padding is added even to whole blocks: 16 bytes of input give 32.
        return input is null ? null : aes.EncryptEcb(input, PaddingMode.PKCS7);
    }

    public static byte[]? DecryptBytes(byte[]? input)
    {
        using var aes = Create();
        return input is null ? null : aes.DecryptEcb(input, PaddingMode.PKCS7);
    }

    public static string? Encrypt(string? input) =>
        string.IsNullOrEmpty(input) ? null : Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(input))!);

    /// <summary>
    /// Only null or empty text gives null; malformed Base64 or wrong padding throws.
    /// </summary>
    public static string? Decrypt(string? input) =>
        string.IsNullOrEmpty(input) ? null : Encoding.UTF8.GetString(DecryptBytes(Convert.FromBase64String(input))!);

    private static Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(CipherSettings.Instance.AssetKey);
        return aes;
    }
}
