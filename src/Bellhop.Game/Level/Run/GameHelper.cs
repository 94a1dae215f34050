using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run;

/// <summary>Answers about unlocks, boosts, tutorial flags and what a station gives at its upgrade level.</summary>
public sealed partial class GameHelper : Manager<GameHelper>
{
    private static StorageBrast Save => StorageManager.Game;

    /// <summary>Counts by display number, so that every round of a loop level counts on its own.</summary>
    public void AddLevelEnterTime(int displayId)
    {
        var mapKey = MapKeyOf(displayId);
        if (!Save.MapData.ContainsKey(mapKey))
            Save.MapData.Add(mapKey, new StorageBrastMap());
        Save.MapData[mapKey].LevelEnterTime[Key(displayId)] = GetLevelEnterTime(displayId) + 1;
    }

    public int GetLevelEnterTime(int displayId) =>
        Save.MapData.TryGetValue(MapKeyOf(displayId), out var map)
        && map.LevelEnterTime.TryGetValue(Key(displayId), out var count) ? count : 0;

    public void SaveGameGuide(int groupId, bool done) => Save.GameGuideData[Key(groupId)] = done;

    public bool GetGameGuideState(int groupId)
    {
        if (!Save.GameGuideData.ContainsKey(Key(groupId)))
            SaveGameGuide(groupId, false);
        return Save.GameGuideData[Key(groupId)];
    }

    /// <summary>Whether an area or item is open: its level is reached, and so is any upgrade level that it needs.</summary>
    public bool CheckIsUnlock(int id) => UpgradeModel.Instance.GetUnlockState(id) && CheckUnlock(id);

    public bool CheckUnlock(int areaId) =>
        MapConfigManager.Instance.GetMapConfigSet(MapModel.Instance.CurMapId)?.GetUnlockConfigByAreaId(areaId) is not { } row
        || UpgradeModel.Instance.GetUpgradeCurLevel(areaId) >= row.Level;

    /// <summary>As <see cref="CheckIsUnlock"/>, but a machine counts only once something that it makes is open.</summary>
    public bool CheckAreaUnlockForDecoration(LevelCollection context, int areaId) =>
        (context.MapConfigSet.MachineConfigs.Find(row => row.AreaId == areaId) is not { } machine
            || machine.Phase1Output.Exists(CheckIsUnlock))
        && CheckIsUnlock(areaId);

    /// <summary>The coins that a combo of this many services brings: none, as combo rows only time and show combos.</summary>
    public int GetComboReward(LevelCollection context, int comboCount) => 0;

    public int GetBoostCount(RewardIdEnum rewardId) => Save.BoostsData.TryGetValue(Key((int)rewardId), out var count) ? count : 0;

    public bool GetBoostsGuideGiveState(RewardIdEnum rewardId) =>
        Save.BoostsGuideGiveData.TryGetValue(Key((int)rewardId), out var given) && given;

    /// <summary>The gem price of a single boost.</summary>
    public int GetBoostPriceInGame(LevelCollection context, RewardIdEnum rewardId) =>
        BoostRow(context, rewardId) is { } row ? (int)Math.Ceiling((double)row.CostDiamond / row.BuyCount) : 0;

    public bool CheckIsBoostUnlock(LevelCollection? context, RewardIdEnum rewardId) => BoostRow(context, rewardId) is { } row
        && (BoostModel.Instance.GetBoostsFromIpaData(row.Id) > 0 || MapModel.Instance.IsLevelUnlockedByLevelId(row.UnlockLevel));

    public bool CheckIfCanUseBoostWhenFailed(LevelCollection context) => CheckIsBoostUnlock(context, RewardIdEnum.E_SecondChance)
        && GameStaticMemberManager.Instance.SecondChanceBoostTime < GameCommonConst.C_MaxSecondChanceBoostTime;

    /// <summary>Has the running level use a boost, if the player owns one.</summary>
    public bool UseBoost(RewardIdEnum rewardId)
    {
        if (GetBoostCount(rewardId) < 1)
            return false;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_UseBoost, rewardId);
        return true;
    }

    /// <summary>Of a node's children that are named after upgrade levels, shows that of one level, or none.</summary>
    public void RefreshByUpgradeLevel(Node? node, int level, bool show = true)
    {
        for (var i = BaseComponent.LockedLevel; i <= GameCommonConst.C_MaxUpgradeLevel; i++)
            node?.Find(Key(i))?.SetActive(show && i == level);
    }

    /// <summary>The child named after an upgrade level or, failing that, the highest one.</summary>
    public Node? GetCurrentLevelNodeByUpgradeLevel(Node? node, int level)
    {
        var variant = level >= 0 ? node?.Find(Key(level)) : null;
        for (var i = GameCommonConst.C_MaxUpgradeLevel; i >= 0; i--)
            variant ??= node?.Find(Key(i));
        return variant;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string MapKeyOf(int displayId) =>
        Key(MapModel.Instance.GetMapIdByLevelId(MapModel.Instance.GetLevelIdByDisplayId(displayId)));

    private static BoostConfig? BoostRow(LevelCollection? context, RewardIdEnum rewardId) =>
        context?.BoostConfigs.Find(row => row.Id == (int)rewardId);
}
