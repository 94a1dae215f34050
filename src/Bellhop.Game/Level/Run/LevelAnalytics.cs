using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps.Streak;

namespace Bellhop.Game.Level.Run;

/// <summary>The level driver's share of analytics: milestones entered for the first time, and the activity buffs in play.</summary>
internal sealed class LevelAnalytics
{
    // Of several buffs, the last in this order is the one reported.
    private static readonly RewardIdEnum[] Buffs =
        [RewardIdEnum.E_SuperStaff, RewardIdEnum.E_DoublePrice, RewardIdEnum.E_SuperBraster, RewardIdEnum.E_AddComboTime];

    private RewardIdEnum _winStreakBuff;
    private RewardIdEnum _mysteryBoxBuff;

    public static void SendEnterLevelBiEvent(LevelCollection context)
    {
        if (GameHelper.Instance.GetLevelEnterTime(context.DisPlayId) <= 1 && MilestoneOf(context.LevelId) is { } milestone)
            QvBI.Instance.SendGameEvent(milestone);
    }

    public void ParseWinStreakBI(LevelCollection context)
    {
        GameBIManager.Instance.LevelInfo.WinStreakBoost = 0;
        var buffs = context.IsUseActivityTimeline() ? [] : Buffs;
        _winStreakBuff = buffs.LastOrDefault(WinStreakActivityModel.Instance.IsHaveBuff);
        _mysteryBoxBuff = buffs.LastOrDefault(MysteryBoxActivityModel.Instance.IsHaveBuff, _mysteryBoxBuff);
    }

    public void SaveWinStreakBI()
    {
        var record = GameBIManager.Instance.LevelInfo;
        if (WinStreakActivityModel.Instance.IsActivityOpened())
            record.WinStreakBoost = (uint)_winStreakBuff;
        if (MysteryBoxActivityModel.Instance.IsActivityOpened() && _mysteryBoxBuff != RewardIdEnum.E_None)
            record.WinStreakBoost = (uint)_mysteryBoxBuff;
    }

    private static GameEventType? MilestoneOf(int levelId) => levelId switch
    {
        1001 => GameEventType.GameEventFteLevel1Enter,
        1002 => GameEventType.GameEventFteLevel2Enter,
        1003 => GameEventType.GameEventFteLevel3Enter,
        1006 => GameEventType.GameEventFteLevel6Enter,
        1021 => GameEventType.GameEventFteLevel21Enter,
        2001 => GameEventType.GameEventFteM2Level1Enter,
        2002 => GameEventType.GameEventFteM2Level2Enter,
        2005 => GameEventType.GameEventFteM2Level5Enter,
        2014 => GameEventType.GameEventFteM2Level14Enter,
        3001 => GameEventType.GameEventFteM3Level1Enter,
        3002 => GameEventType.GameEventFteM3Level2Enter,
        3004 => GameEventType.GameEventFteM3Level4Enter,
        3009 => GameEventType.GameEventFteM3Level9Enter,
        4001 => GameEventType.GameEventFteM4Level1Enter,
        4004 => GameEventType.GameEventFteM4Level4Enter,
        _ => null,
    };
}
