using Bellhop.Local.SignIn;

namespace Bellhop.Local.Backend.Accounts;

/// <summary>A player, as the backend keeps them. Tokens are kept only as hashes; times are Unix milliseconds.</summary>
/// <remarks>
/// The members have setters rather than initialisers: a file's reader passes every initialised member to the object it
/// makes, one that the file lacks as its type's default, so that the defaults below would be lost.
/// </remarks>
public sealed record Account(ulong PlayerId, ulong CreatedAt)
{
    /// <summary>The device whose guest login leads here; empty for an account that began with a social login.</summary>
    public string DeviceId { get; set; } = "";

    public SocialUser? Facebook { get; set; }

    public SocialUser? Apple { get; set; }

    public string TokenHash { get; set; } = "";

    public ulong TokenExpiresAt { get; set; }

    public string RefreshTokenHash { get; set; } = "";

    public ulong LoginCount { get; set; }

    public ulong LoginAt { get; set; } = CreatedAt;

    /// <summary>The login before the latest; at first, the account's creation.</summary>
    public ulong PreviousLoginAt { get; set; } = CreatedAt;
}
