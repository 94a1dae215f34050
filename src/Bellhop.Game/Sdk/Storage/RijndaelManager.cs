/*
 * Turns save text or bytes into AES-CBC ciphertext and back, under a key and IV read once, when
 * the manager is created. The text methods only wrap the byte methods in UTF-8 conversion, and
 * both byte methods take their Aes from one private helper and dispose of it. Data written under
 * another key does not read back.
 */
using System.Security.Cryptography;
using System.Text;
using Bellhop.Game.App;
using Bellhop.Game.Sdk.Core.Crypto;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>The cipher of the local save: AES-256 in CBC mode, under the key and IV of <see cref="CipherSettings"/>.</summary>
public sealed class RijndaelManager : Manager<RijndaelManager>
{
    public byte[] RijndaelKey { get; } = CipherSettings.Instance.SaveKey;

    public byte[] RijndaelIV { get; } = CipherSettings.Instance.SaveIV;

    public byte[] EncryptStringToBytes(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        return EncryptBytesToBytes(Encoding.UTF8.GetBytes(text));
    }

    public string DecryptStringFromBytes(byte[] bytes) => Encoding.UTF8.GetString(DecryptBytesFromBytes(bytes));

    /// <summary>
    /// The default PKCS7 padding adds at least one byte, so 5 bytes become 16 and 16 become 32.
    /// </summary>
    public byte[] EncryptBytesToBytes(byte[] bytes)
    {
        using var aes = CreateCipherFor(bytes);
        return aes.EncryptCbc(bytes, RijndaelIV);
    }

    public byte[] DecryptBytesFromBytes(byte[] bytes)
    {
        using var aes = CreateCipherFor(bytes);
        return aes.DecryptCbc(bytes, RijndaelIV);
    }

    private Aes CreateCipherFor(byte[] bytes)
    {
        // The pattern fails for null as well as for an empty array.
        if (bytes is not { Length: > 0 })
            throw new ArgumentException("There is nothing to put through the cipher.", nameof(bytes));

        var aes = Aes.Create();
        aes.Key = RijndaelKey;
        return aes;
    }
}
