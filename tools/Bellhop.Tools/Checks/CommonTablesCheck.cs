using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Content.Atlases;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tools.Checks;

/// <summary>The rows of the game-wide tables point at rewards, sprites, templates and texts that exist.</summary>
public sealed class CommonTablesCheck : IContentCheck
{
    private const string KeyPrefix = "&key.";

    private static GameConfigManager Game => GameConfigManager.Instance;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        return Problems();
    }

    /// <summary>What is wrong with the tables now loaded.</summary>
    public static List<string> Problems() => [.. Rewards(), .. Boosts(), .. Gifts(), .. Worlds(), .. Skins()];

    private static IEnumerable<string> Rewards()
    {
        var repeated = Game.RewardsConfigs.CountBy(row => $"id {row.Id}")
            .Concat(Game.RewardsConfigs.CountBy(row => row.Name.ToLowerInvariant()));
        return repeated.Where(entry => entry.Value > 1).Select(entry => $"Several rewards have '{entry.Key}'.")
            .Concat(Game.RewardsConfigs.SelectMany(row => Of($"Reward {row.Id}",
            [
                Sprite(row.Image, row.AtlasPath),
                Sprite(row.FlyImage, row.AtlasPath),
                Text(row.Desc),
                row.BoostId == 0 ? null : Reward(row.BoostId),
            ])));
    }

    private static IEnumerable<string> Boosts() =>
    [
        .. Game.BoostConfigs.SelectMany((row, index) => Of($"Boost {row.Id}",
            [row.Id == index + 1 ? null : "is out of order", Reward(row.Id), Text(row.Name), Sprite(row.Image)])),
        .. Game.SecondChanceConfigs.SelectMany(row => Of($"Second chance {row.Id}", [Text(row.ADTip), .. row.UseBoosts.Select(Reward)])),
    ];

    private static IEnumerable<string> Gifts() =>
    [
        .. Game.DailyBonusConfigs.SelectMany(row => Of($"Daily bonus {row.Id}", [Reward(row.RewardId)])),
        .. Game.ReturnBonusConfigs.SelectMany(row => Of($"Return bonus {row.Id}",
            Pairs(Numbers(row.RewardType), Numbers(row.RewardCount)))),
        .. Game.BundleConfigs.SelectMany(row => Of($"Bundle {row.ShopItemId}",
        [
            Game.GetShopConfig(row.ShopItemId) is null ? "has no shop item" : null,
            Text(row.Name),
            Sprite(row.Icon, AtlasUtils.store),
            .. Pairs(row.BundleItemList, row.BundleItemCountList),
        ])),
        .. Game.ShopConfigs.SelectMany(row => Of($"Shop item {row.Id}", [Sprite(row.Image, AtlasUtils.store)])),
        .. Game.NotificationConfigList.SelectMany(row => Of($"Notification {row.Id}", [Text(row.Text)])),
    ];

    private static IEnumerable<string> Worlds() =>
    [
        .. WorldConfigManager.Instance.WorldConfigs.SelectMany(row => Of($"World {row.WorldId}",
        [
            row.MapConfigs.Count > 0 ? null : "has no maps",
            Reward(row.WorldCoinRewardId),
            Sprite(row.LevelTopCoinImage),
            Sprite(row.LevelCompletedNpcCoin),
            Sprite(row.LevelCompletedADCoin),
            .. Pairs(row.NewWorldRewardIdList, row.NewWorldRewardCountList),
        ])),
        .. WorldConfigManager.Instance.WorldMapConfigs.SelectMany(row => Of($"Map {row.MapId}",
            [Text(row.MapName), .. Pairs(row.NewMapRewardIdList, row.NewMapRewardCountList), .. MapTables(row.MapId)])),
    ];

    private static IEnumerable<string?> MapTables(int mapId)
    {
        var set = new MapConfigSet();
        set.InitConfigs(mapId);
        return
        [
            set.CopyConfigs.Count > 0 ? null : "has no levels",
            .. (set.LevelRewardConfigs ?? []).SelectMany(row => Pairs(row.RewardItemList, row.RewardItemCountList)),
            .. set.UpgradeConfigs.SelectMany(row => new[] { Text(row.Name), Text(row.Desc) }),
        ];
    }

    private static IEnumerable<string> Skins() => NpcSkinConfigManager.Instance.ChangeSkinConfigs.SelectMany(row => Of($"Skin {row.Id}",
    [
        Reward(row.Id),
        Text(row.ExpiredDes),
        Sprite(row.BigImage, row.BigImageAtlas),
        Assets.Load<TemplateSource>("Character/" + row.UiTemplate) is null ? $"names the missing template '{row.UiTemplate}'" : null,
    ]));

    private static IEnumerable<string> Of(string row, IEnumerable<string?> problems) =>
        problems.OfType<string>().Distinct().Select(problem => $"{row} {problem}.");

    private static List<int> Numbers(string text) => [.. text.Split(',').Select(int.Parse)];

    private static IEnumerable<string?> Pairs(List<int> ids, List<int> counts) =>
        ids.Select(Reward).Append(ids.Count == counts.Count ? null : $"has {ids.Count} rewards but {counts.Count} counts");

    private static string? Reward(int id) =>
        id == GameConfigManager.CurrentWorldCoinId || Game.RewardsConfigDic.ContainsKey(id) ? null : $"names the missing reward {id}";

    private static string? Sprite(string name, string atlas = AtlasUtils.common) =>
        name.Length == 0 || ResourcesManager.Instance.FindSprite(atlas, name) is not null
            ? null
            : $"names the missing sprite '{name}' of {atlas}";

    private static string? Text(string key) =>
        key.Length == 0 || LocaleConfigManager.Instance.HasText(key.Replace(KeyPrefix, ""), "en")
            ? null
            : $"names the missing text '{key}'";
}
