using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Config;

/// <summary>
/// How the rows of tables are read: through code generated at compile time for every row type that a table names
/// (<see cref="ConfigRowJson"/>), so that nothing is looked up by reflection as the game runs. Names match without
/// regard to case, values are read leniently (<see cref="LenientJson"/>), comments and trailing commas are allowed, and
/// a list or object that a row already holds is filled in place. A type that no table names (a test's) is read by
/// reflection with the same rules.
/// </summary>
public static class ConfigJson
{
    public static JsonSerializerOptions Options { get; } = Made();

    /// <summary>How a text is parsed before its rows are read.</summary>
    public static JsonDocumentOptions Document { get; } = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The generated metadata of a type, or null when no table names it.</summary>
    public static JsonTypeInfo? Generated(Type type) => ConfigRowJson.Default.GetTypeInfo(type);

    private static JsonSerializerOptions Made()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigRowJson.Default, new DefaultJsonTypeInfoResolver()),
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        };
        foreach (var converter in LenientJson.Converters)
            options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, PropertyNameCaseInsensitive = true,
    PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate)]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.Decoration>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.MapCoord>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.SupplyArea>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.ActionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcColorfulConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcSkinConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcSkinQualityLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.AdConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.AdSettingConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.DailyBonusConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.GlobalConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.NotificationConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.ReturnBonusConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.RewardsConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.TutorialConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.WorldCheckConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Locales.AddedI18nConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Locales.LocaleItemConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.LevelRewardConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.MapGlobalConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UnlockConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UnlockLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UpgradeConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.WayConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.WayNameMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021Config>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021LevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021RabbitConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021SkinBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021TokenBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021WayConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021WayNameMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtBoxConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtSkinBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtUpgradeConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.BundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.BuyEnergyBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.DoubleSaleListConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferDailyIapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferLevelFailConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferLevelPassConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferStarterPackConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.NewChefConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.ShopConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.StoreSaleBuyGetSpinSpinConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.UserGroupConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.DecorationBindConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.DoorConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.ItemConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.MachineConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.PlatformConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.ReceptionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.RegionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.SlotConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.InstructionSetConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.TimelineConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.TimelineDynamicParamsConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Windows.OrderConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Windows.PadScaleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Worlds.WorldConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Worlds.WorldMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Level.Tutorial.GGGroup>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Level.Tutorial.GGStep>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityCardConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityLevelProbability>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityMultiplierConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityNPCList>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityStage>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityTokenBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankRaidConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankResConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.PiggyBankActivityConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.PiggyListConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.MysteryBoxConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.MysteryBoxRandomConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.WinStreakConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.SaleUserGroupConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.ServerSaleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.SingleSaleListConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.BoostConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.ComboConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.CopyConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.HelpConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.MoreguestBundleConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RecommendedLevelConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.AdBonusConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.AdBonusGroupConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Bonus>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Common>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.ConfigRewardAd>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Country>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.CountryIntervention>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.SecondChanceConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.UpgradeExpectationConfig>))]
internal sealed partial class ConfigRowJson : JsonSerializerContext;
