using Bellhop.Game.App;
using Bellhop.Game.Config;

namespace Quorvane.Config.RewardAd;

// Pending: ads (user groups, countries, and the remote text that replaces the built-in file)
/// <summary>The settings of each rewarded video, and the bonuses that videos pay.</summary>
public sealed class RewardAdConfigManager : Manager<RewardAdConfigManager>
{
    private const string BuiltInFile = "Configs/RewardAdConfig/rewardad";

    public Dictionary<int, AdBonusConfig> AdBonusConfigDic { get; } = [];

    public Dictionary<int, AdBonusGroupConfig> AdBonusGroupConfigDic { get; } = [];

    public List<ConfigRewardAd> ConfigRewardAdList { get; private set; } = [];

    protected override void InitImmediately()
    {
        if (ConfigFile.ReadText(BuiltInFile) is not { Length: > 0 } text)
            return;

        var tables = ConfigTables.Parse(text, new ConfigSource(BuiltInFile));
        ConfigRewardAdList = tables.Rows<ConfigRewardAd>("configrewardad");
        foreach (var group in tables.Rows<AdBonusGroupConfig>("adbonusgroup"))
            AdBonusGroupConfigDic[group.Id] = group;
        foreach (var bonus in tables.Rows<AdBonusConfig>("adbonus"))
            AdBonusConfigDic[bonus.Id] = bonus;
    }
}
