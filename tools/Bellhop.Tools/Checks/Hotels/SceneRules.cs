using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.World;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>The rules for a map's nodes: every station can be seen and tapped. Ways are <see cref="WalkCheck"/>'s.</summary>
internal sealed class SceneRules
{
    private static readonly Vector2 ScreenSize = new(Screen.DesignWidth, Screen.DesignHeight);

    /// <summary>What the HUD takes of the screen, with y up: the top bar, the boosts on both sides, and the hands.</summary>
    private static readonly Rect[] Hud = [new(0, 684, 1366, 84), new(0, 428, 90, 240), new(1276, 508, 90, 170), new(0, 0, 220, 100)];

    private readonly HotelFacts _hotel;
    private readonly Node _map;
    private readonly Rect _view;

    public SceneRules(HotelFacts hotel)
    {
        var root = Assets.Require<Node>($"MapRes/Map{hotel.MapId}/MapRoot");
        (_hotel, _map) = (hotel, root.Child("Map"));
        _view = root.GetComponentInChildren<MapConfiguration>(includeInactive: true)!.GameView.WorldRect;
    }

    private List<Node> Areas => [.. _map.Child(GameCommonConst.ResponseArea).Children.Where(area => area.GetComponent<TapShape>() is not null)];

    public IEnumerable<string> Problems() => [.. _hotel.Stations.SelectMany(Station), .. Areas.SelectMany(Area)];

    private IEnumerable<string> Station(StationConfig row)
    {
        if (_map.Find(row.DeskHungNode) is not { } node)
        {
            yield return $"there is no node for {row.DeskHungNode}";
            yield break;
        }

        if (node.Position.XY() == Vector2.Zero)
            yield return $"{node.Name} stands on the origin, which tutorials read as no target";
        var variants = node.Find(row switch { DoorConfig => "Door", MachineConfig => "Normal", _ => "" });
        foreach (var level in Enumerable.Range(0, _hotel.LevelsOf(row is SlotConfig slot ? slot.SupplyMaterial : row.AreaId)))
        {
            if (variants?.Find($"{level}") is null)
                yield return $"{node.Name} would be invisible at upgrade level {level}";
        }
    }

    private IEnumerable<string> Area(Node area)
    {
        var middle = area.WorldRect.Center;
        var pixelsPerUnit = Math.Min(ScreenSize.X / _view.Width, ScreenSize.Y / _view.Height);
        var onScreen = ScreenSize / 2 + (middle - _view.Center) * pixelsPerUnit;
        if (!_view.Contains(middle) || Array.Exists(Hud, part => part.Contains(onScreen)))
            yield return $"{area.Name} lies outside the level view or under the HUD";
        if (Areas.Find(other => other != area && other.WorldRect.Contains(middle)) is { } cover)
            yield return $"a tap on the middle of {area.Name} also hits {cover.Name}";
    }
}
