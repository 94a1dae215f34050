/*
 * Builds the tutorial's mask, hand and speech panel, and sets the first two from the flags and
 * geometry of the current step. The step executor calls InitMask and then InitArrow when a step
 * begins and when the screen is resized. Presses come back through OnTouchMaskEvent, which lets
 * the step judge them before the HUD and the desk may read them. CreateOverlay has to run first,
 * since the components are null until then.
 */
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.Ui.Widgets;

namespace Bellhop.Game.Level.Tutorial;

// The mask, the hand and the speech panel, and the presses that the mask catches.
public sealed partial class GameGuideManager
{
    public GuideMask GuideMaskComponent { get; private set; } = null!;

    public GuideArrow GuideArrowComponent { get; private set; } = null!;

    public GuideNpcSay GuideNpcSayComponent { get; private set; } = null!;

    public GuideSkip? GuideSkipComponent { get; set; }

    public void OnTouchMaskEvent(GGTouchMaskEnum result, Vector2 screenPosition)
    {
        if (GuideStepExecutor is not { } step || LevelCollection is not { } level)
            return;

        // This only marks the step as finished; LateUpdate moves on to the next one, so the rest
        // of this press is still judged by the same step.
        step.OnTouchMaskEvent(result);
        if (result != GGTouchMaskEnum.Within || step.StepInfo.IgnoreHoleClick || screenPosition == Vector2.Zero)
            return;

        // A desk that takes free taps reads this press by itself.
        var isReadByDesk = level.DeskCtr is { AllowClickDesk: true, IsPause: false };
        // The desk's state is read before the HUD handles the press, so nothing the HUD does can
        // change who reads it.
        level.GameUICtr.CheckClickEvent(screenPosition);
        if (!isReadByDesk)
            level.DeskCtr.CheckClickEvent(screenPosition, force: true);
    }

    public void InitMask(bool hasMask, bool hasArrow, Vector2 center, float radius, float gradient, bool isTransparent)
    {
        if (!hasMask)
        {
            GuideMaskComponent.Hide();
            return;
        }

        GuideMaskComponent.ChangeTargetInGame(center, radius, gradient, isTransparent);
        // With both mask and arrow the circle belongs to the mask; InitArrow shows the hand's own
        // circle only when there is no mask, so the two are not drawn together.
        GuideMaskComponent.SetCircleVisible(hasArrow);
    }

    /// <summary>Whether the mask dims the screen.</summary>
    public bool HasMask => GuideMaskComponent.IsShown;

    /// <summary>Cuts the hole around a part of the UI, wide enough for its longer side.</summary>
    public void InitMask(bool hasMask, bool hasArrow, Node uiRect, bool isTransparent)
    {
        if (!hasMask)
        {
            GuideMaskComponent.Hide();
            return;
        }

        GuideMaskComponent.ChangeTarget(uiRect, radiusOffset: 0, radiusScale: 0.5f, isTransparent, isRect: false, Vector2.Zero);
        GuideMaskComponent.SetCircleVisible(hasArrow);
    }

    /// <summary>Points the hand into the hole that the mask shows now.</summary>
    public void InitArrow(bool hasMask, bool hasArrow) =>
        InitArrow(hasMask, hasArrow, GuideMaskComponent.Shade.Center, GuideMaskComponent.TargetRadius);

    public void InitArrow(bool hasMask, bool hasArrow, Vector2 center, float radius)
    {
        if (!hasArrow)
        {
            GuideArrowComponent.Hide();
            return;
        }

        GuideArrowComponent.PointTo(center, radius, arrowPointFromLeft2Right: false);
        GuideArrowComponent.SetCircleVisible(!hasMask);
    }

    private void CreateOverlay()
    {
        GuideMaskComponent = GuideWidget.Create<GuideMask>(GuideMask.Template, Node);
        GuideMaskComponent.OnTouchMaskEvent = OnTouchMaskEvent;
        GuideNpcSayComponent = GuideWidget.Create<GuideNpcSay>(GuideNpcSay.Template, Node);
        GuideArrowComponent = GuideWidget.Create<GuideArrow>(GuideArrow.Template, Node);
        // Between lessons there is no executor, and a resize then places nothing.
        ScreenResized.On(Node, () => GuideStepExecutor?.PlaceAgain());
    }

    private void HideOverlay()
    {
        GuideMaskComponent.Hide();
        GuideArrowComponent.Hide();
        GuideNpcSayComponent.Hide();
        GuideSkipComponent?.Hide();
    }
}
