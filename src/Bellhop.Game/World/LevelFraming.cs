namespace Bellhop.Game.World;

/// <summary>
/// How a level's camera shows the hotel: its whole level view, as large as it fits and centred, in the part of the
/// screen below the HUD's top bar. The sides and the bottom keep only small buttons, which the hotels keep their
/// stations clear of, so the view may run under them.
/// </summary>
public static class LevelFraming
{
    /// <summary>The height of the HUD's top bar, in UI units.</summary>
    public const float HudTop = 84;

    /// <summary>What each of the main screen's side columns of buttons takes from its edge of the screen, in UI units.</summary>
    public const float SideColumn = 120;

    /// <summary>What the HUD takes of a screen of this size, in pixels with y up: the top bar, the boosts on both sides, and the hands.</summary>
    public static Rect[] HudParts(Vector2 screen, float uiScale)
    {
        var (w, h, u) = (screen.X, screen.Y, uiScale);
        return
        [
            new(0, h - HudTop * u, w, HudTop * u),
            new(0, h - 340 * u, 90 * u, 240 * u),
            new(w - 90 * u, h - 260 * u, 90 * u, 170 * u),
            new(0, 0, 220 * u, 100 * u),
        ];
    }

    /// <summary>The screen's part in which the level view is shown, in pixels with y up.</summary>
    public static Rect FreeArea(Vector2 screen, float uiScale) => new(0, 0, screen.X, screen.Y - HudTop * uiScale);

    /// <summary>
    /// The camera's position and orthographic size (half the height it sees) that fit <paramref name="view"/> into the
    /// free area. With no HUD this is the view's centre and the larger of its half-height and its width-based half-height.
    /// </summary>
    public static (Vector2 Position, float Size) Fit(Rect view, Vector2 screen, float uiScale)
    {
        var free = FreeArea(screen, uiScale);
        var pixelsPerUnit = Math.Min(free.Width / view.Width, free.Height / view.Height);
        var fromScreenMiddle = (free.Center - screen / 2) / pixelsPerUnit;
        return (view.Center - fromScreenMiddle, screen.Y / 2 / pixelsPerUnit);
    }

    /// <summary>
    /// The least orthographic size at which a camera at <paramref name="centreX"/> shows <paramref name="view"/> between
    /// the main screen's side columns, so that on a narrow screen the columns stand beside the hotel rather than over it.
    /// </summary>
    public static float BesideColumns(Rect view, float centreX, Vector2 screen, float uiScale)
    {
        var halfFree = Math.Max(1, (screen.X / 2) - (SideColumn * uiScale));
        var reach = Math.Max(centreX - view.Min.X, view.Max.X - centreX);
        return reach / halfFree * screen.Y / 2;
    }
}
