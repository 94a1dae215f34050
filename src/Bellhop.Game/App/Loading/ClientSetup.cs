using Bellhop.Game.Ads;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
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
    // Raise is how far the loading bar's target moves once the step is done: 15 in all.
    private static readonly (Action Run, bool ReadsTables, int Raise)[] Steps =
    [
        // The texts of every language are the largest tables; they are read on other threads while the others are read here.
        (() => LocaleConfigManager.Instance.ReadAhead(), true, 0),
        (() => GameConfigManager.Instance.InitConfigs(), true, 0),
        (() => GameOfferConfigManager.Instance.InitConfigs(), true, 1),
        (() => StoreUIModel.Instance.ListenForTheAppStore(), false, 0),
        (() => SDK.GetInstance().iapManager.Init(
            Products(PurchaseType.Consumable), Products(PurchaseType.NonConsumable), Products(PurchaseType.Subscription)), false, 1),
        (() => WorldConfigManager.Instance.InitConfigs(), true, 1),
        (() => NPCConfigManager.Instance.InitConfigs(), true, 0),
        (AvatarConfig.Init, true, 1),
        (() => MapConfigManager.Instance.InitConfigs(), true, 0),
        (() => AdLogicModel.Instance.GetRemotoConfig(), false, 2),
        (() => ConflictDialogManager.Instance.InitConfigs(), true, 0),
        (() => LocaleConfigManager.Instance.InitConfigs(), true, 0),
        (() => NpcSkinConfigManager.Instance.InitConfigs(), true, 1),
        (() => NpcSkinModel.Instance.InitStorage(), false, 1),
        (() => RedPointCenter.Instance.Init(), false, 1),
        (() => GGConfigManager.Instance.ReadData(), true, 3),
        (() => LanguageModel.Instance.Init(), false, 2),
        (() => BrevikNativeBridge.InitSound("Export/Audios/Sound"), false, 1),
        (() => WorldCheckModel.Instance.Init(), false, 0),
    ];

    /// <summary>The whole set-up at once.</summary>
    public static void Run()
    {
        foreach (var (run, _, _) in Steps)
            run();
        SceneFsm.mInstance.ClientInited = true;
    }

    /// <summary>
    /// The set-up a step a frame, for the loading screen: its bar moves on while the tables are read instead of standing
    /// still for all of them at once. <paramref name="raise"/> hears how far each step takes the bar's target.
    /// </summary>
    public static IEnumerator RunByFrames(Action<int> raise)
    {
        foreach (var (run, _, step) in Steps)
        {
            run();
            raise(step);
            yield return null;
        }

        SceneFsm.mInstance.ClientInited = true;
    }

    /// <summary>Only the steps that read the configuration tables, in the same order, and nothing else.</summary>
    public static void ReadTables()
    {
        foreach (var (run, readsTables, _) in Steps)
        {
            if (readsTables)
                run();
        }
    }

    private static List<string> Products(PurchaseType type) =>
        [.. GameConfigManager.Instance.ShopConfigs.Where(row => row.PurchaseType == (int)type).Select(row => row.Product_Id)];
}
