using System.Text;
using System.Text.Json;

namespace Bellhop.Local.SignIn;

/// <summary>A made-up member of a simulated social network. A token simply spells the member out, and guards nothing.</summary>
public sealed record SocialUser(string Id, string Name, string Email = "")
{
    /// <summary>Who signs in by default: the same on every install, so that two data folders can share an account.</summary>
    public static readonly SocialUser Player = new("7001", "Robin Marlowe", "robin@example.invalid");

    /// <summary>The made-up friends who play, with a picture each under the content server's pictures.</summary>
    public static readonly IReadOnlyList<SocialUser> Friends = [new("7002", "Ada Quill"), new("7003", "Milo Fenn"), new("7004", "Juno Okoro")];

    /// <summary>Null unless the network's stand-in gave the token.</summary>
    public static SocialUser? FromToken(string network, string token)
    {
        if (!token.StartsWith(Prefix(network), StringComparison.Ordinal))
            return null;

        try
        {
            var json = Encoding.UTF8.GetString(Convert.FromBase64String(token[Prefix(network).Length..]));
            return JsonSerializer.Deserialize(json, LocalJson.Compact.SocialUser) is { Id.Length: > 0, Name: not null, Email: not null } user ? user : null;
        }
        catch (Exception exception) when (exception is FormatException or JsonException)
        {
            return null;
        }
    }

    public string ToToken(string network) => Prefix(network) + Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, LocalJson.Compact.SocialUser)));

    private static string Prefix(string network) => $"simulated-{network}.";
}
