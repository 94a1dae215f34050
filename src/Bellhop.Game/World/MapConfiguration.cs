namespace Bellhop.Game.World;

/// <summary>What a map's root tells the game about itself: the camera's limits, its staff, and the models of its guests and cars.</summary>
public sealed class MapConfiguration : Component
{
    /// <summary>The node whose rectangle bounds the camera, and whose position is the middle of the full view.</summary>
    public Node MaxBackground { get; set; } = null!;

    public Node? MinBackgourd { get; set; }

    /// <summary>Shown only while a level runs.</summary>
    public Node? InsideTopBackground { get; set; }

    /// <summary>The node whose rectangle a level frames.</summary>
    public Node GameView { get; set; } = null!;

    /// <summary>
    /// Narrower rectangles that a level frames in place of <see cref="GameView"/> while their stations are still
    /// closed, the narrowest first.
    /// </summary>
    public List<OpeningView> OpeningViews { get; set; } = [];

    /// <summary>The rectangle that a level frames now: the first opening view whose station is closed, else the full view.</summary>
    public Node LevelView => OpeningViews.Find(view => !MapModel.Instance.IsLevelUnlockedByLevelId(view.UntilLevelId))?.Node ?? GameView;

    public List<DynamicInfo> DynamicInfos { get; set; } = [];

    public float MaxReboundCameraScale { get; set; } = 1;

    public float MinReboundCameraScale { get; set; } = 1;

    /// <summary>The largest scale at rest, and that of the full view. At 1 the background just covers the screen.</summary>
    public float MaxNormalCameraScale { get; set; } = 1;

    public float MinNormalCameraScale { get; set; } = 1;

    public Node Waiter { get; set; } = null!;

    public Node Boss { get; set; } = null!;

    public Node Customer { get; set; } = null!;

    public Node? Taxi { get; set; }

    public Node? Car { get; set; }

    public List<Node> HideInGameList { get; set; } = [];
}

/// <summary>Something that fades as the camera zooms in. The ratios are shares of the full view's size.</summary>
public sealed class DynamicInfo : Component
{
    public Node? DynamicObj { get; set; }

    public float DynamicMaxRatio { get; set; }

    public float DynamicMinRatio { get; set; }

    public bool HideInGame { get; set; }

    public bool HideInWorld { get; set; }
}

/// <summary>A narrower level view, framed until a station opens.</summary>
public sealed class OpeningView : Component
{
    /// <summary>The level at which the station opens that brings the next wider view.</summary>
    public int UntilLevelId { get; set; }
}
