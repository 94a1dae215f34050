using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Network.PlayerProperties;

namespace Bellhop.Game.MainUi.ReturnBonus;

/// <summary>Notices a player who comes back after days away, and saves the tier of reward that they have earned.</summary>
public sealed class ReturnBonusModel : Manager<ReturnBonusModel>
{
    private bool mCheckEnd;

    private static StorageBrast Save => StorageManager.Game;

    private static List<ReturnBonusConfig> Tiers => GameConfigManager.Instance.ReturnBonusConfigs;

    public ReturnBonusConfig? GetConfig(int configId) => Tiers.Find(tier => tier.Id == configId);

    /// <summary>Until the server has described the player, a later entry into the world tries again.</summary>
    public void CheckReturnBonus()
    {
        if (PlayerPropertiesManager.Instance is { IsInitialized: true } properties)
            CheckReturnBonus((long)properties.PlayerProperties.LastLoginDate);
    }

    /// <summary>Settles once a run of the app, as soon as a tier is reached. The saved tier only ever rises.</summary>
    /// <param name="lastLogin">Server time in Unix milliseconds; 0 when unknown.</param>
    public void CheckReturnBonus(long lastLogin)
    {
        if (mCheckEnd || lastLogin == 0)
            return;
        if (Save.UnClaimedReturnBonusId > 0 && GetConfig(Save.UnClaimedReturnBonusId) is null)
            Save.UnClaimedReturnBonusId = 0;

        var away = APIManager.Instance.GetServerTime() - Math.Max(lastLogin, (long)Save.LastClaimReturnBonusTime);
        if (Tiers.Where(tier => tier.MinDays * TimeSpan.MillisecondsPerDay <= away).MaxBy(tier => tier.MinDays) is not { } reached)
            return;

        Save.UnClaimedReturnBonusId = Math.Max(Save.UnClaimedReturnBonusId, reached.Id);
        mCheckEnd = true;
    }

    /// <summary>Grants the saved tier and shows it; false when there is none. The map's popups do not include this step.</summary>
    public bool TryPopReturnBonus()
    {
        if (Save.UnClaimedReturnBonusId < 1 || GetConfig(Save.UnClaimedReturnBonusId) is not { } tier)
            return false;

        var rewards = CommonUtils.RewardDoubleListToDictionary(Numbers(tier.RewardType), Numbers(tier.RewardCount));
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(ItemChangeReason.ReturnBonus));
        Save.LastClaimReturnBonusTime = (ulong)APIManager.Instance.GetServerTime();
        (Save.UnClaimedReturnBonusId, mCheckEnd) = (0, false);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventReturnBonusClaim);
        UIManager.Instance.OpenWindow<WelcomeBackController>(WelcomeBackController.WindowPath, UIWindowType.PopupTip)?.Show(rewards);
        return true;
    }

    private static List<int> Numbers(string list) => [.. list.Split(',').Select(number => int.Parse(number, CultureInfo.InvariantCulture))];
}
