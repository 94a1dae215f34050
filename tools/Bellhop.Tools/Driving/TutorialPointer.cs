using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Tools.Driving;

/// <summary>What a level's tutorial asks of the player, as it can be seen on the screen.</summary>
public static class TutorialPointer
{
    /// <summary>Whether the tutorial has taken over the level.</summary>
    public static bool IsLeading => GameGuideManager.Instance.IsRunning;

    /// <summary>The screen point under the fingertip, or any point if any will do; null while there is only watching to be done.</summary>
    public static Vector2? Spot => GameGuideManager.Instance switch
    {
        { GuideArrowComponent: { IsShown: true } hand } => Screen.Size / 2 + hand.Tip * Screen.UiScale,
        { GuideNpcSayComponent.IsContinueVisible: true } => Screen.Size / 2,
        _ => null,
    };
}
