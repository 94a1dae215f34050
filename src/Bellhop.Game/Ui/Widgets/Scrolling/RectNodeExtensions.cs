/*
 * Shorthand for reading and setting a node's scale, pivot, anchors, size and local position. The
 * corner setters all go through PlaceCorner, which turns the wanted place of a corner into one for
 * the pivot and writes it with SetLocalPosition. It reads the size and pivot of that moment, so
 * set both before placing a corner.
 */
namespace Quorvane.UIExtension;

/// <summary>Sizes a node around its pivot, and places it by a corner.</summary>
public static class RectNodeExtensions
{
    public static void SetDefaultScale(this Node trans) => trans.LocalScale = Vector2.One;

    public static void SetPivotAndAnchors(this Node trans, Vector2 aVec) => trans.Pivot = trans.AnchorMin = trans.AnchorMax = aVec;

    public static Vector2 GetSize(this Node trans) => trans.Size;

    public static float GetWidth(this Node trans) => trans.Size.X;

    public static float GetHeight(this Node trans) => trans.Size.Y;

    public static void SetLocalPosition(this Node trans, Vector2 newPos) => trans.LocalPosition = new Vector3(newPos, trans.LocalPosition.Z);

    public static void SetLeftBottomPosition(this Node trans, Vector2 newPos) => PlaceCorner(trans, Vector2.Zero, newPos);

    public static void SetLeftTopPosition(this Node trans, Vector2 newPos) => PlaceCorner(trans, Vector2.UnitY, newPos);

    public static void SetRightBottomPosition(this Node trans, Vector2 newPos) => PlaceCorner(trans, Vector2.UnitX, newPos);

    public static void SetRightTopPosition(this Node trans, Vector2 newPos) => PlaceCorner(trans, Vector2.One, newPos);

    /// <summary>Gives the node this size, whatever its anchors.</summary>
    public static void SetSizeDelta(this Node trans, Vector2 newSize) => trans.Size = newSize;

    public static void SetWidth(this Node trans, float newSize) => trans.Size = trans.Size with { X = newSize };

    public static void SetHeight(this Node trans, float newSize) => trans.Size = trans.Size with { Y = newSize };

    /// <summary>
    /// A corner is a share of the size, from (0, 0) at the left bottom. With a centred pivot and a
    /// size of 100 by 40, the left top corner at (0, 0) puts the pivot at (50, -20).
    /// </summary>
    private static void PlaceCorner(Node node, Vector2 corner, Vector2 at) => SetLocalPosition(node, at + (node.Pivot - corner) * node.Size);
}
