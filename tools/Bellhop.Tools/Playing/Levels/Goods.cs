using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>The stocks that platforms draw on: ice, souvenirs and what a guest boards with.</summary>
public static class Goods
{
    /// <summary>How soon an empty stock of the item must be filled, going by those who wait for it or are on their way.</summary>
    public static float UrgencyOf(LevelCollection level, int itemId) => level.CustomerMgr.CustomerBornList
        .Where(guest => Needs(guest, itemId))
        .Select(guest => guest.Stage.IsWaiting() ? Urgency.Of(guest) : Urgency.Soon)
        .DefaultIfEmpty(Urgency.Spare)
        .Min();

    private static bool Needs(Customer guest, int itemId) => guest.Stage switch
    {
        E_GoToSouvenir or E_WaitSouvenir => guest.CurrentInstructionConfig?.TypeParam2 == itemId,
        E_GotoBoard or E_WaitBoard => guest.CurrentInstructionConfig?.TypeParam == itemId,
        E_GotoCooler or E_WaitCooler => guest.LevelCollection.MapConfigSet.PlatformConfigs.Exists(row => row.InputMaterial == itemId),
        _ => false,
    };
}
