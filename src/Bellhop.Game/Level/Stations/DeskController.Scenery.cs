using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.World;

namespace Bellhop.Game.Level.Stations;

// The parts of the map that are not stations: way points, decorations, the entrance door and the barrier.
public sealed partial class DeskController
{
    private const float EntranceOpenSeconds = 1.5f;

    private Node? _leftDoor;
    private Node? _rightDoor;
    private Routine? _doorClosing;

    /// <summary>The named points that staff and guests walk to.</summary>
    public Dictionary<string, Node> TargetPointMap { get; } = [];

    /// <summary>The way point of a name. Given a template, a missing one is made as its copy.</summary>
    public Node? GetWayPointByName(string targetKey, Node? template = null)
    {
        if (TargetPointMap.TryGetValue(targetKey, out var point) || template is null)
            return point;

        point = template.Instantiate(template.Parent);
        point.Name = targetKey;
        return TargetPointMap[targetKey] = point;
    }

    /// <summary>Opens the entrance for a moment, or closes it.</summary>
    public void SwitchDoor(bool open)
    {
        _leftDoor?.SetActive(!open);
        _rightDoor?.SetActive(!open);
        _doorClosing?.Stop();
        if (open)
            _doorClosing = After(EntranceOpenSeconds, CloseDoor);
    }

    public void CloseDoor() => SwitchDoor(false);

    public void DoRodAnim(float delay, float delayClose) =>
        RegionComponents.Find(region => region.RegionConfig.Type == RegionTypeEnum.E_ParkingRod)?.DoRodAnim(delay, delayClose);

    /// <summary>Dresses the map for the events that dress it now, and adds the way points of their props.</summary>
    public void RefreshActivityRes()
    {
        var mapId = MapModel.Instance.CurMapId;
        foreach (var prop in LevelEventRules.DressingHotel.SelectMany(rule => rule.HotelProps(mapId)))
        {
            if (prop.IsDecoration)
                EnsureProp(Node.Child("Decorations"), prop.TemplatePath);
            else
                AddWayPoints(EnsureProp(Node, prop.TemplatePath));
        }

        static Node EnsureProp(Node parent, string path) =>
            parent.Find(path[(path.LastIndexOf('/') + 1)..] + "(Clone)") ?? GameItemPool.Spawn(path, parent);
    }

    private void InitDecoration()
    {
        foreach (var row in LevelCollection.MapConfigSet.DecorationConfigs)
            Decorations.Apply(row, Node, LevelCollection);
    }

    private void InitWayPoint()
    {
        AddWayPoints(Node.Find(GameCommonConst.WaypointRoot));
        AddWayPoints(Node.Find(GameCommonConst.WayRoot));
    }

    private void AddWayPoints(Node? root)
    {
        foreach (var point in root?.Children ?? [])
            TargetPointMap.TryAdd(point.Name, point);
    }

    private void InitScenery()
    {
        _leftDoor = Node.Find("Background/escalator/m7_elevator_door_left");
        _rightDoor = Node.Find("Background/escalator/m7_elevator_door_right");
        CloseDoor();
        Node.Find("Background/Copter")?.GetOrAddComponent<Copter>().Init(LevelCollection);
        Node.Find("Background/man_skiing")?.GetOrAddComponent<SkiMan>().Init(LevelCollection);
    }
}
