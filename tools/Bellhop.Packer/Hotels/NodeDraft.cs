using System.Drawing;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels;

/// <summary>
/// A node of a generated template. It is placed as the art is drawn, in pixels with y down, and written in world units.
/// </summary>
/// <param name="level">The upgrade level that the node and those below it show, if it is a level's variant.</param>
internal sealed class NodeDraft(JsonObject json, int? level = null)
{
    public const float PixelsPerUnit = 6;

    /// <summary>The pixel of a description that is the world's origin.</summary>
    private static readonly Vector2 WorldOrigin = new(683, 384);

    public NodeDraft()
        : this([])
    {
    }

    public JsonObject Json => json;

    /// <summary>The upgrade level that the node shows, below a variant of <see cref="Variants"/>; null elsewhere.</summary>
    public int? Level => level;

    public static float[] Units(Vector2 offset) => [ToUnits(offset.X), ToUnits(0 - offset.Y)];

    public static float ToUnits(float pixels) => MathF.Round(pixels / PixelsPerUnit, 3);

    /// <summary>The child of that name, which is made if there is none.</summary>
    public NodeDraft Child(object name)
    {
        var children = json["children"] ??= new JsonObject();
        return new NodeDraft((children[FormattableString.Invariant($"{name}")] ??= new JsonObject()).AsObject(), level);
    }

    public NodeDraft Set(object keys)
    {
        json.With(keys);
        return this;
    }

    /// <summary>Lays the author's own template keys over the node.</summary>
    public NodeDraft Override(Entry? keys)
    {
        keys?.CopyInto(json);
        return this;
    }

    public NodeDraft Use(string template) => Set(new { use = template });

    public NodeDraft Hidden() => Set(new { active = false });

    /// <summary>Places the node by its distance from its parent.</summary>
    public NodeDraft Offset(Vector2 offset, float z = 0) => Set(new { pos = (float[])[.. Units(offset), z] });

    /// <summary>Places the node in the scene; its parent must stand on the world's origin.</summary>
    public NodeDraft At(Vector2 place, float z = 0) => Offset(place - WorldOrigin, z);

    /// <summary>Gives the node this rectangle of the scene.</summary>
    public NodeDraft Cover(RectangleF box, float z = 0) => At(box.Centre(), z).Set(new { size = box.SizeInUnits() });

    /// <summary>Lets the game draw the node's sprites once and keep them, as they neither move nor change.</summary>
    public NodeDraft Still() => Set(new { Still = new { } });

    public NodeDraft Show(string? sprite) => sprite is null ? this : Set(new { SpriteRenderer = new { sprite } });

    /// <summary>Adds a child for each upgrade level. Only the first is active; the game switches between them.</summary>
    public void Variants(int levels, Action<NodeDraft, int> fill)
    {
        for (var each = 0; each < levels; each++)
        {
            var variant = new NodeDraft(Child(each).Json, each);
            fill(each == 0 ? variant : variant.Hidden(), each);
        }
    }
}

/// <summary>Rectangles in pixels with y down.</summary>
internal static class Boxes
{
    public static RectangleF Box(this Entry entry) => new(new Vector4(entry.Numbers(4)));

    public static Vector2 Point(this Entry entry) => new(entry.Numbers(2));

    public static Vector2 Centre(this RectangleF box) => new(box.X + box.Width / 2, box.Y + box.Height / 2);

    public static RectangleF Moved(this RectangleF box, Vector2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    public static RectangleF Around(this IEnumerable<RectangleF> boxes) => boxes.Aggregate(RectangleF.Union);

    public static float[] SizeInUnits(this RectangleF box) => [NodeDraft.ToUnits(box.Width), NodeDraft.ToUnits(box.Height)];
}
