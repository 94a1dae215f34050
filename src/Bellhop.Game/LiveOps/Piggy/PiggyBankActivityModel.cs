using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The piggy bank: a chain of banks, each filling with gems as levels are won and sold through the store for what it
/// holds. Banks come in the text order of their ids; a bank times out and starts again, a bought one gives way to the next.
/// </summary>
public sealed class PiggyBankActivityModel : ActivityEntityBaseModel<PiggyBankActivityModel>
{
    /// <summary>The atlas of the piggy bank's pictures.</summary>
    public const string Atlas = "UIPiggyBankAtlas/UIPiggyBankAtlas";

    private static PiggyBankActivityConfigManager Configs => PiggyBankActivityConfigManager.Instance;

    /// <summary>The main window while it exists.</summary>
    public PiggyBankMainUIController? InsWindowUi { get; set; }

    /// <summary>The time-out warning while it exists.</summary>
    public PiggyBankWarningController? InsWarningUi { get; set; }

    /// <summary>The main window has been made in this run.</summary>
    public bool IsAutoOpenWindow { get; set; }

    /// <summary>The main window has opened in this run for a full bank.</summary>
    public bool IsAutoOpenFullWindow { get; set; }

    public override void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        base.InitFromServerData(activityId, activityType, startTime, endTime, rewardEndTime, manualEnd, configJson, activitySubType);
        Configs.InitConfigs(configJson);
    }

    /// <summary>Open by its record, with a chain of banks whose first unlock level is passed and banks still to come.</summary>
    public override bool IsActivityOpened() =>
        base.IsActivityOpened() && Configs.GetPiggyBankActivityConfigs() is { Count: > 0 } chain
        && MapModel.Instance.IsPassedByLevelId(chain[0].UnlockLevel) && !GetStorageActivityData().IsFinishAll;

    /// <summary>Past its end while the current bank may still be bought.</summary>
    public override bool IsActivityInReward() =>
        base.IsActivityInReward() && !GetStorageActivityData().IsFinishAll && GetRewardDiamondNumber("") > 0;

    public bool Debug_IsActivityOpened() => base.IsActivityOpened();

    /// <summary>Whether a won level may add gems now: the event is open and the current bank is not full.</summary>
    public bool HasRoomForGems() =>
        IsActivityOpened() && GetConfig("") is { } row && GetOneData("").DiamondData < row.RewardUp;

    /// <summary>Plays the level reward animation over the won level's window, which runs the routine once it is done.</summary>
    public void ShowRewardAfterWin(IEnumerator then, LevelCollection level) => PiggyBankRewardAniController.Open(then)?.Init(level);

    public int GetActivedPiggyId() => int.TryParse(GetNowConfigId(), CultureInfo.InvariantCulture, out var id) ? id : -1;

    public PiggyBankActivityConfig? GetConfig(string? configId) => Configs.GetConfig(configId);

    public StorageBrastPiggyBankActivity GetStorageActivityData()
    {
        if (!StorageManager.Game.ActivityDataNew.ActivityPiggyBank.ContainsKey(StorageKey))
            InitStorageActivityData();
        return StorageManager.Game.ActivityDataNew.ActivityPiggyBank[StorageKey];
    }

    public void InitStorageActivityData()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityPiggyBank;
        if (records.ContainsKey(StorageKey))
            return;
        records[StorageKey] = new StorageBrastPiggyBankActivity();
        CheckAllOpenState();
        SelectNextConfigId();
    }

    public void ForceResetStorageActivityData()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityPiggyBank;
        if (!records.ContainsKey(StorageKey))
            return;
        records[StorageKey] = new StorageBrastPiggyBankActivity();
        CheckAllOpenState();
        SelectNextConfigId();
    }

    /// <summary>Judges each bank's open rule, once, as the record is made.</summary>
    public void CheckAllOpenState()
    {
        var record = GetStorageActivityData();
        foreach (var id in Configs.GetPiggyBankActivityConfigIDs())
        {
            if (Configs.GetConfig(id) is { } row && ActivityModel.Instance.CheckOpenType(row.OpenType, row.OpenTypeParam, "存钱罐" + id, true))
                record.OpenState[id] = true;
        }
    }

    /// <summary>Moves to the next bank whose open rule held; with none left, the event is over for the player.</summary>
    public void SelectNextConfigId()
    {
        var record = GetStorageActivityData();
        var ids = Configs.GetPiggyBankActivityConfigIDs();
        var at = ids.IndexOf(record.NowDataId);
        foreach (var id in ids.Skip(at + 1))
        {
            if (CheckIfCanOpen(id))
            {
                record.NowDataId = id;
                return;
            }
        }

        record.IsFinishAll = true;
    }

    public bool CheckIfCanOpen(string? configId)
    {
        var id = string.IsNullOrEmpty(configId) ? GetNowConfigId() : configId;
        return StorageManager.Game.ActivityDataNew.ActivityPiggyBank.TryGetValue(StorageKey, out var record)
            && record.OpenState.TryGetValue(id, out var open) && open;
    }

    public string GetNowConfigId()
    {
        var record = GetStorageActivityData();
        if (record.NowDataId.Length == 0 && !record.IsFinishAll)
        {
            ForceResetStorageActivityData();
            return StorageManager.Game.ActivityDataNew.ActivityPiggyBank[StorageKey].NowDataId;
        }

        return record.NowDataId;
    }

    /// <summary>A bank's record, made when missing; an empty id is the current bank.</summary>
    public StorageBrastPiggyBankOneData GetOneData(string? configId)
    {
        var id = string.IsNullOrEmpty(configId) ? GetNowConfigId() : configId;
        var banks = GetStorageActivityData().AllPiggyBankData;
        if (!banks.TryGetValue(id, out var bank))
        {
            var live = GetConfig(id)?.LiveMilliseconds ?? 0;
            banks[id] = bank = new StorageBrastPiggyBankOneData { EndTimestamp = Math.Min(GetTimeStamp() + live, (long)EndTime) };
        }

        return bank;
    }

    /// <summary>What the bank pays when bought now: its gems once it holds enough to be bought, else 0.</summary>
    public int GetRewardDiamondNumber(string? configId) =>
        GetConfig(configId) is { } row && GetOneData(configId).DiamondData is var gems && gems >= row.RewardDown ? gems : 0;

    /// <summary>Adds one won level's gems to the current bank, up to its cap; answers how many went in.</summary>
    public int AddRandomDiamondData(int addNum)
    {
        if (GetConfig("") is not { } row)
            return 0;
        var bank = GetOneData("");
        var old = bank.DiamondData;
        var drop = row.RandomDropDiamond;
        var (low, high) = drop.Count >= 2 ? (Math.Min(drop[0], drop[1]), Math.Max(drop[0], drop[1])) : (drop.FirstOrDefault(), drop.FirstOrDefault());
        var add = addNum == 0 ? (low == high ? low : Chance.Range(low, high)) : 0;
        bank.DiamondData = Math.Min(old + Math.Max(0, add), row.RewardUp);
        return bank.DiamondData - old;
    }

    /// <summary>Adds a bank's starting gems as its guide first runs.</summary>
    public void AddBeginDiamond(string? configId)
    {
        if (GetConfig(configId) is not { } row)
            return;
        var bank = GetOneData(configId);
        if (bank.OldManOpenState)
            return;
        bank.DiamondData = Math.Min(bank.DiamondData + row.RewardBegin, row.RewardUp);
        bank.OldManOpenState = true;
    }

    public bool GetIsFull() => !IsAutoOpenFullWindow && (IsActivityOpened() || IsActivityInReward())
        && !LegendPiggyBankActivityModel.Instance.IsRaidActived(GetActivedPiggyId())
        && GetConfig("") is { } row && GetOneData("").DiamondData >= row.RewardUp;

    public bool GetAutoOpenState() => IsActivityOpened() && !IsAutoOpenWindow && !LegendPiggyBankActivityModel.Instance.IsRaidActived(GetActivedPiggyId());

    /// <summary>The window that <see cref="CheckAutoOpenPiggyBank"/> opens now, or null when it opens none.</summary>
    public string? AutoOpenWindow() =>
        GetIsFull() ? PiggyBankMainUIController.WindowPath
        : !GetAutoOpenState() ? null
        : GetStorageActivityData().IsOpenFirstOldMan ? PiggyBankMainUIController.WindowPath : PiggyBankLeadController.WindowPath;

    /// <summary>The map's popup: the main window for a full bank once a run, else the first guide or the main window once.</summary>
    public bool CheckAutoOpenPiggyBank()
    {
        if (GetIsFull())
        {
            IsAutoOpenFullWindow = true;
            PiggyBankMainUIController.Open(true);
            return true;
        }

        if (!GetAutoOpenState())
            return false;
        var record = GetStorageActivityData();
        if (!record.IsOpenFirstOldMan)
        {
            record.IsOpenFirstOldMan = true;
            PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.FirstOpen);
            return true;
        }

        PiggyBankMainUIController.Open(true);
        return true;
    }

    /// <summary>Takes the piggy bank's button off the main screen and lets the list make the one that now applies.</summary>
    public static void RebuildButton()
    {
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)MainUIButtonListLeftController.ButtonType.PiggyBank));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }

    /// <summary>Refreshes the piggy bank's button on the main screen.</summary>
    public void ResetActivityButton()
    {
        if (MainUIController.GetWindow()?.mainUiButtonListLeftController?.GetButton(MainUIButtonListLeftController.ButtonType.PiggyBank) is PiggyBankButtonController button)
            button.ReloadFromData();
    }

    /// <summary>Buys the current bank, or says that there is no network.</summary>
    public void Purchase()
    {
        if (!Application.IsNetworkReachable)
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
            return;
        }

        if (GetConfig("") is not { } row)
            return;
        DebugUtil.LogError("PiggyBankActivityModel:PiggyBankMainUIController: OnBtnBuy cfg.Id{0} cfg.ShopItemId{1}", row.Id, row.ShopItemId);
        Purchase(row.ShopItemId);
    }

    public void Purchase(int shopItemId)
    {
        DebugUtil.Log("PiggyBankActivityModel:PopRewardUIWindow: Purchase shopItemId{0}", shopItemId);
        var extra = new StoreUIModel.BIIAPExtra
        {
            placement = MonetizationIAPEventPlacement.PlacementPiggyBank,
            data1 = StoreUIModel.Instance.GetShopConfigById(shopItemId)?.Price.ToString(CultureInfo.InvariantCulture) ?? "",
            data2 = ActivityId,
        };
        StoreUIModel.Instance.Purchase(shopItemId, extra);
    }

    /// <summary>The delivery of a bought bank: its reward window, the gems, and the next bank.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID, StoreUIModel.BIIAPExtra? iapPara)
    {
        var id = GetConfigIdByShopConfigId(shopConfig.Id);
        DebugUtil.Log("PiggyBankActivityModel:PopRewardUIWindow: configId " + id);
        if (id.Length == 0 || !ActivityModel.Instance.IsActivityResourcesDownloaded(ActivityId))
        {
            DebugUtil.LogError("PiggyBankActivityModel:PopRewardUIWindow: no bank to deliver for shopConfig.Id {0} in {1}", shopConfig.Id, ActivityId);
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_notice_order_resend_contactus"),
            });
            return;
        }

        var bankId = int.Parse(id, CultureInfo.InvariantCulture);
        if (LegendPiggyBankActivityModel.Instance.IsRaidActived(bankId))
        {
            LegendPiggyBankRewardController.Open(shopConfig, bankId);
            PurchasedSuccessfully(shopConfig, transactionID, iapPara);
            LegendPiggyBankActivityModel.Instance.OnPurchased(bankId);
        }
        else
        {
            PiggyBankRewardController.Open(shopConfig);
            PurchasedSuccessfully(shopConfig, transactionID, iapPara);
        }

        // The bank bought may be an earlier one, whose product the current one shares: the current stays then.
        if (id == GetNowConfigId())
            SelectNextConfigId();
    }

    public void PurchasedSuccessfully(ShopConfig shopConfig, string transactionId, StoreUIModel.BIIAPExtra? iapPara)
    {
        var id = GetConfigIdByShopConfigId(shopConfig.Id);
        if (GetConfig(id) is not { } row)
            return;
        DebugUtil.Log("PiggyBankActivityModel:PurchasedSuccessfully: shopConfig.Id{0} configId{1}", shopConfig.Id, id);
        var grant = GetRewardDiamondNumber(id);
        if (grant < row.RewardDown || LegendPiggyBankActivityModel.Instance.IsRaidActived(int.Parse(id, CultureInfo.InvariantCulture)))
            grant = row.RewardUp;
        var reasons = new QvBI.ItemChangeReasonArgs(ItemChangeReason.Iap)
        {
            data1 = row.GetShopConfig()?.Product_Id ?? "",
            data2 = id,
            data3 = ActivityId,
        };
        DiamondModel.Instance.AddDiamond(grant, reasons, false, iapPara);
    }

    /// <summary>The bank that a shop row sells: the current bank first, then the chain in order, then any bank.</summary>
    public string GetConfigIdByShopConfigId(int shopConfigId)
    {
        if (GetConfig("") is { } current && current.ShopItemId == shopConfigId)
            return current.Id;
        return Configs.GetPiggyBankActivityConfigIDs().FirstOrDefault(id => Configs.GetConfig(id)?.ShopItemId == shopConfigId)
            ?? Configs.allPiggyBankActivityConfigs.Find(row => row.ShopItemId == shopConfigId)?.Id
            ?? "";
    }

    /// <summary>The app store's price of the bank's product while the store lists it, else the bank's own text.</summary>
    public string GetCurrentPrice(string? configId) => GetConfig(configId) is { } row
        ? StoreUIModel.Instance.GetProductInfo(row.ShopItemId)?.metadata?.localizedPriceString ?? row.CurPrice
        : "";

    /// <summary>Milliseconds until the bank times out; negative once it has.</summary>
    public long GetOneDataEndTime(string? configId) => GetOneData(configId).EndTimestamp - GetTimeStamp();

    public string GetPiggyBankLeftTimeString() => CommonUtils.FormatLongToTimeStr(GetOneDataEndTime(""), false);

    /// <summary>A bank that timed out starts again, keeping or losing its gems as its row says.</summary>
    public void RefreshNowPiggyBank()
    {
        if (GetConfig("") is not { } row)
            return;
        var bank = GetOneData("");
        QvBI.Instance.SendItemChangeEvent(BiItem.EventPiggyBankDiamond, row.RewardBegin - bank.DiamondData, (ulong)Math.Max(0, bank.DiamondData),
            new QvBI.ItemChangeReasonArgs(ItemChangeReason.PiggyReset) { data1 = row.Id, data2 = ActivityId });
        if (row.IsTimeoutClear)
            bank.LastDiamondData = bank.DiamondData = bank.OldManOpenState ? row.RewardBegin : 0;
        bank.EndTimestamp = Math.Min(GetTimeStamp() + row.LiveMilliseconds, (long)EndTime);
        ResetActivityButton();
    }

    /// <summary>When the event has closed, says so with the guide's last page and ends it for the player.</summary>
    public void CheckActivityEndTimeOut()
    {
        if (IsActivityOpened())
            return;
        PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.EndActivity);
        GetStorageActivityData().IsFinishAll = true;
    }

    /// <summary>For the debug menu: delivers the current bank as if it were bought.</summary>
    public void Debug_Purchase()
    {
        if (GetConfig("") is not { } row || row.GetShopConfig() is not { } shop)
            return;
        DebugUtil.LogError("PiggyBankActivityModel:PiggyBankMainUIController: OnBtnBuy cfg.Id{0} cfg.ShopItemId{1}", row.Id, row.ShopItemId);
        PopRewardUIWindow(shop, "", null);
    }

    public void DEBUG_ClearStorageActivityData() => StorageManager.Game.ActivityDataNew.ActivityPiggyBank.Clear();

    public long GetTimeStamp() => (long)ServerNow;
}
