using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Skins;
using Quorvane;

namespace Bellhop.Game.Events.Yacht;

// The pass's lobby popups, each at most once a UTC day, and the deliveries of what the store sold for it.
public sealed partial class YachtModel
{
    // ---- Notices --------------------------------------------------------------------------------------------------

    public bool TryOpenNotice() => TryOpenNormalNotice() || TryOpenNearlyOverNotice() || TryOpenEndNotice();

    /// <summary>Whether the start notice has still to show today: of the notices, it is the one tried first.</summary>
    public bool NormalNoticeDue => IsActivityOpened() && !ShownToday(GetStorageActivityData().LastOpenNormalNoticeTime);

    public bool TryOpenNormalNotice()
    {
        if (!NormalNoticeDue)
            return false;
        GetStorageActivityData().LastOpenNormalNoticeTime = Now;
        return YachtNormalNoticeController.Open() is not null;
    }

    public bool TryOpenNearlyOverNotice()
    {
        var record = GetStorageActivityData();
        if (!IsActivityOpened() || ShownToday(record.LastOpenNearlyOverNoticeTime) || (long)EndTime - Now > NearlyOverMilliseconds)
            return false;
        var opened = YachtNearlyOverNoticeController.Open() is not null;
        record.LastOpenNearlyOverNoticeTime = Now;
        return opened;
    }

    public bool TryOpenEndNotice()
    {
        var record = GetStorageActivityData();
        if (!IsActivityInReward() || ShownToday(record.LastOpenEndNoticeTime))
            return false;
        var opened = YachtEndNoticeController.Open() is not null;
        record.LastOpenEndNoticeTime = Now;
        return opened;
    }

    /// <summary>
    /// The lobby's popups come when a hotel is entered; the event may end while the player stays there. Then the ended
    /// notice pops as soon as the hotel's main screen is free: no window open, no popups queued and no guide running.
    /// </summary>
    public bool TryOpenEndNoticeInLobby() =>
        IsActivityInReward() && !MapModel.Instance.CurWorldMapConfig.IsAloneMap && SceneFsm.mInstance.IsInWorld()
        && MainUIController.GetWindow() is { IsDisplay: true } && !UIManager.Instance.HasOpenedWindow()
        && !WorldCheckModel.Instance.IsChecking && !WorldGuideModel.Instance.IsBusy && TryOpenEndNotice();

    /// <summary>Opens the track window when the yacht has progress to show; meaningful with the Yacht map current.</summary>
    public bool TryOpenMainUI()
    {
        if (!IsLive)
            return false;
        var anim = GetStorageActivityData().AnimLevel;
        if (anim == MapModel.Instance.GetDisplayId(MapId) || anim == LevelCount + 1)
            return false;
        return YachtMainUIController.Open(true) is not null;
    }

    // ---- Skin bundles ---------------------------------------------------------------------------------------------

    /// <summary>While none of its skins is owned; an unknown bundle cannot be bought.</summary>
    public bool GetSkinBundleCanBuyState(int skinBundleId) =>
        YachtConfigManager.Instance.GetYachtSkinBundleConfig(skinBundleId) is { } bundle
        && !bundle.RewardSkinIds.Any(NpcSkinModel.Instance.GetSkinOwnState);

    public bool TryOpenSkinBundle() => TryOpenSkinBundle1() || TryOpenSkinBundle2();

    public bool TryOpenSkinBundle1() =>
        IsActivityOpened() && TryShowSkinBundle(1, GetStorageActivityData().LastOpenSkinBundleTime1, record => record.LastOpenSkinBundleTime1 = Now);

    public bool TryOpenSkinBundle2() =>
        IsActivityInReward() && TryShowSkinBundle(2, GetStorageActivityData().LastOpenSkinBundleTime2, record => record.LastOpenSkinBundleTime2 = Now);

    // The bundle's portraits and badges lie on pages that the map seldom draws: they are read first, and the window
    // opens once they are decoded. It counts as shown for the day only when it opens.
    private bool TryShowSkinBundle(int id, long lastShown, Action<StorageYachtActivity> markShown)
    {
        if (ShownToday(lastShown) || !GetSkinBundleCanBuyState(id) || !YachtSkinBundleController.ReadAhead(id))
            return false;
        WorldCheckModel.Instance.OpenSoon(() =>
        {
            if (YachtSkinBundleController.Open(id, true) is null)
                return false;
            markShown(GetStorageActivityData());
            return true;
        });
        return true;
    }

    public bool HasSkinBundleContainShopItemId(int shopItemId) =>
        YachtConfigManager.Instance.YachtSkinBundleConfigs?.Any(bundle => bundle.ShopItemId == shopItemId) == true;

    // ---- Deliveries -----------------------------------------------------------------------------------------------

    /// <summary>The golden pass was paid for: the golden side opens on the track at once.</summary>
    public void PopGoldenRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        YachtGoldenBuyUIController.GetWindow()?.CloseWindowWithinUIMgr(true);
        AddBuyGoldenReward();
        if (YachtMainUIController.GetWindow() is { } track)
            track.OnGoldenBought();
        AudioManager.Instance.PlaySound("sfx_yacht_keyfly");
    }

    /// <summary>A skin bundle was paid for: its skins and extras are granted and shown, and its button goes.</summary>
    public void PopSkinBundleRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        YachtSkinBundleController.GetWindow()?.CloseWindowWithinUIMgr(true);
        if (YachtConfigManager.Instance.YachtSkinBundleConfigDicByShopItemId.GetValueOrDefault(shopConfig.Id) is not { } bundle)
            return;
        var rewards = SkinBundleRewards(bundle);
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, YachtBI.SkinBundle(bundle.Id), true, 15);
        CommonGetRewardController.Open(rewards, () => { });
        var events = EventDispatcher.Instance;
        events.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)MainUIButtonListLeftController.ButtonType.YachtSkinBundle));
        events.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }

    /// <summary>Every skin once, then the extras that are not among the skins.</summary>
    public static Dictionary<int, int> SkinBundleRewards(Config.Passes.SkinBundleConfig bundle)
    {
        var rewards = bundle.RewardSkinIds.ToDictionary(id => id, _ => 1);
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(bundle.RewardItemList, bundle.RewardItemCountList))
            rewards.TryAdd(id, count);
        return rewards;
    }
}
