using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;

namespace Bellhop.Game.App.Loading;

/// <summary>The generated code that reads every row type a table names (see <see cref="ConfigJson"/>).</summary>
/// <remarks>
/// Only the metadata: the rows are read, and through options with converters of their own, which code generated to
/// write a type straight out would never serve.
/// </remarks>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, PropertyNameCaseInsensitive = true,
    PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate, GenerationMode = JsonSourceGenerationMode.Metadata)]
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
[JsonSerializable(typeof(global::Bellhop.Game.Store.Offers.Special.ServerSaleUIConfig))]
[JsonSerializable(typeof(global::Bellhop.Game.Store.Offers.Promotion.PromotionManager.PromotionConfig))]
[JsonSerializable(typeof(global::Bellhop.Game.MainUi.Announcements.PlayerCondition))]
internal sealed partial class ConfigRowJson : JsonSerializerContext
{
    // As the assembly loads, so before any table is read: the tables' reader sits below the features whose rows it names.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own assembly hands its own reader its own generated code.")]
    internal static void Register() => ConfigJson.Generate(Default, Enums);

    // The enums of the rows, each read by a converter made here, so that the compiled image holds the code of each and
    // a table's first reading compiles none of it.
    internal static JsonConverter[] Enums() =>
    [
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Characters.SkinGetType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Characters.SkinOpenType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Characters.SkinType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Common.CheckRangeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Common.RewardIdEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Maps.UpgradeType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Stations.NpcDirType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Stations.PlatformTypeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Stations.RegionTypeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Stations.SlotSkeletonType>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Config.Timelines.InstructionTypeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Content.Versions.AssetState>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Level.Tutorial.GGEventTypeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Level.Tutorial.GGHoleBindTypeEnum>(),
        new LenientJson.EnumConverter<global::Bellhop.Game.Level.Tutorial.GGStepActionTypeEnum>(),
    ];
}
