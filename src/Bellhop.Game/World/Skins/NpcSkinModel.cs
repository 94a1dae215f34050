using Bellhop.Game.Analytics;
using Bellhop.Game.App;

namespace Bellhop.Game.World.Skins;

// Pending: staff skins
/// <summary>The staff's outfits.</summary>
public sealed class NpcSkinModel : Manager<NpcSkinModel>
{
    public void InitStorage()
    {
    }

    public void AddSkinReward(int id, int rewardNum, QvBI.ItemChangeReasonArgs args)
    {
    }
}
