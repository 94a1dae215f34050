using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using static Bellhop.Game.Level.Tutorial.GGHoleBindTypeEnum;

namespace Bellhop.Game.Level.Tutorial;

// Where the hole and the hand go.
public sealed partial class GGStepExecutor
{
    private const float TabletMarginScale = 0.8f;

    /// <summary>More than a floating bubble moves, so that the hole keeps still over one.</summary>
    private const float FollowDistance = 8;

    private Node? _target;
    private Vector2 _center;

    /// <summary>A spotlight on the hotel is drawn for its view filling the design screen, and grows and shrinks with the camera.</summary>
    private float _zoom = 1;

    private float HoleRadius => StepInfo.HoleRadius * _zoom;

    /// <summary>The hole or the hand's circle, on the canvas; null for a step that points at nothing.</summary>
    public Rect? Spotlight => StepInfo is { HoleRadius: > 0 } && (StepInfo.HasMask || StepInfo.HasArrow)
        ? Rect.Around(_center, new Vector2(2 * HoleRadius))
        : null;

    /// <summary>Keeps the hole on its target. A resized window would otherwise leave the only thing to tap out of reach.</summary>
    public void FollowTarget()
    {
        if (!_target.IsAlive() || Vector2.Distance(_center, FindCenter()) < FollowDistance)
            return;

        _center = FindCenter();
        GuideMgr.GuideMaskComponent.MoveHole(_center);
        GuideMgr.InitArrow(StepInfo.HasMask, StepInfo.HasArrow, _center, HoleRadius);
        Speak();
    }

    private static Node? Reveal(Node? orderFrame)
    {
        orderFrame?.SetActive(true);
        return orderFrame;
    }

    private void ShowHole()
    {
        var step = StepInfo;
        _target = FindTarget();
        _zoom = _target is not null && IsInWorld(_target) ? Level.SceneFsmGame.PinchComponent.GetLevelZoom() : 1;
        _center = FindCenter();
        GuideMgr.InitMask(step.HasMask, step.HasArrow, _center, HoleRadius, step.HoleGradient, step.IsTransparentMask);
        GuideMgr.InitArrow(step.HasMask, step.HasArrow, _center, HoleRadius);
    }

    private Vector2 FindCenter()
    {
        var margin = StepInfo.HoleMarginPos is [var x, var y, ..] ? new Vector2(x, y) : Vector2.Zero;
        if (CommonUtils.IsWideScreenDevice())
            margin *= TabletMarginScale;
        if (_target is null)
            return margin;

        var camera = IsInWorld(_target) ? Camera.Main! : UIRoot.Instance.mUICamera;
        return CommonUtils.ScreenToCanvasPos(GuideMgr.Node, camera.WorldToScreen(_target.Position)) + margin * _zoom;
    }

    private static bool IsInWorld(Node target) => target.GetComponentInParent<Canvas>() is null;

    private Node? FindTarget()
    {
        var (hud, trigger) = (Level.GameUICtr.View, GuideMgr.TriggerEventData);
        return StepInfo.HoleBindType switch
        {
            FixedArea => Level.DeskCtr.GetAreaById(StepInfo.HoleBindValue)?.Node,
            DropArea => trigger?.DropAreaId switch { 0 => hud.LeftHand.Node, 1 => hud.RightHand.Node, _ => null },
            CustomerPatience => Reveal(trigger?.TriggerTS),
            CustomerLike or GGHoleBindTypeEnum.Customer => FirstGuestsPraise(),
            Broom => hud.Broom.Node,
            Windmill => hud.Windmill.Node,
            GameTimeUI => hud.TimeGroup,
            GameTargetUI => hud.TargetGroup,
            LeftHand => hud.LeftHand.Node,
            RightHand => hud.RightHand.Node,
            LimitUI => hud.Limits,
            var other => Level.Participants.FindGuideTarget(other),
        };
    }

    private Node? FirstGuestsPraise()
    {
        var guest = Level.CustomerMgr.CustomerBornList.FirstOrDefault();
        Reveal(guest?.OrderTS);
        return guest?.OrderController.PraiseTS;
    }
}
