/*
 * Pairs the raw columns of a page's reward with the typed view of IFullTypeCfg, the same one that
 * cards offer, so that rewards and cards can be matched by kind, season, map and card type.
 */
using System.Globalization;

namespace Quorvane.Config.Gallery;

/// <summary>The reward for completing a page of the gallery.</summary>
public sealed class RewardConfig : IFullTypeCfg
{
    public int RewardId { get; set; }
    public int PicType { get; set; }
    public string BrastingPlace { get; set; } = "";
    public int PicActType { get; set; }
    public int CardType { get; set; }
    public int Target1 { get; set; }
    public List<int> Reward1 { get; set; } = [];
    public List<int> Reward1num { get; set; } = [];
    public string MapName { get; set; } = "";
    public string MapPic { get; set; } = "";
    public string CompletedPic { get; set; } = "";

    public int ID => RewardId;
    public GalleryType GalleryType => (GalleryType)PicType;
    public GalleryPuzzleType GalleryPuzzleType => (GalleryPuzzleType)PicActType;
    /// <summary>
    /// The map is stored as text here, so reading this property throws when the text is no whole
    /// number.
    /// </summary>
    public int GalleryMapRoom => int.Parse(BrastingPlace, CultureInfo.InvariantCulture);
    public GalleryCardType GalleryCardType => (GalleryCardType)CardType;
    public string RestaurantName => MapName;
    public string RestaurantImage => MapPic;

    /// <summary>
    /// Only puzzle pages have a completed picture; other kinds give null, which callers must
    /// handle.
    /// </summary>
    public Sprite? GetPuzzleCompletedSprite() =>
        GalleryType == GalleryType.PUZZLE
            ? GalleryHelper.PuzzleSprite(GalleryPuzzleType, CompletedPic, "Gallery_puzzle_NoResources_3")
            : null;
}
