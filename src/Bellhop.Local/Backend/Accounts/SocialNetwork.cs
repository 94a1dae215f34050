using Bellhop.Local.SignIn;
using Zandor;

namespace Bellhop.Local.Backend.Accounts;

/// <summary>One of the two networks that an account can be bound to, with what differs between them.</summary>
internal sealed record SocialNetwork(
    string Name, ErrorCode Expired, ErrorCode Taken, Func<Account, SocialUser?> UserOf, Func<Account, SocialUser?, Account> Bind)
{
    public static readonly SocialNetwork Facebook = new(
        Constants.FaceBook, ErrorCode.FacebookAuthExpireError, ErrorCode.FacebookAlreadyBindedError,
        account => account.Facebook, (account, user) => account with { Facebook = user });

    public static readonly SocialNetwork Apple = new(
        Constants.Apple, ErrorCode.AppleIdAuthExpireError, ErrorCode.AppleIdAlreadyBindedError,
        account => account.Apple, (account, user) => account with { Apple = user });

    /// <summary>The user whose token this is. Only the stand-ins' tokens are known here, never a real network's.</summary>
    public SocialUser Verify(string token) => SocialUser.FromToken(Name, token) ?? throw new Refusal(Expired, "unknown social token");

    public Account? OwnerOf(SocialUser user, AccountStore accounts) => accounts.Find(account => UserOf(account)?.Id == user.Id);
}
