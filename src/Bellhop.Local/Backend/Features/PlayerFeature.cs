/*
 * Answers two requests from the call alone: the heartbeat from its time, the persona query from
 * the logged-in account, which is only read.
 */
using Bellhop.Local.Backend.Accounts;

namespace Bellhop.Local.Backend.Features;

/// <summary>The small questions of a logged-in client: the time, and what the server knows of the player.</summary>
public sealed class PlayerFeature : IBackendFeature
{
    public void Map(RouteTable routes)
    {
        routes.Map<CHeartBeat, SHeartBeat>((_, call) => new SHeartBeat { Timestamp = call.Now });
        // Without a valid token, call.Account throws a TokenExpireError refusal before Describe
        // runs.
        routes.Map<CGetPersonas, SGetPersonas>((_, call) => new SGetPersonas { Personas = Describe(call.Account) });
    }

    /// <summary>
    /// A null Facebook link makes the player a guest and leaves the three Facebook texts empty, as
    /// protobuf strings reject null.
    /// </summary>
    private static Personas Describe(Account account) => new()
    {
        PlayerId = account.PlayerId,
        PlayerType = (uint)(account.Facebook is null ? PlayerType.Guest : PlayerType.Facebook),
        InstalledAt = account.CreatedAt,
        DeviceId = account.DeviceId,
        FacebookId = account.Facebook?.Id ?? "",
        FacebookName = account.Facebook?.Name ?? "",
        FacebookEmail = account.Facebook?.Email ?? "",
        LastLoginDate = account.PreviousLoginAt,
        LoginTime = account.LoginAt,
        LoginCount = account.LoginCount,
    };
}
