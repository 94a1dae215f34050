using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Localization;
using BrevikKit.Asset;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>What all cells that show a reward have in common.</summary>
public static class RewardCells
{
    public static T Create<T>(string templatePath, Node? parent) where T : Component, new() =>
        ResourcesManager.Instance.LoadResource<Node>(templatePath)!.Instantiate(parent).AddComponent<T>();

    /// <summary>Shows a reward's picture and, where there are labels for them, its amount and its title.</summary>
    public static void Show(Image icon, LocalizedTextLabel? amount, int rewardId, int count, LocalizedTextLabel? title = null)
    {
        if (GameConfigManager.Instance.GetRewardConfig(rewardId) is not { } row)
            return;
        icon.Sprite = ResourcesManager.Instance.GetSprite(row.AtlasPath, row.Image);
        amount?.SetText(RewardsConfig.ParseRewardNumText(row, count));
        title?.SetTerm(row.TitleTerm);
    }
}
