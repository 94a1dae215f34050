/*
 * Turns a map's config tables into stations and runs them together with the waiter and the boss.
 * JustInitUI must come first, because it fills the station lists and staff references that the
 * other calls walk through. Init then readies them for a level and subscribes to the stay-area
 * event, and ExitGame undoes that subscription and resets. In between, Tick advances the stations,
 * reads presses and offers queued targets to the staff. The tap queues, the area maps and the desk
 * stage are shared with the other parts of the class.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>Whether the desk waits for a choice by the player.</summary>
public enum DeskStageEnum
{
    E_None = 0,

    /// <summary>A guest at check-in waits for the player to pick a room.</summary>
    E_ChooseDoor = 1,
}

/// <summary>The owner of a map's stations and staff. It lives on the map's root node, in and out of levels.</summary>
public sealed partial class DeskController : Component, ILevelParticipant
{
    // Every station but the receptions, which have no timers, in the order in which they tick.
    private List<StationComponent> _ticked = [];

    public LevelCollection LevelCollection { get; private set; } = null!;

    public WaiterComponent WaiterComponent { get; private set; } = null!;

    public BossComponent BossComponent { get; private set; } = null!;

    public List<DoorComponent> DoorComponents { get; private set; } = [];

    public List<SlotComponent> SlotComponents { get; private set; } = [];

    public List<MachineComponent> MachineComponents { get; private set; } = [];

    public List<ReceptionComponent> ReceptionComponents { get; private set; } = [];

    public List<PlatformComponent> PlatformComponents { get; private set; } = [];

    public List<RegionComponent> RegionComponents { get; private set; } = [];

    /// <summary>
    /// E_ChooseDoor blocks a second TryChooseDoor until TryCancelChooseDoor or a reset. It is set
    /// even when no room was free, so IsHaveCustomerChoosingDoor also checks that a guest is
    /// recorded.
    /// </summary>
    public DeskStageEnum DeskStage { get; private set; }

    public bool IsPause { get; private set; }

    /// <summary>
    /// Gathers a fresh list on each read, so it follows the lists when BuildStations replaces them.
    /// Unlike _ticked it includes the receptions, which need Init and Reset too.
    /// </summary>
    private IEnumerable<StationComponent> Stations =>
        [.. DoorComponents, .. SlotComponents, .. MachineComponents, .. ReceptionComponents, .. PlatformComponents, .. RegionComponents];

    /// <summary>Builds the staff and the stations for showing the map.</summary>
    public void JustInitUI(LevelCollection context)
    {
        LevelCollection = context;
        var scene = context.SceneFsmGame.MapConfiguration;
        WaiterComponent = scene.Waiter.GetOrAddComponent<WaiterComponent>();
        WaiterComponent.JustInitUI();
        BossComponent = scene.Boss.GetOrAddComponent<BossComponent>();
        BossComponent.JustInitUI();

        foreach (var avatar in scene.Customer.Child("AvatarRoot").Children)
            avatar.Destroy();
        scene.Customer.SetActive(false);
        scene.Taxi?.SetActive(false);
        scene.Car?.SetActive(false);

        BuildStations(context.MapConfigSet);
        InitDecoration();
        InitWayPoint();
        InitScenery();
    }

    /// <summary>Prepares the desk for a level.</summary>
    public void Init(LevelCollection context)
    {
        LevelCollection = context;
        // Empties the area and indicator maps, so it has to run before the stations' Init;
        // anything bound earlier would be lost.
        InitResponseAreas();
        ResetChoices();
        WaiterComponent.Init(context);
        BossComponent.Init(context);
        foreach (var station in Stations)
            station.Init(context);
        InitDecoration();
        // From here a staff member's arrival reaches DoClick through StayArea. ExitGame removes
        // this same handler, so the two calls must stay paired.
        GameEventDispatcher.Instance.AddListener<string>(GameEventConst.C_StayArea, StayArea);
    }

    /// <summary>
    /// Returns the desk to its starting state with the same stations. It leaves the area bindings,
    /// the event subscription and IsPause as they are.
    /// </summary>
    public void ResetByGame()
    {
        ResetChoices();
        WaiterComponent.Reset();
        BossComponent.Reset();
        foreach (var station in Stations)
        {
            // Machines go through Init with the retry flag instead of Reset.
            if (station is MachineComponent machine)
                machine.Init(LevelCollection, isRetryGame: true);
            else
                station.Reset();
        }

        InitDecoration();
    }

    public LevelRole Role => LevelRole.Desk;

    public void ExitGame()
    {
        GameEventDispatcher.Instance.RemoveListener<string>(GameEventConst.C_StayArea, StayArea);
        ResetByGame();
    }

    public void Tick(float dt)
    {
        if (IsPause)
            return;

        // Stations go first, then presses, then offers, so a target queued by a press can be
        // offered in the same frame. While paused none of this runs, and the frame count behind
        // the offers stands still too.
        foreach (var station in _ticked)
            station.Tick(dt);
        CheckClickEvent(Vector2.Zero, force: false);
        CheckClickPool();
    }

    /// <param name="pauseAvatar">True when the player pauses, false when the level stops for its end or a retry.</param>
    public void Pause(bool pauseAvatar)
    {
        IsPause = true;
        foreach (var station in _ticked)
            station.Pause(pauseAvatar);
        WaiterComponent.Pause(pauseAvatar);
        BossComponent.Pause(pauseAvatar);
    }

    public void Resume()
    {
        IsPause = false;
        foreach (var station in _ticked)
            station.Resume();
        WaiterComponent.Resume();
        BossComponent.Resume();
    }

    public void DoGameEndAction()
    {
        WaiterComponent.DoGameEndAction();
        BossComponent.DoGameEndAction();
        foreach (var door in DoorComponents)
            door.DoGameEndAction();
    }

    /// <summary>
    /// Null when no room has the name; the tap routing relies on that to go on to regions and the
    /// waiter.
    /// </summary>
    public DoorComponent? GetDoorByTransformName(string name) => DoorComponents.Find(door => door.Node.Name == name);

    public RegionComponent? GetRegionByTransformName(string name) => RegionComponents.Find(region => region.Node.Name == name);

    /// <summary>The station of an area. A machine comes before the slot that shares its area.</summary>
    public BaseComponent? GetAreaById(int areaId) =>
        MachineComponents.Concat(Stations).FirstOrDefault(station => station.BaseAreaId == areaId);

    /// <summary>Where the station of an area stands, or (0, 0) when there is none.</summary>
    public Vector2 GetAreaWorldPosById(int areaId) => GetAreaById(areaId)?.Node.Position.XY() ?? Vector2.Zero;

    protected override void OnDestroy()
    {
        foreach (var machine in MachineComponents)
            machine.ResetSound(clear: false);
        Node.Destroy();
    }

    /// <summary>
    /// Shared by Init and ResetByGame, to drop whatever the player had under way.
    /// </summary>
    private void ResetChoices()
    {
        AllowClickDesk = AllowDoubleClickDesk = true;
        DeskStage = DeskStageEnum.E_None;
        // Offers are made when the count divides by 10, so starting at 0 gives one on the first
        // tick, then on the 11th and the 21st.
        _framesInLevel = 0;
        _waiterTaps.Clear();
        _bossTaps.Clear();
        _roomsTappedAhead.Clear();
        // A broom still sweeping would otherwise call FinishBroom later, on rooms that have been
        // reset since.
        _broom?.Stop();
    }

    private void BuildStations(MapConfigSet tables)
    {
        DoorComponents = Build<DoorComponent, DoorConfig>(tables.DoorConfigs, (door, row) => door.JustInitUI(row));
        SlotComponents = Build<SlotComponent, SlotConfig>(tables.SlotConfigs, (slot, row) => slot.JustInitUI(row));
        MachineComponents = Build<MachineComponent, MachineConfig>(tables.MachineConfigs, (machine, row) => machine.JustInitUI(row, false));
        ReceptionComponents = Build<ReceptionComponent, ReceptionConfig>(tables.ReceptionConfigs, (desk, row) => desk.JustInitUI(row));
        PlatformComponents = Build<PlatformComponent, PlatformConfig>(tables.PlatformConfigs, (platform, row) => platform.JustInitUI(row));
        RegionComponents = Build<RegionComponent, RegionConfig>(tables.RegionConfigs, (region, row) => region.JustInitUI(row));
        // Has to be rebuilt after the lists above, since it copies their stations; otherwise Tick,
        // Pause and Resume would keep reaching the former ones.
        _ticked = [.. MachineComponents, .. SlotComponents, .. DoorComponents, .. PlatformComponents, .. RegionComponents];
    }

    /// <summary>
    /// Makes one station per row, in table order. A row whose path is empty or leads to no node is
    /// logged and skipped, so the result may be shorter than the table and its indexes need not
    /// match the rows.
    /// </summary>
    private List<TStation> Build<TStation, TRow>(List<TRow> rows, Action<TStation, TRow> build)
        where TStation : StationComponent, new()
        where TRow : StationConfig
    {
        var stations = new List<TStation>();
        foreach (var row in rows)
        {
            var path = row.DeskHungNode;
            if (path.Length == 0 || Node.Find(path) is not { } node)
            {
                Log.Fault("严重错误！！！没找到挂点" + path);
                continue;
            }

            // A node that already carries the component keeps it, so building the map again
            // refreshes that station from its row instead of adding a second one.
            var station = node.GetOrAddComponent<TStation>();
            build(station, row);
            stations.Add(station);
        }

        return stations;
    }
}
