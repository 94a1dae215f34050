using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Config.Characters;

namespace Bellhop.Game.World.Skins;

// Pending: staff skins
/// <summary>The staff's outfits.</summary>
public sealed class NpcSkinModel : Manager<NpcSkinModel>
{
    public void InitStorage()
    {
    }

    public NpcSkinConfig? GetOnSkin(SkinType skinType) => null;

    public void AddSkinReward(int id, int rewardNum, QvBI.ItemChangeReasonArgs args)
    {
    }
}
