using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Upgrades;

/// <summary>
/// The upgrades of a hotel's stations and items. This part knows their rows, saved levels and states. An id below 100 names an
/// upgrade, a larger one an item or area that some upgrade governs; -1 stands for the current map or the current level.
/// </summary>
public sealed partial class UpgradeModel : Manager<UpgradeModel>
{
    public const int Current = MapModel.Current;
    private const int FirstItemId = 100;
    private const int LevelsPerMap = 1000;

    private readonly Dictionary<int, Dictionary<int, Dictionary<int, UpgradeConfig>>> UpgradeConfigDic = [];

    /// <summary>Where one upgrade of one map stands.</summary>
    public enum UpState
    {
        ToUnlock = 0,
        UpLevel = 1,
        AddSpeed = 2,
        MaxLevel = 3,
    }

    /// <summary>Asks the map view to open the upgrade window once the failed level has been left.</summary>
    public bool LevelFailOpenUpgradeWindow { get; set; }

    public static List<int> AutoGetItemIds(UpgradeConfig row) => row.ItemIds ?? row.AreaIds;

    public int GetUpgradeCurLevel(int id, int mapId = Current)
    {
        if (WorldConfigManager.Instance.GetWorldMapConfig() is { IsAloneMap: true })
            return ActivityUpgradeModel.Instance.GetUpgradeLevel(id);
        return GetUpgradeCurLevelByUpgradeId(id < FirstItemId ? id : GetUpgradeIdByItemId(id, mapId), mapId);
    }

    public int GetUpgradeCurLevelByUpgradeId(int upgradeId, int mapId = Current) => FindRecord(upgradeId, mapId)?.Level ?? 0;

    /// <summary>The upgrade that governs an item or area, or 0. Levels ask this every frame, hence the plain loops.</summary>
    public int GetUpgradeIdByItemId(int id, int mapId = Current)
    {
        if (TablesOf(mapId) is not { } tables)
            return 0;
        foreach (var row in tables.UpgradeConfigs)
        {
            if (AutoGetItemIds(row).Contains(id))
                return row.Id;
        }

        foreach (var row in tables.UpgradeConfigs)
        {
            if (row.ExtraAreaIds.Contains(id) || row.ExtraItemIds.Contains(id))
                return row.Id;
        }

        return 0;
    }

    /// <summary>The row of one level; an empty row where there is none, as above the top level.</summary>
    public UpgradeConfig GetUpgradeConfig(int upgradeId, int level = Current, int mapId = Current) =>
        RowsOf(upgradeId, mapId)?.GetValueOrDefault(ResolveLevel(level, upgradeId, mapId)) ?? new UpgradeConfig();

    /// <summary>A map's rows by upgrade id and level.</summary>
    public Dictionary<int, Dictionary<int, UpgradeConfig>>? GetUpgradeConfigDicByMap(int mapId = Current)
    {
        mapId = Resolve(mapId);
        if (!UpgradeConfigDic.TryGetValue(mapId, out var table) && TablesOf(mapId) is { } tables)
            UpgradeConfigDic[mapId] = table = Index(tables.UpgradeConfigs);
        return table;
    }

    public int GetUpgradeLevelTopLimit(int upgradeId, int mapId = Current) => (RowsOf(upgradeId, mapId)?.Count ?? 1) - 1;

    public List<int> GetAllUpgradeId(int mapId = Current) => GetUpgradeConfigDicByMap(mapId) is { } table ? [.. table.Keys.Order()] : [];

    public List<int> GetAllUpgradingIdList(int mapId = Current) => GetAllUpgradeId(mapId).FindAll(id => GetUpLevelEndTime(id, mapId) != 0);

    public List<int> GetAllDelayDeliverUpgradeId(int mapId = Current) =>
        GetAllUpgradeId(mapId).FindAll(id => GetUpState(id, mapId) == UpState.AddSpeed);

    public List<int> GetAllItemIds(int upgradeId, int level = Current, int mapId = Current)
    {
        var row = GetUpgradeConfig(upgradeId, level, mapId);
        return [.. row.AreaIds, .. row.ItemIds ?? [], .. row.ExtraAreaIds, .. row.ExtraItemIds];
    }

    public bool GetUnlockState(int id, int mapId = Current) =>
        IsReached(id < FirstItemId ? GetUnlockLevelIdByUpgradeId(id, mapId) : GetUnlockLevelIdByItemId(id, mapId));

    /// <summary>The first level in which anything that the upgrade governs appears, or 0.</summary>
    public int GetUnlockLevelIdByUpgradeId(int upgradeId, int mapId = Current) =>
        GetAllItemIds(upgradeId, 0, mapId).Min(id => FindUnlockLevelId(id, mapId)) ?? 0;

    public int GetUnlockLevelIdByItemId(int itemId, int mapId = Current)
    {
        if (FindUnlockLevelId(itemId, mapId) is { } levelId)
            return levelId;
        DebugUtil.LogError("严重错误！！！UnlockLevelConfig找不到{0}", itemId);
        return Resolve(mapId) * LevelsPerMap + 1;
    }

