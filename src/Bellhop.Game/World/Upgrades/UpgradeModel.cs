using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.World.Upgrades;

// Pending: upgrades. Only the reading of levels and unlocks is here.
/// <summary>The upgrades of a hotel's stations and items.</summary>
public sealed class UpgradeModel : Manager<UpgradeModel>
{
    private const int FirstItemId = 100;

    public int GetUpgradeCurLevel(int id, int mapId = -1) =>
        StorageManager.Game.MapData.TryGetValue($"{Resolve(mapId)}", out var map)
        && map.Upgrade.TryGetValue($"{(id < FirstItemId ? id : GetUpgradeIdByItemId(id, mapId))}", out var upgrade) ? upgrade.Level : 0;

    public int GetUpgradeIdByItemId(int id, int mapId = -1)
    {
        var rows = TablesOf(mapId).UpgradeConfigs;
        return (rows.Find(row => (row.ItemIds ?? row.AreaIds).Contains(id))
            ?? rows.Find(row => row.ExtraAreaIds.Contains(id) || row.ExtraItemIds.Contains(id)))?.Id ?? 0;
    }

    public bool GetUnlockState(int id, int mapId = -1)
    {
        var tables = TablesOf(mapId);
        int[] ids = id >= FirstItemId ? [id]
            : tables.UpgradeConfigs.Find(row => row.Id == id && row.Level == 0) is { } row
                ? [.. row.AreaIds, .. row.ItemIds ?? [], .. row.ExtraAreaIds, .. row.ExtraItemIds]
                : [];
        return ids.Min(key => tables.UnlockLevelConfigDic.GetValueOrDefault(key)?.UnlockLevelId) is not { } levelId
            || MapModel.Instance.IsLevelUnlockedByLevelId(levelId);
    }

    public void AddAddSpeedBuff(int rewardId, int count, QvBI.ItemChangeReasonArgs reason) { }

    private static int Resolve(int mapId) => mapId == -1 ? MapModel.Instance.CurMapId : mapId;

    private static MapConfigSet TablesOf(int mapId) => MapConfigManager.Instance.GetMapConfigSet(Resolve(mapId))!;

    public bool LevelFailOpenUpgradeWindow { get; set; }
}
