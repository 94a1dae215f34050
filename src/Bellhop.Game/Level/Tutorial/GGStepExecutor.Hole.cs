using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.Ui.Windows;
using static Bellhop.Game.Level.Tutorial.GGHoleBindTypeEnum;

namespace Bellhop.Game.Level.Tutorial;

// Where the hole and the hand go.
public sealed partial class GGStepExecutor
{
    private const float TabletMarginScale = 0.8f;

    /// <summary>More than a floating bubble moves, so that the hole keeps still over one.</summary>
    private const float FollowDistance = 8;

    private const float GuestWidthPerHeight = 0.7f;

    private Node? _target;
    private Vector2 _center;

    /// <summary>A spotlight on the hotel is drawn for its view filling the design screen, and grows and shrinks with the camera.</summary>
    private float _zoom = 1;

    private float HoleRadius => StepInfo.HoleRadius * _zoom;

    // What a step that shows a part of the HUD or the first guest's price lights: the whole of it, as drawn.
    private Rect? _frame;

    /// <summary>The hole or the hand's circle, on the canvas; null for a step that points at nothing.</summary>
    public Rect? Spotlight => StepInfo is { HoleRadius: > 0 } && (StepInfo.HasMask || StepInfo.HasArrow)
        ? _frame ?? Rect.Around(_center, new Vector2(2 * HoleRadius))
        : null;

    /// <summary>Where a set of nodes is drawn, on the guide's canvas: the union of what their graphics cover.</summary>
    public static Rect? DrawnBounds(Node canvas, IEnumerable<Node> roots)
    {
        Rect? bounds = null;
        foreach (var node in roots.SelectMany(root => root.SelfAndDescendants()))
        {
            if (!node.ActiveInHierarchy || node.GetComponent<Graphic>() is not { Color.A: > 0 } graphic
                || (graphic.LocalBounds ?? (node.Size != Vector2.Zero ? node.Rect : null)) is not { } local)
            {
                continue;
            }

            var world = local.Transform(node.WorldMatrix);
            var camera = CameraOf(node);
            var drawn = Rect.FromCorners(OnCanvas(canvas, camera, world.Min), OnCanvas(canvas, camera, world.Max));
            bounds = bounds?.Union(drawn) ?? drawn;
        }

        return bounds;
    }

    /// <summary>Keeps the hole on its target. A resized window would otherwise leave the only thing to tap out of reach.</summary>
    public void FollowTarget()
    {
        if (!_target.IsAlive() || Vectors.Distance(_center, FindCenter()) < FollowDistance)
            return;

        _center = FindCenter();
        GuideMgr.GuideMaskComponent.MoveHole(_center);
        GuideMgr.InitArrow(StepInfo.HasMask, StepInfo.HasArrow, _center, HoleRadius);
        FrameTarget();
        Speak();
    }

    /// <summary>Places the hole, the hand and the panel again, by the target and the screen, once the screen has changed size.</summary>
    public void PlaceAgain()
    {
        ShowHole();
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
        FrameTarget();
    }

    // A round hole at a node's origin misses much of a wide bar or of a guest with a price above the head: a step that
    // only shows such a thing lights a rectangle around all of it instead. A hole to be tapped keeps its round reach.
    private void FrameTarget()
    {
        _frame = StepInfo is { HasMask: true, FinishType: GGEventTypeEnum.TouchAny } && FramedArea() is { } drawn
            ? Rect.FromCorners(drawn.Min - new Vector2(GuideMask.FramePadding), drawn.Max + new Vector2(GuideMask.FramePadding))
            : null;
        if (_frame is { } frame)
            GuideMgr.GuideMaskComponent.FrameHole(frame);
    }

    private Rect? FramedArea() => StepInfo.HoleBindType switch
    {
        GameTimeUI or GameTargetUI or LimitUI when _target is { } hud => DrawnBounds(GuideMgr.Node, [hud]),
        CustomerLike or GGHoleBindTypeEnum.Customer when Level.CustomerMgr.CustomerBornList.FirstOrDefault() is { } guest
            => GuestArea(guest),
        _ => null,
    };

    // A guest stands between the feet and the tip of the order bubble; the price floats on the UI canvas above.
    private Rect GuestArea(Customer guest)
    {
        var (feet, head) = (ToCanvas(Camera.Main!, guest.Node.Position), ToCanvas(Camera.Main!, guest.OrderTS.Position));
        var halfWidth = new Vector2(GuestWidthPerHeight / 2 * MathF.Abs(head.Y - feet.Y), 0);
        var body = Rect.FromCorners(feet - halfWidth, head + halfWidth);
        return DrawnBounds(GuideMgr.Node, guest.OrderController.ShownPriceLabels) is { } price ? body.Union(price) : body;
    }

    private Vector2 ToCanvas(Camera camera, Vector3 world) => OnCanvas(GuideMgr.Node, camera, world.XY());

    private static Vector2 OnCanvas(Node canvas, Camera camera, Vector2 world) => CommonUtils.ScreenToCanvasPos(canvas, camera.WorldToScreen(world));

    private Vector2 FindCenter()
    {
        var margin = StepInfo.HoleMarginPos is [var x, var y, ..] ? new Vector2(x, y) : Vector2.Zero;
        if (CommonUtils.IsWideScreenDevice())
            margin *= TabletMarginScale;
        if (_target is null)
            return margin;

        return ToCanvas(CameraOf(_target), _target.Position) + margin * _zoom;
    }

    private static bool IsInWorld(Node target) => target.GetComponentInParent<Canvas>() is null;

    // The hotel is drawn by the main camera, everything on a canvas by the UI's.
    private static Camera CameraOf(Node node) => IsInWorld(node) ? Camera.Main! : UIRoot.Instance.mUICamera;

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
