using System.Globalization;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Pays an inviter when the player they invited reports the invite level reached. The invite code is the inviter's
/// player id; each invited player pays their inviter once, by mail, since the client never grants this itself.
/// </summary>
public sealed class InviteFeature : IBackendFeature
{
    /// <summary>The gems of one invite, as the invite texts promise them.</summary>
    public const uint RewardGems = 20;

    public void Map(RouteTable routes) => routes.Map<CInviteFinished, SInviteFinished>((request, call) =>
    {
        var invited = call.Account;
        if (ulong.TryParse(request.InviteCode, NumberStyles.None, CultureInfo.InvariantCulture, out var inviterId)
            && inviterId != invited.PlayerId
            && call.Backend.Accounts.Find(inviterId) is { } inviter)
        {
            call.Backend.Feature<MailFeature>().Post(call, inviter, new Mail
            {
                MailId = "invite-" + invited.PlayerId.ToString(CultureInfo.InvariantCulture),
                PlayerId = inviter.PlayerId,
                MailType = Mail.Types.MailType.Normal,
                // Written for the inviter, whose language this call does not know: the game picks its player's.
                MailInfo = MailFeature.Info(BackendTexts.InviteMailTitle, BackendTexts.InviteMailMessage, BackendTexts.English),
                LocaleMailInfos = { MailFeature.InEveryLanguage(BackendTexts.InviteMailTitle, BackendTexts.InviteMailMessage) },
                Rewards = { new Mail.Types.Reward { RewardType = "gem", RewardValue = RewardGems } },
            });
        }

        return new SInviteFinished();
    });
}
