using Bellhop.Game.Ads;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Events;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.Plugins;
using Bellhop.Game.Social;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.Promotion;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Maps.Notices;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using BrevikKit;

namespace Bellhop.Game.World.Checks;

// The checks that the rows of the "worldcheck" table can name. Each finds its model only when it runs.
public sealed partial class WorldCheckModel
{
    private static WorldGuideModel Guide => WorldGuideModel.Instance;

    /// <summary>The check that a row's key names, if there is one.</summary>
    public Func<bool>? FindCheck(string key) => key switch
    {
        "TopChcek" => TopChcek,
        "CheckUpgradeDeliver" => Inverted(() => UpgradeModel.Instance.DeliverFinished()),
        "CheckLevelFailOpenUpgradeWindow" => Popup(TryOpenUpgradesAfterFailure),
        "CheckLevelSuccessOpenUpgrade" => Popup(() => UpgradeModel.Instance.CheckLevelSuccessOpenUpgrade()),
        "CheckOpenLevelStart" => Popup(TryOpenLevelStart),

        "CheckLevel1GameEndOpenUpgradeUI" => Popup(() => Guide.CheckLevel1GameEndOpenUpgradeUI()),
        "CheckLevel1GameEndStartLevel" => Popup(() => Guide.CheckLevel1GameEndStartLevel()),
        "CheckLevel8GameEndOpenUpgradeUI" => Popup(() => Guide.CheckLevel8GameEndOpenUpgradeUI()),
        "CheckLevel8GameEndStartLevel" => Popup(() => Guide.CheckLevel8GameEndStartLevel()),
        "CheckLevel9GameEndChooseMapGuide" => Popup(() => Guide.CheckLevel9GameEndChooseMapGuide()),
        "CheckUnlockMap2Guide" => Popup(() => Guide.CheckUnlockMap2Guide()),
        "CheckUnlockMap3Guide" => Popup(() => Guide.CheckUnlockMap3Guide()),
        "CheckUnlockMap4Guide" => Popup(() => Guide.CheckUnlockMap4Guide()),
        "CheckActivityButtonGuide" => Popup(() => MainUIController.GetWindow()?.mainUiButtonListLeftController.TryShowGuide() == true),

        "CheckUnlockHotel" => Popup(() => NewHotelModel.Instance.GetIsOpenNewHotel()),
        "CheckUnlockWorldNotice" => Popup(() => NewWorldModel.Instance.GetIsOpenNewWorldNotice()),
        "CheckNewEvent" => Popup(() => NewEventModel.Instance.TryPopUp()),
        "CheckLevelReward" => Popup(() => LevelRewardModel.Instance.TryGetReward()),
        "CheckDailyBonus" => Popup(() => DailyBonusModel.Instance.CheckDailyBonus()),
        "CheckCouponList" => Popup(() => DeepLinkModel.Instance.GiveCoupon()),

        "CheckGameOfferLevelPass" => Popup(() => GameOfferLevelPassModel.Instance.TryOpenWindow()),
        "CheckGameOfferLevelFail" => Popup(() => GameOfferLevelFailModel.Instance.TryOpenWindow()),
        "CheckGameOfferDailyIap" => Popup(() => GameOfferDailyIapModel.Instance.TryOpenWindow()),
        "CheckGameOfferStarterPack" => Popup(() => GameOfferStarterPackModel.Instance.TryOpenWindow()),
        "CheckPromotion" => Inverted(TryOpenPromotion),
        "CheckShowAds" => CheckShowAds,
        "CheckIDFA" => Inverted(() => IDFAManager.Instance.CheckIDFA()),
        "CheckRateUs" => Popup(() => Quorvane.RateUsModel.Instance.TryPopUp()),
        "CheckFBLogin" => Popup(() => FBModel.Instance.IsShouldPopFBLoginFirst(), () => FBModel.Instance.PopFBLoginFirst()),
        "CheckLikeUs" => Popup(() => FBModel.Instance.ShouldPopUpFBLikeUs(), OpenLikeUs),

        "CheckLegendPiggyBankRewardAni" => Popup(() =>
            LegendPiggyBankActivityModel.Instance.TryPlayCollectFullAnimation(PiggyBankActivityModel.Instance.GetActivedPiggyId())),
        "CheckAutoOpenPiggyBank" => Popup(() => PiggyBankActivityModel.Instance.CheckAutoOpenPiggyBank()),
        "CheckWinStreakPopNotice" => Popup(() => WinStreakActivityModel.Instance.CheckActivityNoticePop()),
        "CheckMysteryBoxPopNotice" => Popup(() => MysteryBoxActivityModel.Instance.CheckActivityNoticePop()),
        "CheckYachtNotice" => Popup(() => YachtModel.Instance.TryOpenNotice()),
        "CheckYachtMainUI" => Popup(() => YachtModel.Instance.TryOpenMainUI()),
        "CheckYachtSkinBundle" => Popup(() => YachtModel.Instance.TryOpenSkinBundle()),
        _ => null,
    };

    private static bool TryOpenUpgradesAfterFailure()
    {
        if (!UpgradeModel.Instance.LevelFailOpenUpgradeWindow)
            return false;

        UpgradeModel.Instance.LevelFailOpenUpgradeWindow = false;
        UpgradeUIController.Open(UpgradeUIController.FromWhere.LevelFail);
        return true;
    }

    private static bool TryOpenLevelStart()
    {
        if (MapModel.Instance.BattleStateData is not { IsSuccess: true, IsResetLoadMap: false })
            return false;

        LevelStartUIController.Open();
        return true;
    }

    private static bool TryOpenPromotion()
    {
        if (PromotionManager.Instance.TryPopPromotion(ignoreCD: false))
            return true;

        PromotionManager.Instance.RequestPromotionConfig();
        return false;
    }

    // Pending: social (first open the window "Common/FBLike", marked as opened automatically)
    private static void OpenLikeUs() => FBModel.Instance.RecordLikeUsPopToday();

    private bool TopChcek()
    {
        AdLogicModel.Instance.GetRemotoConfig();
        StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();
        MailModel.Instance.RequestMailList();
        PiggyBankActivityModel.Instance.ResetActivityButton();
        TryContinueCheck();
        return true;
    }

    // Without a main screen the pass waits here for the next resume.
    private bool CheckShowAds() => MainUIController.GetWindow() is not null
        && (WatchAdBoxModel.Instance.TryOpenWindow() || WatchAdBoxModel.Instance.TryWatchInterstitial() || PassOn());

    private bool PassOn()
    {
        TryContinueCheck();
        return false;
    }

    private Func<bool> Popup(Func<bool> tryOpen) => () => tryOpen() || PassOn();

    private Func<bool> Popup(Func<bool> isDue, Action open) => () =>
    {
        if (!isDue())
            return PassOn();
        open();
        return true;
    };

    /// <summary>A popup that does not count as the success of its pass.</summary>
    private Func<bool> Inverted(Func<bool> tryOpen) => () => !(tryOpen() || PassOn());

    private Func<bool> Unknown(WorldCheckConfig row) => () =>
    {
        DebugUtil.LogError("No world check is called {0} ({1})", row.Key, row.DescCn);
        return PassOn();
    };
}
