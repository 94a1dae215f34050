using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run.Rules;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>
/// What the two streak events stake on every attempt and give every level: the streak is carried through the level and
/// given back one higher by a win, and a complete streak makes its boosts free. The win streak comes first, so that of
/// the two the box's boost is the one reported.
/// </summary>
internal sealed class StreakLevelRule : LevelEventRule
{
    // Of several boosts, the last in this order is the one reported.
    private static readonly RewardIdEnum[] Reported =
        [RewardIdEnum.E_SuperStaff, RewardIdEnum.E_DoublePrice, RewardIdEnum.E_SuperBraster, RewardIdEnum.E_AddComboTime];

    private RewardIdEnum _streakBoost;

    // The box keeps the boost of an earlier level when it gives none in this one.
    private RewardIdEnum _boxBoost;

    private static WinStreakActivityModel WinStreak => WinStreakActivityModel.Instance;

    private static MysteryBoxActivityModel Box => MysteryBoxActivityModel.Instance;

    public override IEnumerable<int> FreeBoosts => WinStreak.GetActivedBuffs().Concat(Box.GetActivedBuffs());

    public override void Stake()
    {
        WinStreak.SaveCurrentWinCount();
        Box.SaveCurrentWinCount();
    }

    public override void ReturnStake()
    {
        WinStreak.RecoveryWinCount();
        Box.RecoveryWinCount();
    }

    public override void ForfeitStake()
    {
        WinStreak.ResetSaveWinCount();
        Box.ResetSaveWinCount();
    }

    public override void NoteLevelBoost(bool ownTimeline)
    {
        var boosts = ownTimeline ? [] : Reported;
        _streakBoost = boosts.LastOrDefault(WinStreak.IsHaveBuff);
        _boxBoost = boosts.LastOrDefault(Box.IsHaveBuff, _boxBoost);
    }

    public override uint? ReportedBoost =>
        Box.IsActivityOpened() && _boxBoost != RewardIdEnum.E_None ? (uint)_boxBoost
        : WinStreak.IsActivityOpened() ? (uint)_streakBoost
        : null;
}
