/*
 * Describes the gallery pages of collecting events and indexes gallery cards for lookup. The two
 * config classes are rows that expose stored numbers as enums, and the page row also finds sprites
 * and checks its downloads. GalleryMapping takes cards through Init or Add, sorts them by
 * GalleryType into flat lists or one of two GallerySubMapping indexes, and answers its list
 * queries from those. The two events carry a new card and a request to redraw the page.
 */
using Bellhop.Game.App.Events;
using BrevikKit.Asset;
using Quorvane.Config.Gallery;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>A collecting event's page of the card gallery. Its files are downloaded below the content folder, and nowhere else.</summary>
public sealed class GalleryActivityConfig
{
    public const string MainAtlas = "GalleryActivityMainAtlas/GalleryActivityMainAtlas";

    public string ActivityType { get; set; } = "";
    public string Atlas { get; set; } = "";
    /// <summary>
    /// An empty list counts as downloaded, because TrueForAll passes when there is nothing to
    /// check.
    /// </summary>
    public List<string> DownloadRes { get; set; } = [];
    public string CellImageName { get; set; } = "";
    public string GalleryTemplate { get; set; } = "";
    public string BgImageName { get; set; } = "";
    public string BannerImageName { get; set; } = "";
    public string Title { get; set; } = "";
    public string Desc { get; set; } = "";
    public int PicType { get; set; }
    public int CardType { get; set; }
    public int CardChipType { get; set; }
    public int PicActType { get; set; }
    public int UnlockTimeSeconds { get; set; }

    /// <summary>
    /// The cast does not check the number: a PicType outside the enum gives a value that matches no
    /// named member.
    /// </summary>
    public GalleryType GalleryType => (GalleryType)PicType;
    public GalleryCardType GalleryCardType => (GalleryCardType)CardType;
    public GalleryDebrisType GalleryDebrisType => (GalleryDebrisType)CardChipType;
    public GalleryPuzzleType GalleryPuzzleType => (GalleryPuzzleType)PicActType;

    /// <summary>
    /// Comes from the atlas shared by all pages, while CardSprite reads the page's own Atlas.
    /// </summary>
    public Sprite? CellSprite => ResourcesManager.Instance.GetSprite(MainAtlas, CellImageName);

    public Sprite? CardSprite(string imageName) => ResourcesManager.Instance.GetSprite(Atlas, imageName);

    /// <summary>Whether every file of the page is there. A path that would leave the content folder never is.</summary>
    public bool IsResDownloaded() => DownloadRes.TrueForAll(FilePathTools.IsFileExists);
}

/// <summary>One card of a collecting event's gallery page.</summary>
public sealed class GalleryActivityCardConfig
{
    public int CardId { get; set; }
    public string ActivityType { get; set; } = "";
    public string ImageName { get; set; } = "";
    public string CardName { get; set; } = "";
    public int PicActType { get; set; }

    public GalleryPuzzleType GalleryPuzzleType => (GalleryPuzzleType)PicActType;
}

/// <summary>The cards of one kind of page: all of them, by room, and by room and card kind.</summary>
public sealed class GallerySubMapping<T>
{
    public List<T> AllCards { get; } = [];

    public Dictionary<int, List<T>> CardsByGalleryMapRoom { get; } = [];

    public Dictionary<int, Dictionary<GalleryCardType, List<T>>> CardsByGalleryMapRoomByGalleryCardType { get; } = [];

    /// <summary>
    /// Puts the card into all three views at once, creating a room's or kind's list on first use.
    /// The first card of room 3 makes its room list, its kind table and one kind list; a second
    /// card of the same kind only joins them.
    /// </summary>
    public void Add(T card, int room, GalleryCardType cardType)
    {
        AllCards.Add(card);
        if (!CardsByGalleryMapRoom.TryGetValue(room, out var inRoom))
            CardsByGalleryMapRoom[room] = inRoom = [];
        inRoom.Add(card);
        if (!CardsByGalleryMapRoomByGalleryCardType.TryGetValue(room, out var byType))
            CardsByGalleryMapRoomByGalleryCardType[room] = byType = [];
        if (!byType.TryGetValue(cardType, out var ofType))
            byType[cardType] = ofType = [];
        ofType.Add(card);
    }
}

