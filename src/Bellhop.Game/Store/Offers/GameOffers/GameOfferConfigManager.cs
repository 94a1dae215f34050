using Bellhop.Game.Config;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;
using BrevikKit;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// The tables of the four game offers, read from their own file as it was shipped: no remote text replaces it. Reading
/// again replaces every list and index, so that a second set-up of the client (after a cloud profile replaced the save)
/// leaves the same tables.
/// </summary>
public sealed class GameOfferConfigManager : ActivityEntityBaseModel<GameOfferConfigManager>
{
    public const string FilePath = "Configs/CommonConfig/gameOffer";

    /// <summary>Daily rows by group, the groups in the order in which the table first names them, each group's rows in table order.</summary>
    public Dictionary<int, Dictionary<int, GameOfferDailyIapConfig>> GameOfferDailyIapConfigDic { get; private set; } = [];
    public Dictionary<int, GameOfferDailyIapConfig> GameOfferDailyIapConfigDicBuyConfigId { get; private set; } = [];
    public List<GameOfferDailyIapConfig> GameOfferDailyIapConfigList { get; private set; } = [];
    public Dictionary<int, GameOfferLevelFailConfig> GameOfferLevelFailConfigDicBuyConfigId { get; private set; } = [];
    public Dictionary<int, GameOfferLevelFailConfig> GameOfferLevelFailConfigDicBuyLevelId { get; private set; } = [];
    public List<GameOfferLevelFailConfig> GameOfferLevelFailConfigList { get; private set; } = [];
    public Dictionary<int, GameOfferLevelPassConfig> GameOfferLevelPassConfigDicBuyConfigId { get; private set; } = [];
    public Dictionary<int, GameOfferLevelPassConfig> GameOfferLevelPassConfigDicBuyLevelId { get; private set; } = [];
    public List<GameOfferLevelPassConfig> GameOfferLevelPassConfigList { get; private set; } = [];
    public List<GameOfferStarterPackConfig> GameOffeStarterPackConfigList { get; private set; } = [];

    public void InitConfigs()
    {
        var text = ConfigFile.ReadText(FilePath);
        if (string.IsNullOrEmpty(text))
        {
            DebugUtil.LogError("The game offers have no tables at '{0}'.", FilePath);
            return;
        }

        Read(ConfigTables.Parse(text));
    }

    /// <summary>Takes the tables of an already parsed file.</summary>
    public void Read(ConfigTables tables)
    {
        GameOfferLevelPassConfigList = Rows<GameOfferLevelPassConfig>(tables, ConfigConst.C_GameOfferLevelPassTableName);
        GameOfferLevelPassConfigDicBuyConfigId = GameOfferLevelPassConfigList.IndexBy(row => row.Id);
        GameOfferLevelPassConfigDicBuyLevelId = GameOfferLevelPassConfigList.IndexBy(row => row.OpenLevel);

        GameOfferLevelFailConfigList = Rows<GameOfferLevelFailConfig>(tables, ConfigConst.C_GameOfferLevelFailTableName);
        GameOfferLevelFailConfigDicBuyConfigId = GameOfferLevelFailConfigList.IndexBy(row => row.Id);
        GameOfferLevelFailConfigDicBuyLevelId = GameOfferLevelFailConfigList.IndexBy(row => row.OpenLevel);

        GameOfferDailyIapConfigList = Rows<GameOfferDailyIapConfig>(tables, ConfigConst.C_GameOfferDailyIapsTableName);
        GameOfferDailyIapConfigDicBuyConfigId = GameOfferDailyIapConfigList.IndexBy(row => row.Id);
        GameOfferDailyIapConfigDic = [];
        foreach (var row in GameOfferDailyIapConfigList)
        {
            if (!GameOfferDailyIapConfigDic.TryGetValue(row.GroupId, out var group))
                GameOfferDailyIapConfigDic[row.GroupId] = group = [];
            group[row.Id] = row;
        }

        GameOffeStarterPackConfigList = Rows<GameOfferStarterPackConfig>(tables, ConfigConst.C_GameOfferStarterPackTableName);
    }

    // A table that is missing leaves its offer without rows.
    private static List<T> Rows<T>(ConfigTables tables, string name) => tables.Rows<T>(name);
}
