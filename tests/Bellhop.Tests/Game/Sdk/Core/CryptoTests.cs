/*
 * Checks the RC4 and AES helpers by a known result, by round trips and by the form of their
 * output.
 */
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Sdk.Core;

public sealed class CryptoTests : IDisposable
{
    private const string Message = "Habitación 12, por favor";

    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void RC4_matches_the_published_vector()
    {
        // A fixed result catches what a round trip cannot: a mistake made alike in both
        // directions.
        Assert.Equal("BBF316E8D940AF0AD3", Convert.ToHexString(RC4.Encrypt("Key"u8.ToArray(), "Plaintext"u8.ToArray())));
        Assert.Equal(Message, RC4.Decrypt("key", RC4.Encrypt("key", Message)));
    }

    [Fact]
    public void The_AES_helpers_give_back_what_they_were_given()
    {
        Assert.Equal(Message, EncryptDecrypt.Decrypt(EncryptDecrypt.Encrypt(Message)));
        Assert.Null(EncryptDecrypt.Encrypt(""));

        var cipher = AESUtils.AESEncrypt(Message)!;
        Assert.Equal(Message, AESUtils.AESDecrypt(cipher));
        // Equal messages encrypt differently, so ciphertexts cannot be compared to find equal
        // texts.
        Assert.NotEqual(cipher, AESUtils.AESEncrypt(Message));
        // The message is 25 bytes in UTF-8, padded to 32 by seven bytes of value 7, and 16 more
        // make 48. AESDecryptBytes leaves that padding on.
        Assert.Equal((48, 7), (cipher.Length, AESUtils.AESDecryptBytes(cipher)![^1]));
        Assert.Null(AESUtils.AESDecrypt(cipher[..10]));
    }
}
