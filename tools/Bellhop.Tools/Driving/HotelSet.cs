using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Tools.Driving;

/// <summary>A hotel set up in a bare host at any level and upgrade, without tutorials or popups, to be looked at and checked.</summary>
public sealed class HotelSet
{
    private const float SecondsBetweenTaps = 0.5f;

    private readonly GameHost _host;
    private readonly SceneFsmMap _driver = new();

    private HotelSet(GameHost host) => _host = host;

    /// <summary>An event's own map, which stands outside the run of hotels, has an id from this one on.</summary>
    public const int FirstAloneMapId = 101;

    /// <summary>Every map in the package. They are read from its files, because pages list their pictures before any game runs.</summary>
    public static IEnumerable<int> PackedMapIds =>
        from file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "android", "mapres"), "map*.ab")
        let id = int.TryParse(Path.GetFileNameWithoutExtension(file)[3..], out var number) ? number : 0
        where id > 0
        orderby id
        select id;

    /// <summary>The hotels, which open one after the other.</summary>
    public static IEnumerable<int> MapIds => PackedMapIds.Where(id => id < FirstAloneMapId);

    /// <summary>The maps of events, such as the Yacht's.</summary>
    public static IEnumerable<int> AloneMapIds => PackedMapIds.Where(id => id >= FirstAloneMapId);

    public DeskController Desk => _driver.DeskController;

    public LevelCollection Level => _driver.lvCollection;

    /// <summary>Gives a bare host the save and the tables that the game's start-up would.</summary>
    public static void LoadTables()
    {
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        Assets.Require<Node>("UIRoot").Instantiate();
        ClientSetup.Run();
    }

    public static HotelSet Open(GameHost host, int mapId, int level, int upgrades)
    {
        LoadTables();
        GGConfigManager.Instance.GuideGroups.Clear();
        GameHelper.Instance.SaveGameGuide(1, true);

        // An event's map takes its upgrade levels from the event. Shown without one, it holds them in its own records.
        if (upgrades > 0 && WorldConfigManager.Instance.GetWorldMapConfig(mapId) is { IsAloneMap: true } eventMap)
            eventMap.IsAloneMap = false;
        MapModel.Instance.SetUnLock(mapId);
        MapModel.Instance.CurMapId = mapId;
        MapModel.Instance.Debug_SetMaxPassLevel(level - 1, mapId);
        foreach (var row in MapConfigManager.Instance.GetMapConfigSet(mapId)!.UpgradeConfigs.Where(row => row.Level <= upgrades))
            MapModel.Instance.GetMapStorage(mapId).Upgrade[$"{row.Id}"] = new StorageBrastUpgrade { Level = row.Level };

        var set = new HotelSet(host);
        Assets.Require<Node>($"MapRes/Map{mapId}/MapRoot").Instantiate();
        set._driver.Enter(SceneType.Map, new EnterMapParm());
        new Node("Driver").AddComponent<Ticker>().Driver = set._driver;
        host.Step();
        return set;
    }

    /// <summary>Starts the level, past its goal banner.</summary>
    public HotelSet Start()
    {
        _driver.EnterGame(new EnterGameParm { DisPlayID = MapModel.Instance.GetDisplayId(), BoostInfos = [] });
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        _host.Step();
        return this;
    }

    /// <summary>Starts the level and checks guests in for a while, so that the rooms and the queues fill.</summary>
    public void Play(float seconds)
    {
        Start();
        for (var played = 0f; played < seconds; played += SecondsBetweenTaps)
        {
            if (Desk.DoorComponents.Find(room => room.CurrentStage == DoorStageEnum.E_Choose) is { } offered)
                Tap(offered.Node.Name);
            else if (Level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null
                && Desk.DoorComponents.Exists(room => room.CurrentStage == DoorStageEnum.E_Empty))
                Tap("Reception");
            _host.Run(SecondsBetweenTaps);
        }
    }

    public void Tap(string area) => _host.Tap(Desk.GetResponseArea(area));

    private sealed class Ticker : Component
    {
        public SceneFsmMap? Driver { get; set; }

        protected override void Update() => Driver?.Update(Time.Delta);
    }
}
