/*
 * Links the calling player's account to a social user, or removes the link. The bind routes share
 * Bind, which verifies the token, checks for another owner and saves the account; the unbind
 * routes share Unbind, which needs no token.
 */
using Bellhop.Local.Backend.Accounts;
using Bellhop.Local.SignIn;

namespace Bellhop.Local.Backend.Features;

/// <summary>Binds social accounts to players, each to one player only.</summary>
public sealed class BindingFeature : IBackendFeature
{
    public void Map(RouteTable routes)
    {
        routes.Map<CBindFacebook, SBindFacebook>((request, call) =>
        {
            var user = Bind(SocialNetwork.Facebook, request.FacebookToken, call);
            return new SBindFacebook { FacebookId = user.Id, FacebookName = user.Name, FacebookEmail = user.Email };
        });
        routes.Map<CBindApple, SBindApple>((request, call) =>
            new SBindApple { AppleAccountId = Bind(SocialNetwork.Apple, request.AppleIdentityToken, call).Id });
        routes.Map<CUnbindFacebook, SUnbindFacebook>((_, call) => Unbind<SUnbindFacebook>(SocialNetwork.Facebook, call));
        routes.Map<CUnbindApple, SUnbindApple>((_, call) => Unbind<SUnbindApple>(SocialNetwork.Apple, call));
    }

    private static SocialUser Bind(SocialNetwork network, string token, Call call)
    {
        var user = network.Verify(token);
        // Binding the same user again to the same player passes. The refusal comes before the
        // save, so a refused request leaves the account as it was.
        if (network.OwnerOf(user, call.Backend.Accounts) is { } owner && owner.PlayerId != call.Account.PlayerId)
            throw new Refusal(network.Taken, "bound to another player");

        call.Backend.Accounts.Save(network.Bind(call.Account, user));
        return user;
    }

    private static TReply Unbind<TReply>(SocialNetwork network, Call call) where TReply : new()
    {
        // Unbinding is a bind to no user, saved in the same way.
        call.Backend.Accounts.Save(network.Bind(call.Account, null));
        return new TReply();
    }
}
