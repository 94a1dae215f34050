using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Quorvane.Config.RewardAd;

namespace Bellhop.Game.Ads.TVReward;

/// <summary>
/// The day's ladder of video rewards, drawn anew at the first use after UTC midnight from the first groups of the
/// ladder's placement row, one step per bonus. Steps are claimed in order, one per finished video, and shown in pages of ten.
/// </summary>
public sealed class TVRewardModel : Manager<TVRewardModel>
{
    public const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_AdTask;

    private const int PageSize = 10;
    private const long DayMs = 86_400_000;

    public static int StepCount(StorageTVReward storage) => storage.RewardIdDic.Count;

    public StorageTVReward GetStorage()
    {
        var storage = StorageManager.Game.TVReward;
        var now = CommonUtils.GetTimeStamp();
        if (storage.LastResetTime > 0 && Utils.IsSameDay(now / 1000, storage.LastResetTime / 1000))
            return storage;

        storage.LastResetTime = now;
        storage.ClaimedCount = 0;
        storage.RewardIdDic.Clear();
        storage.RewardCountDic.Clear();

        // A missing row, or one naming too few groups, gives a day without steps.
        if (AdLogicModel.Instance.GetAdRewardConfig(Placement) is not { Arg1: > 0 } row || row.AdBonusGroup.Count < row.Arg1)
            return storage;

        var tables = RewardAdConfigManager.Instance;
        var step = 1;
        foreach (var groupId in row.AdBonusGroup.Take(row.Arg1))
        {
            if (!tables.AdBonusGroupConfigDic.TryGetValue(groupId, out var group))
                continue;
            foreach (var bonusId in group.adBonusList)
            {
                if (!tables.AdBonusConfigDic.TryGetValue(bonusId, out var bonus))
                    continue;
                var draw = bonus.GetAdBonusConfigData();
                storage.RewardIdDic[step] = draw.RewardId;
                storage.RewardCountDic[step] = draw.RewardCount;
                step += 1;
            }
        }

        return storage;
    }

    /// <summary>The first step of the page that holds the next step.</summary>
    public int GetStartIndex() => GetStorage().ClaimedCount / PageSize * PageSize + 1;

    public int GetEndIndex() => Math.Min(StepCount(GetStorage()), GetStartIndex() + PageSize - 1);

    public int GetIndexCount() => GetEndIndex() - GetStartIndex() + 1;

    public int GetLeftTimeToReset()
    {
        var now = CommonUtils.GetTimeStamp();
        return (int)Math.Max(0, ((now / DayMs) + 1) * DayMs - now);
    }

    public bool HasStepsLeft()
    {
        var storage = GetStorage();
        return storage.ClaimedCount < StepCount(storage);
    }
}
