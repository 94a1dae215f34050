using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Debug;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Quorvane;

namespace Bellhop.Game.World.Upgrades;

/// <summary>What the next level costs, buying and delivering it, and which one to suggest.</summary>
public sealed partial class UpgradeModel
{
    private const long MsPerSecond = 1000;

    private static long Now => APIManager.Instance.GetServerTime();

    /// <summary>The price of the next level for this player: gems make up for the coins that are missing.</summary>
    public UpNeedData GetUpLeveData(int upgradeId, int level = Current, int mapId = Current)
    {
        mapId = Resolve(mapId);
        var next = GetUpgradeConfig(upgradeId, ResolveLevel(level, upgradeId, mapId) + 1, mapId);
        var coins = CoinModel.Instance.CoinNumber();
        if (coins >= next.Cash)
            return new UpNeedData(mapId, next, next.Cash, next.Diamond);

        var rate = Math.Max(1, WorldConfigManager.Instance.GetWorldMapConfig(mapId)?.CoinGemExchangeRate ?? 1);
        return new UpNeedData(mapId, next, coins, next.Diamond + (int)MathF.Ceiling((float)(next.Cash - coins) / rate));
    }

    /// <summary>Pays for the next level and starts its delivery. With too few gems the store opens instead.</summary>
    public bool StartUpLevel(UpNeedData need)
    {
        var id = need.UpgradeConfig.Id;
        // A second press can arrive before the refresh event has taken the button away.
        if (GetUpLevelEndTime(id, need.MapId) != 0 || need.UpgradeConfig.Level != GetUpgradeCurLevel(id, need.MapId) + 1)
            return false;
        if (DiamondModel.Instance.DiamondNumber() < need.UseGem)
        {
            OfferGems(id);
            return false;
        }

        var reason = UpgradeBI.GetStartUpItemChangeReasonArgs(need);
        if (need.UseCoin > 0 && !CoinModel.Instance.CostCoin(need.UseCoin, reason))
            return false;
        if (need.UseGem > 0)
            DiamondModel.Instance.CostDiamond(need.UseGem, reason);

        UpgradeBI.SendClickUpLevel(id);
        if (GetRecommendUpgradeId() == id)
            UpgradeBI.GameEventUpgradeKitchenRecommend(id);

        SaveUpLevelEndTime(Now + need.NextLevelUpgradeConfig.DeliveryTime * MsPerSecond, id, need.MapId);
        ResetUpgradeAddSpeedBuff(id, need.MapId);
        RefreshUpgradeShopEvent.Raise(id);
        AudioManager.Instance.PlaySound("sfx_upgrade_confirm");
        return true;
    }

    /// <summary>Delivers the level that is on its way on the current map, whatever its timer says. Without one it does nothing.</summary>
    public void FinishUpLevel(int upgradeId)
    {
        if (!IsOnItsWay(upgradeId))
            return;
        SaveUpLevelEndTime(0, upgradeId);
        // Its pages are most often held already: the loading asked for them, as did the shop for a purchase.
        ReadLevelAhead(upgradeId, GetUpgradeCurLevel(upgradeId) + 1);
        SaveLevel(GetUpgradeCurLevel(upgradeId) + 1, upgradeId);
        FinishLevelClearAddSpeedBuffData(upgradeId);
        RefreshUpgradeShopEvent.Raise(upgradeId);
    }

    /// <summary>
    /// For a window that may open the delivery's popup at a press or as it closes, the level's start and the shop: has the
    /// popup's window built while anything is on its way, so that the frame which opens it only makes a copy.
    /// </summary>
    public void BuildDeliveryAhead()
    {
        if (GetAllUpgradeId().Exists(id => IsOnItsWay(id)))
            WorldCheckModel.Instance.BuildSoon(UpgradeDeliverUIView.AssetPath4UIWindow);
    }

    /// <summary>The delivery's popup when something's time has run out, or null; records nothing.</summary>
    public string? DueDeliveryWindow() => GetAllFinishedTimeUpgradeId().Count > 0 ? UpgradeDeliverUIView.AssetPath4UIWindow : null;

    /// <summary>Delivers everything whose time has run out and celebrates it in one popup; false when nothing was due.</summary>
    public bool DeliverFinished()
    {
        var ids = GetAllFinishedTimeUpgradeId();
        if (ids.Count == 0)
            return false;
        ids.ForEach(FinishUpLevel);
        UpgradeDeliverUIController.Open(ids);
        return true;
    }

    /// <summary>The most overdue of the upgrades that can be bought, or 0.</summary>
    public int GetRecommendUpgradeId(int mapId = Current) => GetAllUpgradeId()
        .Where(id => GetUpState(id, mapId) == UpState.UpLevel)
        .Select(id => GetUpgradeConfig(id, Current, mapId))
        .Where(row => IsReached(row.RecommendLevel))
        .OrderBy(row => row.RecommendLevel)
        .ThenByDescending(row => row.RecommendPriority)
        .FirstOrDefault()?.Id ?? 0;

    /// <summary>Of the upgrades that can be bought, the one whose next level costs least, or 0.</summary>
    public int GetCheapestUpgradeId(int mapId = Current) => GetAllUpgradeId(mapId)
        .Where(id => GetUpState(id, mapId) == UpState.UpLevel)
        .OrderBy(id => GetUpLeveData(id, Current, mapId).NextLevelUpgradeConfig.Cash)
        .FirstOrDefault();

    /// <summary>After a win, opens the upgrade window if the player can afford what it recommends.</summary>
    public bool CheckLevelSuccessOpenUpgrade()
    {
        if (DebugModel.Instance.Debug_LevelSuccessOpenUpgrade_Close || !MapModel.Instance.BattleStateData.IsSuccess)
            return false;
        var id = GetRecommendUpgradeId();
        if (id == 0 || CoinModel.Instance.CoinNumber() < GetUpLeveData(id).NextLevelUpgradeConfig.Cash)
            return false;
        UpgradeUIController.Open(UpgradeUIController.FromWhere.LevelSuccess);
        return true;
    }

    private static void OfferGems(int upgradeId) =>
        StoreUIController.Open(UpgradeBI.GetStartUpBIIAPExtra(upgradeId), UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, true);

    private bool IsOnItsWay(int upgradeId, int mapId = Current) =>
        GetUpLevelEndTime(upgradeId, mapId) != 0 && GetUpgradeCurLevel(upgradeId, mapId) < GetUpgradeLevelTopLimit(upgradeId, mapId);

    /// <summary>The coins and gems that one level costs the player.</summary>
    public sealed record UpNeedData(int MapId, UpgradeConfig NextLevelUpgradeConfig, int UseCoin, int UseGem)
    {
        public UpgradeConfig UpgradeConfig => NextLevelUpgradeConfig;
    }
}
