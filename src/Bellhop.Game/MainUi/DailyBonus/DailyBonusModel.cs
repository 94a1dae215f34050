using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;

namespace Bellhop.Game.MainUi.DailyBonus;

/// <summary>The seven-day login reward. A streak of UTC days, by the device's clock, picks the day whose reward can be claimed.</summary>
public sealed class DailyBonusModel : Manager<DailyBonusModel>
{
    public const int CycleDays = 7;

    private const float DisplayDelay = 1;

    public enum BonusState
    {
        Claimed,
        CanClaim,
        NotClaim,
    }

    private static int Today => (int)(CommonUtils.GetTimeStamp() / TimeSpan.MillisecondsPerDay);

    private static StorageBrast Save => StorageManager.Game;

    public static DailyBonusConfig RewardOf(int day) => GameConfigManager.Instance.DailyBonusConfigs[day - 1];

    /// <summary>Opens the window if there is something to claim.</summary>
    public bool CheckDailyBonus()
    {
        if (!CheckIsHaveCanClaim())
            return false;

        UIManager.Instance.OpenWindow(DailyBounsUIController.WindowPath, UIWindowType.PopupTip);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventDailyBonusPop, isAuto: true);
        return true;
    }

    public bool CheckIsHaveCanClaim()
    {
        var canClaim = MapModel.Instance.IsPassedByLevelId(GameConfigManager.Instance.GlobalConfig.DailyBonusOpenLevel)
            && Enumerable.Range(1, CycleDays).Any(day => GetDailyBonusState(day) == BonusState.CanClaim);
        RedPointCenter.Instance.Set(RedPointKeys.DailyBonus, canClaim ? 1 : 0);
        return canClaim;
    }

    /// <summary>The state of a day of the cycle, 1 to 7. Asking counts as logging in.</summary>
    public BonusState GetDailyBonusState(int day)
    {
        var current = (CheckConsecutiveLoginDays() + CycleDays - 1) % CycleDays + 1;
        if (day > current)
            return BonusState.NotClaim;
        return day == current && Save.LastClaimDailyBonusDay < Today ? BonusState.CanClaim : BonusState.Claimed;
    }

    /// <summary>Brings the streak up to today and returns it. A clock that was set back keeps it.</summary>
    public int CheckConsecutiveLoginDays()
    {
        var today = Today;
        Save.ConsecutiveLoginDays = (today - Save.LastLoginDay) switch
        {
            <= 0 => Save.ConsecutiveLoginDays,
            1 => Save.ConsecutiveLoginDays + 1,
            _ => 1,
        };
        Save.LastLoginDay = today;
        return Save.ConsecutiveLoginDays;
    }

    /// <summary>Grants the day's reward times the ratio; false unless that day can be claimed now.</summary>
    public bool ClaimBonus(int day, bool disEvent, int ratio)
    {
        if (day is < 1 or > CycleDays || GetDailyBonusState(day) != BonusState.CanClaim)
            return false;

        var reward = RewardOf(day);
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.DailyBonus);
        CommonUtils.AddRewardById(reward.RewardId, ratio * reward.RewardCount, reason, isIpa: false, DisplayDelay);
        Save.LastClaimDailyBonusDay = Today;
        CheckIsHaveCanClaim();
        if (disEvent)
            EventDispatcher.Instance.DispatchEvent(new ClaimDailyBonusEvent(day));
        return true;
    }
}

/// <summary>A claim of the daily bonus is over.</summary>
public sealed class ClaimDailyBonusEvent(int day) : BaseEvent(Name)
{
    public const string Name = "CLAIM_DAILY_BONUS";

    public int Day => day;
}