    public UpState GetUpState(int upgradeId, int mapId = Current)
    {
        if (!GetUnlockState(upgradeId, mapId))
            return UpState.ToUnlock;
        if (GetUpgradeCurLevel(upgradeId, mapId) >= GetUpgradeLevelTopLimit(upgradeId, mapId))
            return UpState.MaxLevel;
        return GetUpLevelEndTime(upgradeId, mapId) != 0 ? UpState.AddSpeed : UpState.UpLevel;
    }

    public long GetUpLevelEndTime(int upgradeId, int mapId = Current) => FindRecord(upgradeId, mapId)?.FinishTime ?? 0;

    public void SaveUpLevelEndTime(long endTime, int upgradeId, int mapId = Current) =>
        GetStorageBrastUpgrade(upgradeId, mapId).FinishTime = endTime;

    public void SaveLevel(int level, int upgradeId, int mapId = Current)
    {
        var record = GetStorageBrastUpgrade(upgradeId, mapId);
        record.Level = level;
        record.WatchAdCount = 0;
    }

    /// <summary>The upgrade's save record, created if it is missing.</summary>
    public StorageBrastUpgrade GetStorageBrastUpgrade(int upgradeId, int mapId = Current)
    {
        var records = MapModel.Instance.GetMapStorage(mapId).Upgrade;
        if (!records.TryGetValue(Key(upgradeId), out var record))
            records[Key(upgradeId)] = record = new StorageBrastUpgrade();
        return record;
    }

    /// <summary>The upgrade's picture at its full size, as the shop's chosen upgrade and the delivery's window show it.</summary>
    public Sprite? GetIconImage(int upgradeId, int level = Current, int mapId = Current) => PictureIn(AtlasOf, upgradeId, level, mapId);

    /// <summary>
    /// The upgrade's picture drawn small, as the lists show it (the shop's rows, the main screen's deliveries): a copy on a
    /// page of the level's icons, where the large picture would hold a page of the level's large pictures for it.
    /// </summary>
    public Sprite? GetSmallIcon(int upgradeId, int level = Current, int mapId = Current) => PictureIn(IconAtlasOf, upgradeId, level, mapId);

    /// <summary>The atlas of a hotel's pictures of its upgrades at one level.</summary>
    public static string AtlasOf(int level, int mapId = Current) =>
        string.Format(CultureInfo.InvariantCulture, "Map{0}Upgrade{1}Atlas", Resolve(mapId), level);

    /// <summary>The atlas of the small copies of a hotel's pictures of its upgrades at one level, under the pictures' names.</summary>
    public static string IconAtlasOf(int level, int mapId = Current) =>
        string.Format(CultureInfo.InvariantCulture, "Map{0}UpgradeIcon{1}Atlas", Resolve(mapId), level);

    /// <summary>
    /// The atlas of the looks that a hotel's stations and decorations take at one upgrade level; what looks the same at
    /// every level is in the hotel's item atlas. The hotel's template names every level's, but reading it decodes nothing.
    /// </summary>
    public static string LooksAtlasOf(int level, int mapId = Current) =>
        string.Format(CultureInfo.InvariantCulture, "Map{0}Item{1}Atlas", Resolve(mapId), level);

    /// <summary>
    /// The atlases that the hotel draws now or once an upgrade has gone up a level: the upgrades' window shows each
    /// upgrade at its level, and at the next as it is delivered; the hotel shows each at its level, and at the next once
    /// it is on its way. Its first frames show every station at level 0, as the template has it, until the stations are
    /// built. A purchase in the shop asks for the next level's itself (<see cref="ReadLevelAhead"/>).
    /// </summary>
    public IEnumerable<string> AtlasesInSight(int mapId = Current) => [.. PicturesInSight(mapId), .. IconsInSight(mapId), .. LooksInSight(mapId)];

    /// <summary>The atlases of the pictures that the upgrades' window shows: each upgrade at its level and the next.</summary>
    public IEnumerable<string> PicturesInSight(int mapId = Current) => PictureLevelsInSight(mapId).Select(level => AtlasOf(level, mapId));

    /// <summary>
    /// The atlases of the pictures drawn small at the same levels: the window's list shows each upgrade at its level, and
    /// the main screen a delivery at its next.
    /// </summary>
    public IEnumerable<string> IconsInSight(int mapId = Current) => PictureLevelsInSight(mapId).Select(level => IconAtlasOf(level, mapId));

    /// <summary>The atlases of the looks that the hotel shows: level 0 at first, and each upgrade's level and the next on its way.</summary>
    public IEnumerable<string> LooksInSight(int mapId = Current) =>
        LookLevelsInSight(mapId, wonLevelId: 0).Prepend(0).Distinct().Order().Select(level => LooksAtlasOf(level, mapId));

    /// <summary>
    /// Starts decoding what the stations show next: in a level about to begin, the levels that the upgrades have now
    /// and those of deliveries met as it starts (a level bought in the hotel shows only then, and its look, undrawn
    /// until then, may have been let go); back in the hotel after a win, also what the win brings in.
    /// </summary>
    public void ReadLooksAhead(int wonLevelId = 0)
    {
        foreach (var atLevel in UpgradesAtLookLevels(Current, wonLevelId).GroupBy(upgrade => upgrade.Level, upgrade => upgrade.Id))
            DecodeLooksAhead(atLevel.Key, atLevel, Current);
    }

