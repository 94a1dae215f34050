using Bellhop.Game.World.Checks;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>The notices of a new hotel and a new world in the map's queue.</summary>
[WorldChecks]
public static class NoticeWorldChecks
{
    [WorldCheck("CheckUnlockHotel")]
    private static bool CheckUnlockHotel() => NewHotelModel.Instance.GetIsOpenNewHotel();

    [WorldCheck("CheckUnlockWorldNotice")]
    private static bool CheckUnlockWorldNotice() => NewWorldModel.Instance.GetIsOpenNewWorldNotice();
}
