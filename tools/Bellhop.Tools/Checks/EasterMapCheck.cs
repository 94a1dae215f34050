using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The Easter rabbit can come out in every hotel and on every event's map: each has the event's dressing and the holder of
/// the rabbit's spots, and a spot of its floor plan that the receptionist can walk to from her desk.
/// </summary>
public sealed class EasterMapCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host)
    {
        HotelSet.LoadTables();
        foreach (var mapId in HotelSet.PackedMapIds)
        {
            foreach (var template in new[] { $"UI/Es2021/Easter2021Map{mapId}", $"UI/Es2021/Easter2021Way{mapId}" })
            {
                if (Assets.Load<Node>(template) is null)
                    yield return $"map {mapId}: there is no {template}, so the rabbit never comes";
            }

            var root = Assets.Require<Node>($"MapRes/Map{mapId}/MapRoot").Instantiate();
            foreach (var problem in SpotsOf(root))
                yield return $"map {mapId}: {problem}";

            // Its ground must not carry the next map's walkers.
            root.SetActive(false);
        }
    }

    private static IEnumerable<string> SpotsOf(Node root)
    {
        var map = root.GetComponentInChildren<WalkMap>(true) ?? throw new ContentException("There is no WalkMap.");
        var spots = Es2021GameManager.SpotsAmong(map.Node).ToList();
        if (spots.Count == 0)
            yield return $"no way point is named with \"{Es2021GameManager.SpotMark}\", so the rabbit has nowhere to come out";
        if (map.Node.Find(GameCommonConst.WaypointReception) is not { } desk)
            yield break;
        foreach (var spot in spots.Where(spot => !map.TryFindRoute(desk.Position, spot.Position, [])))
            yield return $"the receptionist cannot walk to the rabbit's spot {spot.Name}";
    }
}
