using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Tutorial.GGEventTypeEnum;

namespace Bellhop.Tools.Playing;

/// <summary>Follows the tutorials of the levels and of the map by pressing where they point.</summary>
public static class TutorialFollower
{
    /// <summary>Whether a tutorial has the player's attention, so that nothing else is pressed.</summary>
    public static bool IsLeading => WorldGuideManager.Instance.IsRunning
        || (Level.IsRunning && (Level.GuideMaskComponent.Node.ActiveSelf || Level.GuideArrowComponent.Node.ActiveSelf));

    private static GameGuideManager Level => GameGuideManager.Instance;

    public static Press? NextPress() => WorldGuideManager.Instance is { IsRunning: true, Target: { } target }
        ? new(Camera.ScreenRectOf(target).Center, $"the tutorial's {target.Name}")
        : InLevel();

    // The hand stays up while the staff walk to what it points at, and is not obeyed a second time.
    private static Press? InLevel()
    {
        if (Level.GuideStepExecutor is not { } step || !AsksForPress(step.StepInfo.FinishType) || !step.IfPassDuration(step.StepInfo.FinishType))
            return null;
        var (hand, mask) = (Level.GuideArrowComponent, Level.GuideMaskComponent);
        var point = hand.Node.ActiveSelf && !mask.Node.ActiveSelf ? hand.Node.ToWorld(hand.Tip) : mask.Node.ToWorld(mask.Shade.Center);
        return new(UIRoot.Instance.mUICamera.WorldToScreen(point), $"the tutorial's step {step.StepInfo.StepId}");
    }

    private static bool AsksForPress(GGEventTypeEnum finish) => finish is TouchAny or TouchHole or TouchArea or TouchAreaName
        or TouchBroomButton or TouchWindmillButton or TouchLeftHand or TouchRightHand or TouchEs2021Rabbit;
}
