using System.Drawing;
using System.Numerics;
using Bellhop.Packer.Hotels.Stations;

namespace Bellhop.Packer.Hotels.Tutorial;

/// <summary>A place that can be tapped: its box from its station's origin and, if not at its middle, the x that a tutorial shows.</summary>
internal sealed record TapArea(string Name, Station Station, int AreaId, RectangleF Box, float? FocusX);

/// <summary>A hole in the tutorial's mask. The margin is in canvas units, with y up.</summary>
internal sealed record Spotlight(GuideBind Bind, float Radius, Vector2 Margin = default, GuideEvent Touch = GuideEvent.None)
{
    private const float Padding = 14;

    // The fingertip rests 0.4 radii right of and below the centre. These keep it well inside the tap box.
    private const float MostRadiusPerWidth = 0.95f;
    private const float MostRadiusPerHeight = 0.9f;

    public int AreaId { get; private init; }

    /// <summary>Whether the hole is in the lower half of the screen, which sends the speech panel to the top.</summary>
    public bool IsLow { get; private init; }

    public static Spotlight Read(Hotel hotel, Entry name)
    {
        var view = MapScene.ViewOf(hotel);
        var scale = MapScene.DefaultView.Height / view.Height;
        return name.Text switch
        {
            "broom" => new(GuideBind.Broom, 56, Touch: GuideEvent.TouchBroom),
            "windmill" => new(GuideBind.Windmill, 56, Touch: GuideEvent.TouchWindmill),
            "left-hand" => new(GuideBind.LeftHand, 54, Touch: GuideEvent.TouchLeftHand) { IsLow = true },
            "right-hand" => new(GuideBind.RightHand, 54, Touch: GuideEvent.TouchRightHand) { IsLow = true },
            "emptied-hand" => new(GuideBind.EmptiedHand, 60) { IsLow = true },
            "time" => new(GuideBind.Time, 100, new Vector2(-10, 0)),
            "guest-count" => new(GuideBind.Time, 190, new Vector2(70, 0)),
            "goal" => new(GuideBind.Goal, 170),
            "rules" => new(GuideBind.Rules, 60, new Vector2(28, 0)),
            "guest" => new(GuideBind.Guest, 135 * scale, new Vector2(28, -45) * scale) { IsLow = true },
            "price" => new(GuideBind.Price, 90, new Vector2(28, 0)) { IsLow = true },
            "culprit" => new(GuideBind.Culprit, 140 * scale, new Vector2(0, -35) * scale),
            _ => OnArea(hotel.TapAreaNamed(name), view, scale),
        };
    }

    private static Spotlight OnArea(TapArea area, RectangleF view, float scale)
    {
        var box = area.Box;
        var centre = box.Centre() with { X = area.FocusX ?? box.Centre().X };
        var radius = Math.Max(box.Width, box.Height) / 2 + Padding;
        radius = Math.Min(radius, Math.Min(box.Width * MostRadiusPerWidth, box.Height * MostRadiusPerHeight));
        var fromMiddle = area.Station.Spot.Place + centre - view.Centre();
        return new(GuideBind.Area, radius * scale, centre * new Vector2(scale, -scale), GuideEvent.TouchArea)
        {
            AreaId = area.AreaId,
            IsLow = fromMiddle.Y > 0,
        };
    }
}
