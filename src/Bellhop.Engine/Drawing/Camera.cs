namespace Bellhop.Engine.Drawing;

/// <summary>An upright orthographic view, and the conversions between its world and the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>UI units to one unit of the world in which canvases stand.</summary>
    public const float UiPixelsPerUnit = 100;

    private static readonly HostLocal<List<Camera>> WorldCameras = new(() => []);

    /// <summary>The world camera that was enabled last, if any.</summary>
    public static Camera? Main => WorldCameras.Value is [.., var last] ? last : null;

    /// <summary>A UI camera always frames the canvases, wherever its node is.</summary>
    public bool IsUi { get; set; }

    /// <summary>Half the height of the view, in world units.</summary>
    public float Size { get; set; } = 64;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The part of the world that is on the screen.</summary>
    public Rect View => Rect.FromCorners(ScreenToWorld(Vector2.Zero), ScreenToWorld(Screen.Size));

    internal static Matrix3x2 UiToScreen => Projection(Vector2.Zero, Screen.UiScale * UiPixelsPerUnit);

    internal Matrix3x2 ToScreen => IsUi ? UiToScreen : Projection(Node.Position.XY(), Screen.Height / (2 * Size));

    /// <summary>Where the node's rectangle is on the screen, whether it belongs to the UI or to the world.</summary>
    public static Rect ScreenRectOf(Node node) => node.WorldRect.Transform(ProjectionOf(node));

    /// <summary>Where a rectangle in the node's own space is on the screen.</summary>
    public static Rect ScreenRectOf(Node node, Rect local) => local.Transform(node.WorldMatrix).Transform(ProjectionOf(node));

    /// <summary>A screen point in the node's own space, whether it belongs to the UI or to the world.</summary>
    public static Vector2 ScreenToLocal(Node node, Vector2 screen) => node.ToLocal(Unproject(ProjectionOf(node), screen));

    public Vector2 WorldToScreen(Vector2 world) => Vectors.Transform(world, ToScreen);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world.XY());

    public Vector2 ScreenToWorld(Vector2 screen) => Unproject(ToScreen, screen);

    protected override void OnEnable()
    {
        if (!IsUi)
            WorldCameras.Value.Add(this);
    }

    protected override void OnDisable() => WorldCameras.Value.Remove(this);

    private static Matrix3x2 ProjectionOf(Node node) =>
        node.GetComponentInParent<Canvas>() is null && Main is { } main ? main.ToScreen : UiToScreen;

    private static Matrix3x2 Projection(Vector2 center, float pixelsPerUnit) =>
        Matrix3x2.CreateTranslation(-center) * Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(Screen.Size / 2);

    private static Vector2 Unproject(Matrix3x2 projection, Vector2 screen) => (screen - projection.Translation) / projection.M11;
}
