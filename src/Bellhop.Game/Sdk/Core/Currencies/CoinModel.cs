using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using BrevikKit.Asset;

namespace Bellhop.Game.Sdk.Core.Currencies;

/// <summary>
/// The soft currency. Each world has a purse of its own; the operations without a world id use that of the current map.
/// One that is refused returns false and changes nothing.
/// </summary>
public sealed class CoinModel : Manager<CoinModel>
{
    private const int NoWorld = 0;
    private const int NoBalance = -1;
    private const string CoinAtlas = "UICommon/UICommon";

    private static StorageDictionary<string, StorageBrastCoin> Purses => StorageManager.Game.Coin;

    private static int CurrentWorldId => WorldIdOf(MapModel.Instance.CurMapId);

    public int CoinNumber() => CoinNumberByWorldId(CurrentWorldId);

    /// <summary>-1 for a map that belongs to no world.</summary>
    public int CoinNumberByMapId(int mapId) => CoinNumberByWorldId(WorldIdOf(mapId));

    /// <summary>-1 for an id below 1.</summary>
    public int CoinNumberByWorldId(int worldId) => worldId < 1 ? NoBalance : Purses.GetValueOrDefault(PurseKey(worldId))?.GetValue() ?? 0;

    public bool SetCoin(int num) => SetCoinByWorldId(CurrentWorldId, num);

    public bool AddCoin(int addNum, QvBI.ItemChangeReasonArgs args, bool disEvent = true) =>
        AddCoinByWorldId(CurrentWorldId, addNum, args, disEvent);

    public bool CostCoin(int costNum, QvBI.ItemChangeReasonArgs args) => CostCoinByWorldId(CurrentWorldId, costNum, args);

    public bool SetCoinByWorldId(int worldId, int num, bool disEvent = true)
    {
        if (worldId < 1)
            return false;

        num = Math.Max(num, 0);
        if (!Purses.TryGetValue(PurseKey(worldId), out var purse))
            Purses.Add(PurseKey(worldId), purse = new StorageBrastCoin());
        var changed = num - purse.GetValue();
        purse.SetValue(num);
        EventDispatcher.Instance.DispatchEvent(new CoinChangedEvent(worldId, num, changed, disEvent, dataRealChanged: true));
        return true;
    }

    public bool AddCoinByWorldId(int worldId, int addNum, QvBI.ItemChangeReasonArgs args, bool disEvent = true) =>
        addNum > 0 && Change(worldId, addNum, args, disEvent);

    public bool CostCoinByWorldId(int worldId, int costNum, QvBI.ItemChangeReasonArgs args) =>
        costNum > 0 && costNum <= CoinNumberByWorldId(worldId) && Change(worldId, -costNum, args, disEvent: true);

    /// <summary>The world whose coins this reward grants; the first world when there is none.</summary>
    public int GetWorldIdByCoinRewardId(int coinRewardId) =>
        WorldConfigManager.Instance.WorldConfigs.Find(world => world.WorldCoinRewardId == coinRewardId)?.WorldId ?? 1;

    /// <summary>The coin of the world that holds the map; -1 stands for the current map.</summary>
    public Sprite? GetCoinSprite(int mapId)
    {
        var worlds = WorldConfigManager.Instance;
        return worlds.GetWorldMapConfig(mapId) is { } map && worlds.GetWorldConfigByWorldId(map.WorldId) is { } world
            ? ResourcesManager.Instance.GetSprite(CoinAtlas, world.LevelTopCoinImage)
            : null;
    }

    private static int WorldIdOf(int mapId) => mapId > 0 ? WorldConfigManager.Instance.GetWorldMapConfig(mapId)?.WorldId ?? NoWorld : NoWorld;

    private static string PurseKey(int worldId) => string.Create(CultureInfo.InvariantCulture, $"islandId_{worldId}");

    // The reports expect the world in the first detail, so the caller's details move up by one.
    private static QvBI.ItemChangeReasonArgs WithWorld(QvBI.ItemChangeReasonArgs args, int worldId) => args with
    {
        data1 = worldId.ToString(CultureInfo.InvariantCulture),
        data2 = string.IsNullOrEmpty(args.data1) ? args.data2 : args.data1,
        data3 = string.IsNullOrEmpty(args.data2) ? args.data3 : args.data2,
    };

    private bool Change(int worldId, int amount, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
        if (!SetCoinByWorldId(worldId, int.CreateSaturating((long)CoinNumberByWorldId(worldId) + amount), disEvent))
            return false;

        QvBI.Instance.SendItemChangeEvent(BiItem.Coin, amount, (ulong)CoinNumberByWorldId(worldId), WithWorld(args, worldId));
        return true;
    }
}
