using Bellhop.Game.App;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>The welcome on the first visit to a hotel.</summary>
public sealed class NewHotelModel : Manager<NewHotelModel>
{
    /// <summary>Opens the notice if it is due: no level is passed here, and there is a gift that has not been taken.</summary>
    public bool GetIsOpenNewHotel()
    {
        var maps = MapModel.Instance;
        if (maps.GetMapStorage() is not { SumPassLevelCount: 0, UnlockHotelReward: false }
            || maps.CurWorldMapConfig.NewMapRewardIdList is not [_, ..])
        {
            return false;
        }

        NewHotelNoticeController.Open();
        return true;
    }

    public void GetNewHotelReward()
    {
        var map = MapModel.Instance.CurWorldMapConfig;
        MapModel.Instance.GetMapStorage().UnlockHotelReward = true;
        WelcomeGifts.Grant(map.NewMapRewardIdList, map.NewMapRewardCountList, ItemChangeReason.UnlockMap);
    }
}
