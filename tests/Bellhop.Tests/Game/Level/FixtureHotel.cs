using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Tests.Game.Level;

/// <summary>The instructions of the fixture hotel.</summary>
public enum Ins
{
    Enter = 1,
    EnterForRoomB = 2,
    EnterForPhoto = 3,
    EnterHot = 4,
    EnterByCar = 5,
    Leave = 10,
    LeaveByTaxi = 11,
    LeaveWithSouvenir = 12,
    LeaveByCar = 13,
    OrderCoffee = 20,
    OrderToppedWaffle = 21,
    Picnic = 30,
    Show = 40,
    Board = 50,
}

/// <summary>
/// The real map state on <see cref="FixtureContent"/>, without tutorials. Unless a test changes its timeline, the level
/// brings nobody for minutes, so that the test can send its own guests.
/// </summary>
internal sealed class FixtureHotel : IDisposable
{
    public const int Towel = 101;
    public const int Coffee = 102;
    public const int Waffle = 103;
    public const int ToppedWaffle = 105;
    public const int Ice = 106;

    /// <param name="adjust">Changes the tables before anything is built from them.</param>
    public FixtureHotel(Action<MapConfigSet>? adjust = null, int seed = 1)
    {
        Host = GameHost.Bare(new GameHostOptions { Seed = seed });
        ResourcesManager.Instance.Overlay = new FixtureContent();
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        Assets.Require<Node>("UIRoot").Instantiate();
        ClientSetup.Run();
        GGConfigManager.Instance.GuideGroups.Clear();
        GameHelper.Instance.SaveGameGuide(1, true);
        GameConfigManager.Instance.GlobalConfig.LikeUnlockLevel = 0;
        GameConfigManager.Instance.GlobalConfig.SmileUnlockLevel = 0;
        GameConfigManager.Instance.GlobalConfig.MatchKeyUnlockLevel = 1002;
        FixtureContent.Adjust(WorldConfigManager.Instance.GetWorldMapConfig(1)!);
        adjust?.Invoke(Tables);

        Assets.Require<Node>("MapRes/Map1/MapRoot").Instantiate();
        Driver.Enter(SceneType.Map, new EnterMapParm());
        new Node("Clock").AddComponent<Ticker>().Driver = Driver;
        Host.Step();
    }

    public GameHost Host { get; }

    public SceneFsmMap Driver { get; } = new();

    public MapConfigSet Tables => MapConfigManager.Instance.GetMapConfigSet(1)!;

    public LevelCollection Level => Driver.lvCollection;

    public LevelResult Result => Level.LevelResult;

    public DeskController Desk => Driver.DeskController;

    public WaiterComponent Waiter => Desk.WaiterComponent;

    public BossComponent Boss => Desk.BossComponent;

    public List<Customer> Guests => Level.CustomerMgr.CustomerBornList;

    /// <summary>A hotel whose level is running.</summary>
    public static FixtureHotel Playing(Action<MapConfigSet>? adjust = null, params RewardIdEnum[] boosts)
    {
        var hotel = new FixtureHotel(adjust);
        hotel.Start(boosts);
        return hotel;
    }

    /// <summary>Replaces the level's timeline with entries of milliseconds and instruction.</summary>
    public static void SetTimeline(MapConfigSet tables, params (int Time, Ins Instruction)[] entries) =>
        tables.TimelineConfigs[0].OrderMap = new(entries.ToDictionary(entry => (float)entry.Time, entry => (int)entry.Instruction));

    public static void SetUpgradeLevel(int upgradeId, int level) =>
        MapModel.Instance.GetMapStorage(1).Upgrade[$"{upgradeId}"] = new StorageBrastUpgrade { Level = level };

    public void Start(params RewardIdEnum[] boosts)
    {
        Driver.EnterGame(new EnterGameParm { DisPlayID = 1, BoostInfos = [.. boosts.Select(id => new BoostInfo { BoostId = id })] });
        SkipTarget();
    }

    public void Retry()
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameReset, new List<BoostInfo>());
        SkipTarget();
    }

    public T Station<T>(string name) where T : StationComponent => Desk.Node.Child<T>(name);

    public DoorComponent Room(string name) => Station<DoorComponent>(name);

    public InstructionSetConfig Row(Ins instruction) => Tables.InstructionSetConfigs.First(row => row.InstructionId == (int)instruction);

    /// <summary>Presses the pointer on each area in turn.</summary>
    public void Tap(params string[] areas)
    {
        foreach (var area in areas)
            Host.Tap(Desk.GetResponseArea(area));
    }

    /// <summary>Taps each area, and waits until the staff have got there.</summary>
    public void Visit(params string[] areas)
    {
        foreach (var area in areas)
        {
            Tap(area);
            Host.RunUntil(() => Desk.WaiterClickPool.Count + Desk.BossClickPool.Count == 0);
        }
    }

    /// <summary>Has an instruction carried out as soon as the hotel can take it.</summary>
    public void Send(Ins instruction) => Level.InstructionMgr.AddGuideIns((int)instruction);

    /// <summary>Sends in a guest, and waits until it is in the given stage.</summary>
    public Customer Arrive(Ins instruction = Ins.Enter, CustomerStageEnum stage = CustomerStageEnum.E_WaitCheckIn)
    {
        Level.CustomerMgr.AddMoreCustomer(1, Row(instruction));
        return Await(Guests[^1], stage);
    }

    /// <summary>Waits until the guest is in the stage and ready to be served.</summary>
    public Customer Await(Customer guest, CustomerStageEnum stage)
    {
        Host.RunUntil(() => guest.Stage == stage && !guest.IsInCD(), what: $"{guest.Node.Name} in {stage}");
        return guest;
    }

    /// <summary>Checks a waiting guest, or a new one, into a room.</summary>
    public Customer CheckIn(string room = "RoomA", Customer? guest = null, CustomerStageEnum until = CustomerStageEnum.E_Sleep)
    {
        guest ??= Arrive();
        Visit("Reception", room);
        return Await(guest, until);
    }

    public void Dispose() => Host.Dispose();

    private void SkipTarget()
    {
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        Host.Step();
    }

    private sealed class Ticker : Component
    {
        public SceneFsmMap? Driver { get; set; }

        protected override void Update() => Driver?.Update(Time.Delta);
    }
}
