using Bellhop.Game.Ads;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Config.Windows;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Skins;
using BrevikKit;
using Quorvane.Config;
using Quorvane.Config.RewardAd;
using Zandor;

namespace Bellhop.Game.App.Loading;

/// <summary>Reads the tables and readies the models: once a launch, and again after the save has been replaced.</summary>
public static class ClientSetup
{
    private enum PurchaseType
    {
        Consumable = 0,
        NonConsumable = 1,
        Subscription = 2,
    }

    // The one-time set-up in its fixed order; each step finds the host's own managers when it runs. The steps that read
    // tables are what a tool runs for the configuration without the models, so that it reads exactly what the game reads.
    private static readonly (Action Run, bool ReadsTables)[] Steps =
    [
        // The texts of every language are the largest tables; they are read on other threads while the others are read here.
        (() => LocaleConfigManager.Instance.ReadAhead(), true),
        (() => GameConfigManager.Instance.InitConfigs(), true),
        (() => GameOfferConfigManager.Instance.InitConfigs(), true),
        (() => StoreUIModel.Instance.ListenForTheAppStore(), false),
        (() => SDK.GetInstance().iapManager.Init(
            Products(PurchaseType.Consumable), Products(PurchaseType.NonConsumable), Products(PurchaseType.Subscription)), false),
        (() => WorldConfigManager.Instance.InitConfigs(), true),
        (() => NPCConfigManager.Instance.InitConfigs(), true),
        (AvatarConfig.Init, true),
        (() => MapConfigManager.Instance.InitConfigs(), true),
        (() => AdLogicModel.Instance.GetRemotoConfig(), false),
        (() => ConflictDialogManager.Instance.InitConfigs(), true),
        (() => LocaleConfigManager.Instance.InitConfigs(), true),
        (() => NpcSkinConfigManager.Instance.InitConfigs(), true),
        (() => NpcSkinModel.Instance.InitStorage(), false),
        (() => RedPointCenter.Instance.Init(), false),
        (() => GGConfigManager.Instance.ReadData(), true),
        (() => LanguageModel.Instance.Init(), false),
        (() => BrevikNativeBridge.InitSound("Export/Audios/Sound"), false),
        (() => WorldCheckModel.Instance.Init(), false),
    ];

    /// <summary>
    /// The row types of the tables that the set-up reads, whose reading is rehearsed on other threads from the moment the
    /// game starts (<see cref="ConfigTables.RehearseAhead"/>): the set-up then only reads.
    /// </summary>
    public static readonly IReadOnlyList<Type> RowTypes =
    [
        typeof(LocaleItemConfig), typeof(GlobalConfig), typeof(ShopConfig), typeof(RewardsConfig), typeof(RecommendedLevelConfig),
        typeof(DailyBonusConfig), typeof(BoostConfig), typeof(SecondChanceConfig), typeof(NewChefConfig), typeof(WorldCheckConfig),
        typeof(HelpConfig), typeof(Config.Common.AdConfig), typeof(AdSettingConfig), typeof(ComboConfig), typeof(NotificationConfig),
        typeof(BundleConfig), typeof(ReturnBonusConfig), typeof(GameOfferLevelPassConfig), typeof(GameOfferLevelFailConfig),
        typeof(GameOfferDailyIapConfig), typeof(GameOfferStarterPackConfig), typeof(WorldMapConfig), typeof(WorldConfig),
        typeof(ActionConfig), typeof(Common), typeof(ConfigRewardAd), typeof(AdBonusGroupConfig), typeof(AdBonusConfig),
        typeof(Bonus), typeof(Country), typeof(CountryIntervention), typeof(OrderConfig), typeof(PadScaleConfig),
        typeof(NpcSkinConfig), typeof(NpcSkinQualityLevelConfig), typeof(NpcColorfulConfig), typeof(GGGroup), typeof(GGStep),
        typeof(TutorialConfig),
    ];

    public static void Run()
    {
        foreach (var (run, _) in Steps)
            run();
        SceneFsm.mInstance.ClientInited = true;
    }

    /// <summary>Only the steps that read the configuration tables, in the same order, and nothing else.</summary>
    public static void ReadTables()
    {
        foreach (var (run, readsTables) in Steps)
        {
            if (readsTables)
                run();
        }
    }

    private static List<string> Products(PurchaseType type) =>
        [.. GameConfigManager.Instance.ShopConfigs.Where(row => row.PurchaseType == (int)type).Select(row => row.Product_Id)];
}
