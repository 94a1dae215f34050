using Bellhop.Game.World.Guide;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>Follows the tutorials of the levels and of the map by pressing where they point.</summary>
public static class TutorialFollower
{
    /// <summary>Whether a tutorial has the player's attention, so that nothing else is pressed.</summary>
    public static bool IsLeading => WorldGuideManager.Instance.IsRunning || TutorialPointer.IsLeading;

    public static Press? NextPress()
    {
        if (WorldGuideManager.Instance is { IsRunning: true, Target: { } target } guide)
            return guide.IsSettled ? new(Camera.ScreenRectOf(target).Center, $"the tutorial's {target.Name}") : null;
        return TutorialPointer.Spot is { } spot ? new(spot, "the tutorial's hand") : null;
    }
}
