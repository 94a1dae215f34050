using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Local.Backend.Accounts;

/// <summary>Login and refresh tokens: the player's id, a dot, and a part that cannot be guessed.</summary>
internal static class Tokens
{
    private const int SecretLength = 48;

    public static string New(ulong playerId) =>
        string.Create(CultureInfo.InvariantCulture, $"{playerId}.{RandomNumberGenerator.GetHexString(SecretLength, lowercase: true)}");

    /// <summary>Whose the token claims to be; 0 if it is no token.</summary>
    public static ulong PlayerOf(string token) => ulong.TryParse(token.Split('.')[0], CultureInfo.InvariantCulture, out var id) ? id : 0;

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
