namespace Bellhop.Engine.Drawing;

/// <summary>
/// Something that is drawn. Below a <see cref="Canvas"/> it is part of the UI and drawn in tree order; anywhere else
/// the main camera draws it by <see cref="SortingOrder"/>, then from far to near, then in tree order.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Whether, in the UI, the node's rectangle catches the pointer, however transparent it is.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>What the graphic covers in its node's space; null when that is not known, and it is never culled.</summary>
    public virtual Rect? LocalBounds => null;

    public abstract void Paint(Painter painter);

    /// <summary>The sprites that <see cref="Paint"/> draws from as things stand: a window asks for their pages before it shows.</summary>
    public virtual IEnumerable<Sprite> SpritesPainted => [];

    /// <summary>Adds all that <see cref="Paint"/> draws by, but for the node's placement; false when that cannot be told.</summary>
    internal virtual bool AddLook(ref HashCode look) => false;
}
