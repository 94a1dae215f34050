using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Level.Actors.Avatars;

// Naming the guests of a running level.
public static partial class AvatarConfig
{
    /// <summary>The character for a new guest: the live event's, if the guest was chosen for that, or else the next in turn.</summary>
    public static string RandomGetName(IReadOnlyCollection<string> blackList, LevelCollection levelCollection, Customer guest)
    {
        var activity = ActivityUtils.AvailableActivityType;
        if (ActivityAvatarNames.Value.GetValueOrDefault(activity) is { Count: > 0 } costumes
            && levelCollection.ShapeShiftingCustomers.GetValueOrDefault(activity) is { } chosen
            && chosen.TryGetValue(guest.CustomerIndex, out var uses) && uses == 0)
        {
            chosen[guest.CustomerIndex]++;
            return TakeTurn(costumes, skipped: blackList) ?? Rota(blackList)[0];
        }

        return NextName(blackList, levelCollection.CustomerMgr.GetShowedAvatarNames());
    }
}
