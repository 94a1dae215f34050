using System.Security.Cryptography;
using System.Text;
using Bellhop.Game.Net;

namespace BrevikKit;

/// <summary>AES in CFB mode under the server settings' key. A failure of the cipher is logged and gives null.</summary>
public static class AESUtils
{
    private const int BlockBytes = 16;
    private const int FeedbackBits = BlockBytes * 8;

    public static byte[]? AESEncrypt(string plainText) => AESEncrypt(Encoding.UTF8.GetBytes(plainText));

    /// <summary>A random block goes first; enciphered, it is the IV of the rest.</summary>
    public static byte[]? AESEncrypt(byte[] byteArray) =>
        WithCipher(aes => aes.EncryptCfb(aes.IV.Concat(byteArray).ToArray(), aes.IV, PaddingMode.PKCS7, FeedbackBits));

    /// <summary>The deciphered bytes with the sender's padding still at their end.</summary>
    public static byte[]? AESDecryptBytes(byte[] encryptedArray) => WithCipher(aes =>
        aes.DecryptCfb(encryptedArray.AsSpan(BlockBytes), encryptedArray.AsSpan(0, BlockBytes), PaddingMode.None, FeedbackBits));

    /// <summary>The deciphered text. Padding that is longer than the text throws.</summary>
    public static string? AESDecrypt(byte[] encryptedArray)
    {
        if (AESDecryptBytes(encryptedArray) is not { Length: > 0 } bytes)
            return null;

        var text = Encoding.UTF8.GetString(bytes);
        return text[..^text[^1]];
    }

    private static byte[]? WithCipher(Func<Aes, byte[]> transform)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(ConfigurationController.Instance._AesKey);
            return transform(aes);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            DebugUtil.LogError("The AES cipher failed: {0}", exception.Message);
            return null;
        }
    }
}
