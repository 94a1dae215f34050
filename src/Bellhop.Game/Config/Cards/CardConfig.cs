/*
 * Pairs the raw columns of a card with the typed view that IFullTypeCfg asks for. The enum
 * properties cast the stored numbers on each read, so they follow the columns and keep no state of
 * their own. The normal and shadow pictures are chosen by GalleryType, and GalleryHelper turns the
 * atlas and picture names into a sprite.
 */
namespace Quorvane.Config.Gallery;

/// <summary>A collectable card.</summary>
public sealed class CardConfig : IFullTypeCfg
{
    public int CardId { get; set; }
    public string CardName { get; set; } = "";
    public string CardDes { get; set; } = "";
    public int PicType { get; set; }
    public int PicActType { get; set; }
    public int MapRoom { get; set; }
    public int CardType { get; set; }
    public int CardStar { get; set; }
    public int Probability { get; set; }
    public string CardPicture { get; set; } = "";
    public string CardPictureShadow { get; set; } = "";
    public int CardChipType { get; set; }
    public int CardChip { get; set; }
    public int CardChipReward { get; set; }
    public int CardOrder { get; set; }
    public int AchievementId { get; set; }

    public int ID => CardId;
    public GalleryType GalleryType => (GalleryType)PicType;
    public GalleryPuzzleType GalleryPuzzleType => (GalleryPuzzleType)PicActType;
    public int GalleryMapRoom => MapRoom;
    public GalleryCardType GalleryCardType => (GalleryCardType)CardType;
    public GalleryDebrisType GalleryDebrisType => (GalleryDebrisType)CardChipType;

    public bool IsCardResAvailable() => true;

    public Sprite? GetSprite() => null;

    /// <summary>
    /// The remainder picks the map's atlas, so room 203 reads Map3Atlas. For achievements -1 is
    /// tested first, since -1 % 100 stays -1 and would name Map-1AchievementAtlas. Kinds without a
    /// case, such as NPC and ACTIVITY, get the common icon.
    /// </summary>
    public Sprite? GetNormalSprite() => GalleryType switch
    {
        GalleryType.PUZZLE => GalleryHelper.PuzzleSprite(GalleryPuzzleType, CardPicture, "Gallery_puzzle_NoResources_1"),
        GalleryType.ACHIEVEMENT =>
            GalleryHelper.Sprite(MapRoom == -1 ? "UIAchievements" : $"Map{MapRoom % 100}AchievementAtlas", CardPicture),
        GalleryType.RESTAURANT => GalleryHelper.Sprite($"Map{MapRoom % 100}Atlas", CardPicture),
        _ => GalleryHelper.Sprite("GalleryAtlas", "Gallery_Icon_NoResources_1"),
    };

    public Sprite? GetShadowSprite() => GalleryType switch
    {
        GalleryType.PUZZLE => GalleryHelper.PuzzleSprite(GalleryPuzzleType, CardPictureShadow, "Gallery_puzzle_NoResources_2"),
        GalleryType.ACHIEVEMENT => GalleryHelper.Sprite("GalleryAtlas", "Gallery_Card_CommonAchievement_1"),
        _ => GalleryHelper.Sprite("GalleryAtlas", "Gallery_Card_CommonFood_1"),
    };
}
