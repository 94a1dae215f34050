using Bellhop.Game.App;
using Quorvane.Config.RewardAd;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The ad settings that come from the server.</summary>
public sealed class AdLogicModel : Manager<AdLogicModel>
{
    public void GetRemotoConfig()
    {
    }

    public ConfigRewardAd? GetAdRewardConfig(RewardedVideoPositionEnum position) =>
        RewardAdConfigManager.Instance.ConfigRewardAdList.FindLast(row => row.PlaceId == (int)position);
}
