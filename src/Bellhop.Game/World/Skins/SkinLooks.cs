using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Skins;

/// <summary>How windows show a skin.</summary>
public static class SkinLooks
{
    public static Sprite? Portrait(this NpcSkinConfig skin) => ResourcesManager.Instance.GetSprite(skin.BigImageAtlas, skin.BigImage);

    /// <summary>The reward row that grants the skin, and holds its name and description.</summary>
    public static RewardsConfig? Reward(this NpcSkinConfig skin) => GameConfigManager.Instance.GetRewardConfig(skin.Id);

    /// <summary>Stands a model in this skin on the node, in place of whoever stood there.</summary>
    public static Skeleton? ShowModel(this NpcSkinConfig skin, Node stand)
    {
        CommonUtils.DestroyAllChildren(stand);
        var model = Assets.Require<Node>("Character/" + skin.UiTemplate).Instantiate(stand);
        model.LocalScale = new Vector2(skin.UiScale);
        return model.GetComponentInChildren<Skeleton>();
    }
}
