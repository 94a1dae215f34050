/*
 * Enciphers by XOR with a key stream, so the same operation also deciphers. Schedule builds a
 * fresh state for each call, so calls share nothing and each message must be processed whole, from
 * its first byte.
 */
using System.Text;

namespace BrevikKit;

/// <summary>The stream cipher that the server expects on request and reply bodies.</summary>
public static class RC4
{
    private const int StateSize = 256;

    public static byte[] Encrypt(byte[] key, byte[] data)
    {
        // Schedule takes a remainder by the key's length, which must not be zero.
        ArgumentOutOfRangeException.ThrowIfZero(key.Length);
        var state = Schedule(key);
        var output = new byte[data.Length];
        byte i = 0, j = 0;
        for (var position = 0; position < data.Length; position++)
        {
            // The byte indexes wrap from 255 to 0, which keeps them inside the state.
            j += state[++i];
            (state[i], state[j]) = (state[j], state[i]);
            output[position] = (byte)(data[position] ^ state[(byte)(state[i] + state[j])]);
        }

        return output;
    }

    public static byte[] Decrypt(byte[] key, byte[] data) => Encrypt(key, data);

    /// <summary>Base64 of the cipher over UTF-16.</summary>
    public static string Encrypt(string key, string data) =>
        Convert.ToBase64String(Encrypt(Encoding.Unicode.GetBytes(key), Encoding.Unicode.GetBytes(data)));

    public static string Decrypt(string key, string data) =>
        Encoding.Unicode.GetString(Decrypt(Encoding.Unicode.GetBytes(key), Convert.FromBase64String(data)));

    private static byte[] Schedule(byte[] key)
    {
        var state = new byte[StateSize];
        for (var i = 0; i < StateSize; i++)
            state[i] = (byte)i;

        byte j = 0;
        for (var i = 0; i < StateSize; i++)
        {
            // A short key repeats: with 5 bytes, step 7 uses key[2].
            j = (byte)(j + state[i] + key[i % key.Length]);
            (state[i], state[j]) = (state[j], state[i]);
        }

        return state;
    }
}
