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

    public static void Run()
    {
        GameConfigManager.Instance.InitConfigs();
        GameOfferConfigManager.Instance.InitConfigs();
        _ = StoreUIModel.Instance;
        SDK.GetInstance().iapManager.Init(
            Products(PurchaseType.Consumable), Products(PurchaseType.NonConsumable), Products(PurchaseType.Subscription));
        WorldConfigManager.Instance.InitConfigs();
        NPCConfigManager.Instance.InitConfigs();
        AvatarConfig.Init();
        MapConfigManager.Instance.InitConfigs();
        AdLogicModel.Instance.GetRemotoConfig();
        ConflictDialogManager.Instance.InitConfigs();
        LocaleConfigManager.Instance.InitConfigs();
        NpcSkinConfigManager.Instance.InitConfigs();
        NpcSkinModel.Instance.InitStorage();
        RedPointCenter.Instance.Init();
        GGConfigManager.Instance.ReadData();
        LanguageModel.Instance.Init();
        BrevikNativeBridge.InitSound("Export/Audios/Sound");
        WorldCheckModel.Instance.Init();
        SceneFsm.mInstance.ClientInited = true;
    }

    private static List<string> Products(PurchaseType type) =>
        [.. GameConfigManager.Instance.ShopConfigs.Where(row => row.PurchaseType == (int)type).Select(row => row.Product_Id)];
}
