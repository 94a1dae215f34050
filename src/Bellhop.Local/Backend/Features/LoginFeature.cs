using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Core;
using Bellhop.Local.Backend.Accounts;

namespace Bellhop.Local.Backend.Features;

/// <summary>Logs players in. An account has one session, so a login ends that of any other device.</summary>
public sealed class LoginFeature : IBackendFeature
{
    /// <summary>Under a day, so that a player who comes daily also logs in daily and is not taken for a returning one.</summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(12);

    public void Map(RouteTable routes) => routes.Map<CLogin, SLogin>(Login);

    private static SLogin Login(CLogin request, Call call)
    {
        var account = request switch
        {
            { RefreshToken.Length: > 0 } => ByRefreshToken(request.RefreshToken, call),
            { FacebookToken.Length: > 0 } => BySocialToken(SocialNetwork.Facebook, request.FacebookToken, request, call),
            { AppleIdentityToken.Length: > 0 } => BySocialToken(SocialNetwork.Apple, request.AppleIdentityToken, request, call),
            _ => ByDevice(request, call),
        };

        // A renewal keeps its refresh token, or one lost reply would end the session.
        var (token, refreshToken) = (Tokens.New(account.PlayerId), request.RefreshToken.Or(Tokens.New(account.PlayerId)));
        var lifetime = (ulong)TokenLifetime.TotalMilliseconds;
        call.Backend.Accounts.Save(account with
        {
            TokenHash = Tokens.Hash(token),
            TokenExpiresAt = call.Now + lifetime,
            RefreshTokenHash = Tokens.Hash(refreshToken),
            LoginCount = account.LoginCount + 1,
            PreviousLoginAt = account.LoginAt,
            LoginAt = call.Now,
        });
        return new SLogin
        {
            PlayerId = account.PlayerId,
            Token = token,
            RefreshToken = refreshToken,
            Timestamp = call.Now,
            Expire = lifetime,
            GroupId = ConfigFeature.FirstGroup(request.GroupId),
            FacebookId = account.Facebook?.Id ?? "",
            FacebookName = account.Facebook?.Name ?? "",
            FacebookEmail = account.Facebook?.Email ?? "",
            AppleAccountId = account.Apple?.Id ?? "",
        };
    }

    private static Account ByDevice(CLogin request, Call call)
    {
        if (request.DeviceId.Length == 0 || request.Checksum != Sha1.HashEx(request.DeviceId + call.Backend.Options.Secret()))
            throw new Refusal(ErrorCode.ChecksumError, "wrong checksum");
        return GuestOf(request, call) ?? call.Backend.Accounts.New(call.Now) with { DeviceId = request.DeviceId };
    }

    // The client takes error 17 for a login on another device, so a stranger's token gets 16.
    private static Account ByRefreshToken(string token, Call call)
    {
        var account = call.Backend.Accounts.Find(Tokens.PlayerOf(token)) ?? throw new Refusal(ErrorCode.TokenExpireError, "unknown token");
        return account.RefreshTokenHash == Tokens.Hash(token)
            ? account
            : throw new Refusal(ErrorCode.RefreshTokenExpireError, "logged in on another device");
    }

    // A social login carries no checksum, so it takes over the device's guest account only if it came with that account's token.
    private static Account BySocialToken(SocialNetwork network, string token, CLogin request, Call call)
    {
        var user = network.Verify(token);
        var accounts = call.Backend.Accounts;
        if (network.OwnerOf(user, accounts) is { } owner)
            return owner;

        var account = call.Caller is { } caller && network.UserOf(caller) is null
            ? caller
            : accounts.New(call.Now) with { DeviceId = GuestOf(request, call) is null ? request.DeviceId : "" };
        return network.Bind(account, user);
    }

    private static Account? GuestOf(CLogin request, Call call) => call.Backend.Accounts.Find(account => account.DeviceId == request.DeviceId);
}
