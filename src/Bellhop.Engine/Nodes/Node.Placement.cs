namespace Bellhop.Engine.Nodes;

// Where a node is. Every node has a rectangle, anchored in its parent's; in the world it is usually empty, and then
// the anchored position is simply the local position. The y axis points up, and a larger z is farther away.
public sealed partial class Node
{
    private static readonly Vector2 Middle = new(0.5f);

    private bool _stale = true;
    private Matrix3x2 _world;
    private Vector2 _size;
    private float _worldZ;
    private float _z;

    /// <summary>The lower left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Middle;

    /// <summary>The upper right anchor. Anchors that lie apart stretch the node with its parent.</summary>
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Middle;

    /// <summary>The point of its own rectangle at which the node stands, turns and scales.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;

    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>How much larger the node is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); }

    public Vector2 LocalScale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float LocalRotation { get; set => Change(ref field, value); }

    /// <summary>A half turn about the y axis: the node and its children face the other way.</summary>
    public bool Mirrored { get; set => Change(ref field, value); }

    public Vector2 Size
    {
        get
        {
            Recompute();
            return _size;
        }
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The node's rectangle in its own space, in which the pivot is the origin.</summary>
    public Rect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public Rect WorldRect => Rect.Transform(WorldMatrix);

    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _z);
        set
        {
            AnchoredPosition = value.XY() - AnchorPoint;
            Change(ref _z, value.Z);
        }
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => new(WorldMatrix.Translation, _worldZ);
        set => LocalPosition = Parent is null ? value : new Vector3(Parent.ToLocal(value.XY()), value.Z - Parent.Position.Z);
    }

    public Vector2 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector2.One);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Recompute();
            return _world;
        }
    }

    /// <summary>A button's give under the pointer, kept apart from the scale that clips and tweens set.</summary>
    internal float Squeeze { get; set => Change(ref field, value); } = 1;

    private Vector2 AnchorSpan => Parent is null ? Vector2.Zero : (AnchorMax - AnchorMin) * Parent.Size;

    private Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : (AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot) * Parent.Size;

    public Vector2 ToWorld(Vector2 local) => Vectors.Transform(local, WorldMatrix);

    /// <summary>A world point in this node's space; the origin while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vectors.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Makes the node fill its parent's rectangle, less a margin.</summary>
    public void Stretch(Edges margin = default)
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetMargins(margin);
    }

    /// <summary>Places the node's sides at these distances inside its anchors.</summary>
    public void SetMargins(Edges margin)
    {
        SizeDelta = -margin.Total;
        AnchoredPosition = new Vector2(margin.Left, margin.Bottom) + SizeDelta * Pivot;
    }

    /// <summary>Puts the node on its parent's origin, upright and at scale 1.</summary>
    public void ResetPlacement() => (LocalPosition, LocalScale, LocalRotation, Mirrored) = (Vector3.Zero, Vector2.One, 0, false);

    internal void CopyStateFrom(Node source)
    {
        (Tag, Layer, Alpha, BlocksPointer, ActiveSelf) = (source.Tag, source.Layer, source.Alpha, source.BlocksPointer, source.ActiveSelf);
        (AnchorMin, AnchorMax, Pivot) = (source.AnchorMin, source.AnchorMax, source.Pivot);
        (AnchoredPosition, SizeDelta, _z) = (source.AnchoredPosition, source.SizeDelta, source._z);
        (LocalScale, LocalRotation, Mirrored) = (source.LocalScale, source.LocalRotation, source.Mirrored);
        Invalidate();
    }

    private void Place(Matrix3x2 world, float depth)
    {
        if (!Matrix3x2.Invert(Parent?.WorldMatrix ?? Matrix3x2.Identity, out var fromWorld))
            return;

        var local = world * fromWorld;
        var up = new Vector2(local.M21, local.M22);
        Mirrored = local.GetDeterminant() < 0;
        LocalScale = new Vector2(new Vector2(local.M11, local.M12).Length(), up.Length());
        LocalRotation = float.RadiansToDegrees(MathF.Atan2(-up.X, up.Y));
        Position = new Vector3(world.Translation, depth);
    }

    private void Change<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        Invalidate();
    }

    // A stale node's children are stale too, which lets this stop early.
    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (var child in _children)
            child.Invalidate();
    }

    private void Recompute()
    {
        if (!_stale)
            return;

        var local = Matrix3x2.CreateScale(LocalScale * new Vector2(Mirrored ? -Squeeze : Squeeze, Squeeze));
        if (LocalRotation != 0)
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(LocalRotation));
        local.Translation = AnchorPoint + AnchoredPosition;
        _size = AnchorSpan + SizeDelta;
        _world = Parent is null ? local : local * Parent.WorldMatrix;
        _worldZ = _z + (Parent?._worldZ ?? 0);
        _stale = false;
    }
}
