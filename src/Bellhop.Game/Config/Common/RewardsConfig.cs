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
        if (config is null)
            return "";
        return config.Type == (int)RewardTypeEnum.InfinityEnergy ? DurationText(amount) : amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The amount as a reward's cell writes it: "x5" of a thing, but a duration as it reads ("30 мин", not "x30мин").</summary>
    public static string ParseRewardCountText(RewardsConfig? config, int amount) =>
        config?.Type == (int)RewardTypeEnum.InfinityEnergy ? DurationText(amount) : "x" + ParseRewardNumText(config, amount);

    /// <summary>Seconds of unlimited energy in whole hours, else in minutes, each unit where and how the language writes it.</summary>
    public static string DurationText(int seconds)
    {
        const int Minute = 60, Hour = 3600;
        var (count, unit) = seconds % Hour == 0 ? (seconds / Hour, "&key.UI_common_time_h") : (seconds / Minute, "&key.UI_common_time_m");
        return LocalizationManager.Instance.GetLocalizedStringWithFormat(unit, count);
    }

    public static string ParseRewardNumTextByRewardId(int rewardId, int amount) =>
        ParseRewardNumText(GameConfigManager.Instance.GetRewardConfig(rewardId), amount);

    public static string ParseRewardNumText(int rewardsConfigIndex, int amount) =>
        ParseRewardNumText(GameConfigManager.Instance.RewardsConfigs.ElementAtOrDefault(rewardsConfigIndex), amount);

    public static string ParseRewardCountText(int rewardsConfigIndex, int amount) =>
        ParseRewardCountText(GameConfigManager.Instance.RewardsConfigs.ElementAtOrDefault(rewardsConfigIndex), amount);

    /// <summary>Looks only at the file's rows, not at those that activities add.</summary>
    public static bool IsType(int rewardId, RewardTypeEnum rewardTypeEnum) =>
        GameConfigManager.Instance.RewardsConfigs.Find(row => row.Id == rewardId)?.Type == (int)rewardTypeEnum;
}
