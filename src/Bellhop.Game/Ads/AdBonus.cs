using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;
using Quorvane.Config.RewardAd;

namespace Bellhop.Game.Ads;

/// <summary>Pays what a finished video of a placement brings, and says so when no video can be had.</summary>
public static class AdBonus
{
    /// <summary>
    /// Grants every bonus of the placement's first bonus group and shows them in one reward popup. Two bonuses of one
    /// reward are shown as their sum, as they are granted. A row without a group pays nothing.
    /// </summary>
    public static IReadOnlyDictionary<int, int> CliamBonus(RewardedVideoPositionEnum placement, float displayDelay)
    {
        var rewards = new Dictionary<int, int>();
        if (AdLogicModel.Instance.GetAdRewardConfig(placement)?.AdBonusGroup is not [var groupId, ..])
            return rewards;

        var tables = RewardAdConfigManager.Instance;
        foreach (var bonusId in tables.GetAdBonusGroupConfig(groupId).adBonusList)
        {
            var draw = tables.GetAdBonusConfig(bonusId).GetAdBonusConfigData();
            CommonUtils.AddRewardById(draw.RewardId, draw.RewardCount, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Ads), false, displayDelay);
            rewards[draw.RewardId] = rewards.GetValueOrDefault(draw.RewardId) + draw.RewardCount;
        }

        CommonGetRewardController.Open(rewards);
        return rewards;
    }

    /// <summary>Tells the player that the video could not start; nothing was spent or lost.</summary>
    public static void NoVideoNow() => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
    {
        DescString = LocalizationManager.Instance.GetLocalizedString("UI_no_video_now"),
    });
}
