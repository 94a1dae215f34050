using Bellhop.Local.SignIn;

namespace Bellhop.Local.Backend.Accounts;

/// <summary>A player, as the backend keeps them. Tokens are kept only as hashes; times are Unix milliseconds.</summary>
public sealed record Account(ulong PlayerId, ulong CreatedAt)
{
    /// <summary>The device whose guest login leads here; empty for an account that began with a social login.</summary>
    public string DeviceId { get; init; } = "";

    public SocialUser? Facebook { get; init; }

    public SocialUser? Apple { get; init; }

    public string TokenHash { get; init; } = "";

    public ulong TokenExpiresAt { get; init; }

    public string RefreshTokenHash { get; init; } = "";

    public ulong LoginCount { get; init; }

    public ulong LoginAt { get; init; } = CreatedAt;

    /// <summary>The login before the latest; at first, the account's creation.</summary>
    public ulong PreviousLoginAt { get; init; } = CreatedAt;
}
