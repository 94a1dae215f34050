using System.Globalization;
using Quorvane;

namespace Bellhop.Game.Config.Common;

/// <summary>What a reward grants.</summary>
public enum RewardTypeEnum
{
    Gem = 1,
    Coin = 2,
    Energy = 3,
    InfinityEnergy = 4,
    Boost = 5,
    ActivityToken = 6,
    UpgradeAddSpeed = 7,
    NpcSkin = 8,
    BoostPiece = 9,
}

/// <summary>An entry of the reward catalogue.</summary>
public sealed class RewardsConfig
{
    public int Id { get; set; }

    /// <summary>The boost granted, or the one that merged pieces give.</summary>
    [Names(Named.Reward, Optional = true)]
    public int BoostId { get; set; }

    /// <summary>For coins, the number after the first "_" is their world.</summary>
    public string Name { get; set; } = "";

    [Names(Named.Sprite, AtlasColumn = nameof(AtlasPath))]
    public string Image { get; set; } = "";

    /// <summary>The text key of the reward's title.</summary>
    public string TitleTerm => "reward_" + Name;

    /// <summary>A <see cref="RewardTypeEnum"/> value.</summary>
    public int Type { get; set; }

    [Names(Named.Text)]
    public string Desc { get; set; } = "";
    [Names(Named.Sprite, AtlasColumn = nameof(AtlasPath))]
    public string FlyImage { get; set; } = "";
    public string AtlasPath { get; set; } = "";

    /// <summary>The percentage of a speed-up, or the number of pieces that make a boost.</summary>
    public int Arg1 { get; set; }

    /// <summary>The amount as shown to the player: a duration for unlimited energy, otherwise the plain number.</summary>
    public static string ParseRewardNumText(RewardsConfig? config, int amount)
    {
        const int Minute = 60, Hour = 3600;
        if (config is null)
            return "";
        if (config.Type != (int)RewardTypeEnum.InfinityEnergy)
            return amount.ToString(CultureInfo.InvariantCulture);

        var (count, unit) = amount % Hour == 0 ? (amount / Hour, "&key.UI_common_time_h") : (amount / Minute, "&key.UI_common_time_m");
        return count.ToString(CultureInfo.InvariantCulture) + LocalizationManager.Instance.GetLocalizedString(unit);
    }

    public static string ParseRewardNumTextByRewardId(int rewardId, int amount) =>
        ParseRewardNumText(GameConfigManager.Instance.GetRewardConfig(rewardId), amount);

    public static string ParseRewardNumText(int rewardsConfigIndex, int amount) =>
        ParseRewardNumText(GameConfigManager.Instance.RewardsConfigs.ElementAtOrDefault(rewardsConfigIndex), amount);

    /// <summary>Looks only at the file's rows, not at those that activities add.</summary>
    public static bool IsType(int rewardId, RewardTypeEnum rewardTypeEnum) =>
        GameConfigManager.Instance.RewardsConfigs.Find(row => row.Id == rewardId)?.Type == (int)rewardTypeEnum;
}
