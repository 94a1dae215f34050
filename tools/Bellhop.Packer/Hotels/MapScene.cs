/*
 * Fills the map's root with its surroundings, its views, its actors and the camera. The camera's
 * configuration refers to the other nodes by relative paths, so a node renamed here must be
 * renamed there too. Opening views are checked before they are placed, and the actors are written
 * before the camera because it has to know which vehicle was chosen, if any. The author's own keys
 * are laid over the camera and the actors last.
 */
using System.Drawing;
using System.Numerics;
using Bellhop.Packer.Hotels.Stations;

namespace Bellhop.Packer.Hotels;

/// <summary>The camera and the actors of a map's root, and the empty scene into which that root is put.</summary>
internal static class MapScene
{
    /// <summary>The staff's nodes ride ten units above their feet.</summary>
    private static readonly Vector2 StaffLift = new(0, -10 * NodeDraft.PixelsPerUnit);

    /// <summary>
    /// Its centre, (683, 384), is the pixel that NodeDraft takes as the world's origin, so the
    /// default view is centred on it.
    /// </summary>
    public static readonly RectangleF DefaultView = new(0, 0, 1366, 768);
    /// <summary>
    /// Points that the hotel's plan must have as soon as there is a vehicle.
    /// </summary>
    private static readonly string[] VehiclePoints = ["CarStop", "CarStart", "CarHalt", "CarEnd"];

    /// <summary>What is on the screen during a level.</summary>
    public static RectangleF ViewOf(Hotel hotel) => hotel.Description.Find("view")?.Box() ?? DefaultView;

    /// <summary>
    /// The narrower views that a level frames while the station named by each one's <c>until</c> is still closed, with
    /// the level at which that station opens, the narrowest first. They keep the full view's top and height, for which
    /// the lessons' spotlights are sized.
    /// </summary>
    private static List<(RectangleF Box, int Until)> OpeningViewsOf(Hotel hotel)
    {
        var (view, views) = (ViewOf(hotel), new List<(RectangleF Box, int Until)>());
        foreach (var entry in hotel.Description.ItemsOf("openingViews"))
        {
            var box = entry["box"].Box();
            // The comparison is exact, so the author has to repeat the view's own top and height.
            if (box.Top != view.Top || box.Height != view.Height)
                throw entry.Error("an opening view keeps the top and the height of the level view");
            // Strictly growing widths keep the list narrowest first: after a box 800 wide, the
            // next must be wider than 800. The first box has none before it to be compared with.
            if (box.Left < view.Left || box.Right > view.Right || (views.Count > 0 && box.Width <= views[^1].Box.Width))
                throw entry.Error("each opening view lies within the level view and is wider than the one before it");
            var station = hotel.Description["stations"][entry["until"].Text];
            // A station without 'from' gives no level at which the view could end.
            if (station.Find("from") is not { } from)
                throw entry.Error("the station that widens an opening view opens at a later level, given by its 'from'");
            views.Add((box, hotel.LevelId(from.Whole)));
        }
        return views;
    }

    public static void Write(Hotel hotel, IReadOnlyList<string> hiddenInLevels)
    {
        var description = hotel.Description;
        var surroundings = description["surroundings"].Box();
        hotel.Template($"Scenes/Map{hotel.Id}").Set(new { name = $"Map{hotel.Id}" });
        hotel.Root.Child("Surroundings").Cover(surroundings);
        hotel.Root.Child("GameView").Cover(ViewOf(hotel));
        // The nodes are numbered from 1 in the order of the list, and the camera's OpeningViews
        // below builds the same names from the same list.
        var openings = OpeningViewsOf(hotel);
        for (var i = 0; i < openings.Count; i++)
            hotel.Root.Child($"OpeningGameView{i + 1}").Cover(openings[i].Box).Set(new { OpeningView = new { UntilLevelId = openings[i].Until } });

        // Null for a hotel without a vehicle. As null properties are dropped, at most one of the
        // camera's Taxi and Car keys is set here.
        var vehicle = WriteActors(hotel);
        hotel.Root.Child("Main Camera").At(surroundings.Centre(), Depth.Camera).Set(new
        {
            Camera = new { background = description["sky"].Text },
            MapConfiguration = new
            {
                MaxBackground = "../Surroundings",
                MinBackgourd = "../Map/Background",
                GameView = "../GameView",
                OpeningViews = openings.Select((_, i) => $"../OpeningGameView{i + 1}"),
                MinReboundCameraScale = 0.42,
                MinNormalCameraScale = 0.5,
                MaxNormalCameraScale = 0.92,
                MaxReboundCameraScale = 1,
                Waiter = "../Actors/Waiter",
                Boss = "../Actors/Boss",
                Customer = "../Actors/Customer",
                Taxi = vehicle == "Taxi" ? "../Actors/Taxi" : null,
                Car = vehicle == "Car" ? "../Actors/Car" : null,
                HideInGameList = hiddenInLevels.Select(path => $"../Map/{path}"),
            },
        }).Override(description.Find("camera"));
    }

    /// <summary>Returns the name of the vehicle that fetches guests, if there is one.</summary>
    private static string? WriteActors(Hotel hotel)
    {
        var description = hotel.Description;
        var reception = (ReceptionStation)hotel.StationOfKind("reception", description["stations"]);
        var home = hotel.Plan.Standing(description["waiter"]);
        // Checked before the waiter's place is registered as the origin "0" of the plan.
        if (home.Floor != reception.Spot.Floor)
            throw description["waiter"].Error("the waiter starts on the reception's floor, because both staff set out by the same routes");
        hotel.Plan.AddOrigin("0", home);

        var actors = hotel.Root.Child("Actors");
        var changes = description.Find("actors");
        // Node and template share the actor's name, on which the camera's "../Actors/" paths rely.
        NodeDraft Add(string name) => actors.Child(name).Use($"Actors/{name}");
        Add("Waiter").At(home.Place + StaffLift).Override(changes?.Find("Waiter"));
        // StaffLift is -60 pixels, which is upwards because y points down. The boss stands at the
        // reception's spot on its floor, at the depth behind the desk.
        Add("Boss").At(reception.Spot.OnFloor().Place + StaffLift, Depth.BehindDesk).Override(changes?.Find("Boss"));
        Add("Customer").Override(changes?.Find("Customer"));

        // A 'Car' under 'actors' wins over a taxi station, so a hotel with both gets only the car.
        var vehicle = changes?.Find("Car") is not null ? "Car" : hotel.Stations.Exists(station => station.Kind == "taxi") ? "Taxi" : null;
        if (vehicle is null)
            return null;
        // Checked only once a vehicle is chosen, so a hotel without one needs none of these
        // points.
        if (!VehiclePoints.All(hotel.Plan.HasPoint))
            throw description["stations"].Error($"a taxi or a car needs these 'points': {string.Join(", ", VehiclePoints)}");
        Add(vehicle).Override(changes?.Find(vehicle));
        return vehicle;
    }
}