    // A level's looks lie on pages of each upgrade's own: the stations stand at different levels, and the whole atlas of
    // each level in sight held the looks of every upgrade at both, half of them undrawn.
    private static void DecodeLooksAhead(int level, IEnumerable<int> upgradeIds, int mapId) =>
        ResourcesManager.Instance.DecodeAhead(LooksAtlasOf(level, mapId), upgradeIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Starts decoding what an upgrade shows at a level, before it is bought or delivered: its picture in the delivery's
    /// window, small on the main screen's countdown, and its look in the hotel. A hotel may have no looks at that level.
    /// </summary>
    public static void ReadLevelAhead(int upgradeId, int level, int mapId = Current)
    {
        ResourcesManager.Instance.DecodeAhead(AtlasOf(level, mapId));
        ResourcesManager.Instance.DecodeAhead(IconAtlasOf(level, mapId));
        DecodeLooksAhead(level, [upgradeId], mapId);
    }

    /// <summary>How many levels the hotel's upgrades have at most, each with an atlas of its pictures, one of their small copies and one of its looks.</summary>
    public int PictureLevels(int mapId = Current) => GetAllUpgradeId(mapId).Select(id => GetUpgradeLevelTopLimit(id, mapId) + 1).DefaultIfEmpty(0).Max();

    public void Debug_ModifyLevel(int level, int upgradeId) => SaveLevel(Math.Clamp(level, 0, GetUpgradeLevelTopLimit(upgradeId)), upgradeId);

    // The row names its picture, which each atlas of the level's pictures holds under that name.
    private Sprite? PictureIn(Func<int, int, string> atlasOf, int upgradeId, int level, int mapId)
    {
        var row = GetUpgradeConfig(upgradeId, level, mapId);
        var atlas = atlasOf(row.Level, mapId);
        return ResourcesManager.Instance.GetSprite($"{atlas}/{atlas}", row.Image);
    }

    private IEnumerable<int> PictureLevelsInSight(int mapId) => GetAllUpgradeId(mapId)
        .SelectMany(id => (int[])[GetUpgradeCurLevel(id, mapId), NextLevel(id, mapId)]).Distinct().Order();

    private static int Resolve(int mapId) => mapId == Current ? MapModel.Instance.CurMapId : mapId;

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static bool IsReached(int levelId) => levelId == 0 || MapModel.Instance.IsLevelUnlockedByLevelId(levelId);

    private static MapConfigSet? TablesOf(int mapId) => MapConfigManager.Instance.GetMapConfigSet(Resolve(mapId));

    private static int? FindUnlockLevelId(int id, int mapId) => TablesOf(mapId)?.UnlockLevelConfigDic.GetValueOrDefault(id)?.UnlockLevelId;

    private static StorageBrastUpgrade? FindRecord(int upgradeId, int mapId) =>
        StorageManager.Game.MapData.TryGetValue(Key(Resolve(mapId)), out var map) && map.Upgrade.TryGetValue(Key(upgradeId), out var record)
            ? record
            : null;

    private static Dictionary<int, Dictionary<int, UpgradeConfig>> Index(List<UpgradeConfig> rows)
    {
        var table = new Dictionary<int, Dictionary<int, UpgradeConfig>>();
        foreach (var row in rows)
        {
            table.TryAdd(row.Id, []);
            table[row.Id][row.Level] = row;
        }

        return table;
    }

    private Dictionary<int, UpgradeConfig>? RowsOf(int upgradeId, int mapId) => GetUpgradeConfigDicByMap(mapId)?.GetValueOrDefault(upgradeId);

    private int NextLevel(int upgradeId, int mapId) => Math.Min(GetUpgradeCurLevel(upgradeId, mapId) + 1, GetUpgradeLevelTopLimit(upgradeId, mapId));

    // The levels of the looks that the stations show: each open upgrade's, and the next while it is on its way, as its
    // delivery may come before they show. One that a won level opens shows at level 0 once the hotel is back.
    private IEnumerable<int> LookLevelsInSight(int mapId, int wonLevelId) => UpgradesAtLookLevels(mapId, wonLevelId).Select(upgrade => upgrade.Level);

    // Each upgrade with the levels of its looks that the hotel shows now or next.
    private IEnumerable<(int Id, int Level)> UpgradesAtLookLevels(int mapId, int wonLevelId) => GetAllUpgradeId(mapId).SelectMany(id => (GetUpState(id, mapId) switch
    {
        UpState.ToUnlock => GetUnlockLevelIdByUpgradeId(id, mapId) == wonLevelId + 1 ? [0] : [],
        UpState.AddSpeed => (int[])[GetUpgradeCurLevel(id, mapId), NextLevel(id, mapId)],
        _ => [GetUpgradeCurLevel(id, mapId)],
    }).Select(level => (id, level)));

    private int ResolveLevel(int level, int upgradeId, int mapId) => level == Current ? GetUpgradeCurLevel(upgradeId, mapId) : level;
}
