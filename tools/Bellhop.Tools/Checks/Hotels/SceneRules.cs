/*
 * Loads a map's node tree and reports stations that cannot be found or seen and tap areas that
 * cannot be reached. The constructor reads the map node and its camera views once; Problems then
 * checks every station row against the nodes and every tap area against the views, the HUD and the
 * other areas. Station starts from the tables, Area from the scene, so each catches what the other
 * side lacks.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.World;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>The rules for a map's nodes: every station can be seen and tapped. Ways are <see cref="WalkCheck"/>'s.</summary>
internal sealed class SceneRules
{
    /// <summary>The design screen, the squarest and the widest that the game is made for.</summary>
    private static readonly Vector2[] Screens = [new(Screen.DesignWidth, Screen.DesignHeight), new(1024, 768), new(2560, 1080)];

    private readonly HotelFacts _hotel;
    private readonly Node _map;
    private readonly Rect _view;
    private readonly Rect[] _openingViews;

    public SceneRules(HotelFacts hotel)
    {
        var root = Assets.Require<Node>($"MapRes/Map{hotel.MapId}/MapRoot");
        (_hotel, _map) = (hotel, root.Child("Map"));
        // Inactive nodes are searched too, so the configuration is found even when its node is
        // switched off. The map must have one, as its views are read straight away.
        var configuration = root.GetComponentInChildren<MapConfiguration>(includeInactive: true)!;
        (_view, _openingViews) = (configuration.GameView.WorldRect, [.. configuration.OpeningViews.Select(view => view.Node.WorldRect)]);
    }

    /// <summary>
    /// Built anew at each use from the direct children that have a TapShape; children without one
    /// are neither checked nor seen as covers.
    /// </summary>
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
        // Levels count from 0, so an item with three upgrade rows needs children named 0, 1 and 2.
        // A slot follows the levels of the item it supplies, not of its own area. Without a
        // variants node every level is reported.
        foreach (var level in Enumerable.Range(0, _hotel.LevelsOf(row is SlotConfig slot ? slot.SupplyMaterial : row.AreaId)))
        {
            if (variants?.Find($"{level}") is null)
                yield return $"{node.Name} would be invisible at upgrade level {level}";
        }
    }

    private IEnumerable<string> Area(Node area)
    {
        var middle = area.WorldRect.Center;
        if (!_view.Contains(middle))
            yield return $"{area.Name} lies outside the level view";
        // An opening view that does not hold the middle of the area is left out, since the area is
        // not on screen there.
        Rect[] views = [_view, .. _openingViews.Where(opening => opening.Contains(middle))];
        foreach (var view in views)
        {
            foreach (var screen in Screens)
            {
                var uiScale = Screen.UiScaleOf(screen);
                var (camera, size) = LevelFraming.Fit(view, screen, uiScale);
                // Size is half the visible height in world units, so the last factor is pixels per
                // unit. On 1024x768 with size 3.84 that is 100, and a middle 2 right of and 1
                // above the camera lands at (712, 484).
                var onScreen = screen / 2 + (middle - camera) * (screen.Y / 2 / size);
                if (Array.Exists(LevelFraming.HudParts(screen, uiScale), part => part.Contains(onScreen)))
                    yield return $"{area.Name} lies under the HUD at {screen.X}x{screen.Y}{(view == _view ? "" : " before the full view opens")}";
            }
        }
        if (Areas.Find(other => other != area && other.WorldRect.Contains(middle)) is { } cover)
            yield return $"a tap on the middle of {area.Name} also hits {cover.Name}";
    }
}
