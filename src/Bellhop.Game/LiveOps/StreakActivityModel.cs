using Bellhop.Game.Config.Common;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>An event that rewards a run of wins with free boosts.</summary>
public abstract class StreakActivityModel<T> : ActivityEntityBaseModel<T> where T : StreakActivityModel<T>, new()
{
    // Closed until the event is built, whatever its record says.
    public override bool IsActivityOpened(bool hasLog) => false;

    public override bool IsActivityInReward() => false;

    public bool IsHaveBuff(RewardIdEnum rewardId) => false;

    public List<int> GetActivedBuffs() => [];

    public void SaveCurrentWinCount() { }

    public void RecoveryWinCount() { }

    public void ResetSaveWinCount() { }

    public string GetResFolder() => "";

    public void ShowProgressAfterWin(Node point, int sortingOrder, IEnumerator whenShown) { }

    public bool CheckActivityNoticePop() => false;
}

/// <summary>The win streak event.</summary>
public sealed class WinStreakActivityModel : StreakActivityModel<WinStreakActivityModel>;

/// <summary>The mystery box event.</summary>
public sealed class MysteryBoxActivityModel : StreakActivityModel<MysteryBoxActivityModel>;
