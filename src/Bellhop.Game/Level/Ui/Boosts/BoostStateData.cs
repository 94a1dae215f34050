using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps.Streak;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>What a boost slot has to offer.</summary>
public enum BoostState
{
    Locked = 0,
    Enough = 1,
    NeedBuy = 2,

    /// <summary>A live event grants it for nothing.</summary>
    Unlimited = 3,
}

/// <summary>The state of a boost slot when it was last refreshed.</summary>
public sealed class BoostStateData
{
    public BoostStateData(BoostConfig config, bool forceSelect)
    {
        (StaticData, ForceSelect) = (config, forceSelect);
        Refresh(isActivityLevel: false);
    }

    public int Count { get; private set; }

    public BoostConfig StaticData { get; }

    public BoostState TheBoostState { get; private set; }

    public RewardIdEnum TheRewardId => (RewardIdEnum)StaticData.Id;

    /// <summary>The boost is already in force, whether or not the player has unlocked it.</summary>
    public bool ForceSelect { get; }

    public static int GetBoostCount(RewardIdEnum id) => BoostModel.Instance.BoostCount((int)id);

    /// <summary>Recommendations are switched off: no level has one.</summary>
    public static RewardIdEnum GetRecommendBoost(int localLevelID) => RewardIdEnum.E_None;

    public static bool IsRecommend(RewardIdEnum bt, CopyConfig copyConfig) => bt == GetRecommendBoost(copyConfig.LevelId);

    public void Refresh(bool isActivityLevel)
    {
        if (!ForceSelect && !BoostModel.Instance.IsBoostUnlocked(StaticData.Id))
            return;

        Count = GetBoostCount(TheRewardId);
        var isGranted = (!isActivityLevel && WinStreakActivityModel.Instance.IsHaveBuff(TheRewardId))
            || MysteryBoxActivityModel.Instance.IsHaveBuff(TheRewardId);
        TheBoostState = isGranted ? BoostState.Unlimited : Count < 1 ? BoostState.NeedBuy : BoostState.Enough;
    }
}