/// <summary>An index of gallery cards by page, room, card kind and puzzle; each card is indexed once.</summary>
public sealed class GalleryMapping<T> where T : class, IFullTypeCfg
{
    public HashSet<int> records { get; } = [];
    public GallerySubMapping<T> restaurantCards { get; } = new();
    public GallerySubMapping<T> achievementCards { get; } = new();
    public List<T> NPCs { get; } = [];
    public List<T> puzzles { get; } = [];
    public Dictionary<int, List<T>> puzzlesByGalleryPuzzleType { get; } = [];

    /// <summary>
    /// Adds to what is already indexed and clears nothing, so cards from a second call join the
    /// first.
    /// </summary>
    public void Init(List<T> cards) => cards.ForEach(Add);

    public void Add(T? cfg)
    {
        // HashSet.Add returns false for a known ID, so the first card with an ID wins and later
        // ones are dropped.
        if (cfg is null || !records.Add(cfg.ID))
            return;
        // A card of another type lands in no list, yet its ID stays recorded.
        switch (cfg.GalleryType)
        {
            case GalleryType.RESTAURANT:
                restaurantCards.Add(cfg, cfg.GalleryMapRoom, cfg.GalleryCardType);
                break;
            case GalleryType.ACHIEVEMENT:
                achievementCards.Add(cfg, cfg.GalleryMapRoom, cfg.GalleryCardType);
                break;
            case GalleryType.NPC:
                NPCs.Add(cfg);
                break;
            case GalleryType.PUZZLE:
                puzzles.Add(cfg);
                // Keyed by the number rather than the enum, which lets GetPuzzleConfigList take a
                // plain int.
                if (!puzzlesByGalleryPuzzleType.TryGetValue((int)cfg.GalleryPuzzleType, out var ofType))
                    puzzlesByGalleryPuzzleType[(int)cfg.GalleryPuzzleType] = ofType = [];
                ofType.Add(cfg);
                break;
        }
    }

    /// <summary>
    /// Puzzles and NPCs are not kept by room, so mapRoom is ignored for them. These are the index's
    /// own lists: a caller that changes one changes the index.
    /// </summary>
    public List<T>? GetConfigList(GalleryType t, int mapRoom) => t switch
    {
        GalleryType.PUZZLE => puzzles,
        GalleryType.NPC => NPCs,
        _ => GetSubConfigList(t, mapRoom),
    };

    /// <summary>
    /// Null means the type has no room index; an empty list means the room has no cards. That empty
    /// list is new and is not stored, so adding to it indexes nothing.
    /// </summary>
    public List<T>? GetSubConfigList(GalleryType t, int mapRoom) => Sub(t) is { } sub ? sub.CardsByGalleryMapRoom.GetValueOrDefault(mapRoom) ?? [] : null;

    /// <summary>
    /// An unknown room and a room without this card kind both give an empty list.
    /// </summary>
    public List<T>? GetConfigList(GalleryType galleryType, int mapRoom, GalleryCardType t) => Sub(galleryType) is { } sub
        ? sub.CardsByGalleryMapRoomByGalleryCardType.GetValueOrDefault(mapRoom)?.GetValueOrDefault(t) ?? []
        : null;

    public List<T> GetPuzzleConfigList(int puzzleType) => puzzlesByGalleryPuzzleType.GetValueOrDefault(puzzleType) ?? [];

    private GallerySubMapping<T>? Sub(GalleryType t) => t switch
    {
        GalleryType.ACHIEVEMENT => achievementCards,
        GalleryType.RESTAURANT => restaurantCards,
        _ => null,
    };
}

/// <summary>A card came into the gallery.</summary>
public sealed class GalleryGetNewCardEvent<T>(string type, T cardConfig) : BaseEvent(type)
{
    public T CardConfig => cardConfig;
}

/// <summary>A collecting event's gallery page should redraw.</summary>
public sealed class GalleryRefreshMainUIEvent(int activityCardID, bool specialValue) : BaseEvent(Name)
{
    public const string Name = "GALLERY_REFRESH_ACTIVITY_MAIN_UI";

    public int ActivityCardID => activityCardID;

    public bool SpecialValue => specialValue;
}
