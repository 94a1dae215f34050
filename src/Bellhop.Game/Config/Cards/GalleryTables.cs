namespace Quorvane.Config.Gallery;

/// <summary>An entry of the gallery's shop.</summary>
public sealed class BagShopConfig
{
    public int Id { get; set; }
    public int IdType { get; set; }
    public int IdNum { get; set; }
    public string PictureRes { get; set; } = "";
    public string BeginTime { get; set; } = "";
    public string EndTime { get; set; } = "";

    public GalleryShopType GalleryShopType => (GalleryShopType)IdType;
}

/// <summary>The card types of one kind of page.</summary>
public sealed class PictureTypeConfig
{
    public int PicType { get; set; }
    public List<int> CardType { get; set; } = [];
    public List<string> ProbabilityControlType { get; set; } = [];

    public GalleryType GalleryType => (GalleryType)PicType;
}

/// <summary>A seasonal puzzle.</summary>
public sealed class PuzzleConfig
{
    public int PicActType { get; set; }
    public int ActOrder { get; set; }
    public string ActivityName { get; set; } = "";
}

/// <summary>The chances of drawing each map's cards.</summary>
public sealed class ProbabilityControlConfig
{
    public int Id { get; set; }
    public List<int> MapProbability { get; set; } = [];
}

/// <summary>The chance of drawing a card with so many stars.</summary>
public sealed class StarControlConfig
{
    public int Id { get; set; }
    public int StarProbability { get; set; }
}

/// <summary>A named setting of the gallery.</summary>
public sealed class ControlConfig
{
    public string Id { get; set; } = "";
    public string Arguments { get; set; } = "";
}
