/*
 * Turns each frame's touches or mouse state into a pan, a zoom or a step back towards rest. Update
 * calls FollowInput only while no focus glide runs, no window is open, and the camera is outside a
 * level or in debug mode. Gestures may go as far as the rebound scales; once they end, Rebound
 * eases size and position back within the normal ones.
 */
namespace Bellhop.Game.World;

// Panning and zooming by finger or mouse, and the spring back into the resting limits.
public sealed partial class PinchComponent
{
    private const float DragFactor = 0.15f;
    private const float ZoomPerNotch = 1.1f;
    private const float ReboundSpeed = 3;
    private const float SnapDistance = 0.00001f;

    /// <summary>
    /// Null unless the button was held on the last frame followed, so a new press only records its
    /// point and the map does not jump.
    /// </summary>
    private Vector2? _prevMousePos;

    private static bool IsOverUi(Vector2 point) => PinchBlackContainer.Instance.IsInBlack(point.X, point.Y);

    private void FollowInput()
    {
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            FollowMouse();
            return;
        }

        _prevMousePos = null;
        // One finger over a blocked area holds back the whole gesture, and the rebound with it.
        for (var i = 0; i < touches.Count; i++)
        {
            if (IsOverUi(touches[i].Position))
                return;
        }

        // A single resting finger matches no branch, so it holds the camera even beyond the
        // resting limits; three or more fingers count as letting go.
        if (touches is [var first, var second])
            Pinch(first, second);
        else if (touches is not [var only])
            Rebound();
        else if (only.Phase == TouchPhase.Moved)
            Drag(only.Delta);
    }

    private void FollowMouse()
    {
        var (pointer, previous) = (Input.PointerPosition, _prevMousePos);
        _prevMousePos = Input.PointerHeld ? pointer : null;
        if (!Input.PointerHeld && Input.Wheel == 0)
            Rebound();
        else if (!IsOverUi(pointer))
        {
            if (Input.Wheel != 0)
                Zoom(MathF.Pow(ZoomPerNotch, Input.Wheel));
            if (Input.PointerHeld && previous is { } from)
                Drag(pointer - from);
        }
    }

    private void Pinch(Touch first, Touch second)
    {
        // A finger that has just landed has no earlier position to measure the spread from.
        if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
            return;

        var now = Vectors.Distance(first.Position, second.Position);
        var before = Vectors.Distance(first.Position - first.Delta, second.Position - second.Delta);
        // Fingers going from 200 to 220 apart give a factor of 1.1, which divides the camera size
        // and so enlarges the map.
        if (now > 0 && before > 0 && now != before)
            Zoom(now / before);
    }

    private void Zoom(float factor)
    {
        var (least, most) = (_mapConfiguration.MinReboundCameraScale, _mapConfiguration.MaxReboundCameraScale);
        SetSize(Math.Clamp(_mainCamera.Size / factor, OriginSize * least, OriginSize * most));
        // A larger view reaches further out, so the position is limited again for the new size.
        Position = Clamped(Position, most, _mainCamera.Size);
    }

    private void Drag(Vector2 movement)
    {
        // Subtracted so that the map follows the finger, and scaled by size so that a closer view
        // pans more slowly.
        var moved = Position - movement * (_mainCamera.Size / OriginSize * DragFactor);
        Position = Clamped(moved, _mapConfiguration.MaxReboundCameraScale, _mainCamera.Size);
    }

    private void Rebound()
    {
        var (least, most) = (_mapConfiguration.MinNormalCameraScale, FullViewScale);
        var (size, share) = (_mainCamera.Size, ReboundSpeed * Time.Delta);
        var resting = Math.Clamp(size, OriginSize * least, OriginSize * most);
        if (size != resting)
        {
            // Close to the limit a float can no longer take the step, well before it is within the snapping distance.
            var eased = Vectors.Lerp(size, resting, share);
            SetSize(eased == size || Math.Abs(size - resting) < SnapDistance ? resting : eased);
        }

        // Uses the size just eased above, so position and zoom settle together.
        Position = Vectors.Lerp(Position, Clamped(Position, most, _mainCamera.Size), share);
    }

    /// <summary>The nearest position at which a view of this size stays inside the given share of the background.</summary>
    private Vector2 Clamped(Vector2 position, float share, float size)
    {
        // Camera size is half the view's height. With a 200 by 100 background, share 1, aspect 1.5
        // and size 40, the centre may move 100 - 60 = 40 sideways and 50 - 40 = 10 up or down. Abs
        // keeps the lower bound from passing the upper.
        var range = Vector2.Abs(Background.Size / 2 * share - new Vector2(size * _aspectRatio, size));
        return Vector2.Clamp(position, Background.Center - range, Background.Center + range);
    }
}
