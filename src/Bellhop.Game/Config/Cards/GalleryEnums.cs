namespace Quorvane.Config.Gallery;

/// <summary>The kind of a page of the card gallery.</summary>
public enum GalleryType
{
    None = -1,
    RESTAURANT = 1,
    NPC = 2,
    ACHIEVEMENT = 3,
    PUZZLE = 4,
    ACTIVITY = 1024,
}

/// <summary>What a card shows.</summary>
public enum GalleryCardType
{
    None = -1,
    BRASTER = 1,
    FOOD = 2,
    MENU = 3,
    NPC = 4,
    ACHIEVEMENT = 5,
    PUZZLE = 6,
    ACTIVITY = 1024,
}

/// <summary>The season of a puzzle page.</summary>
public enum GalleryPuzzleType
{
    Thanksgiving = 1024,
    XmasSnow = 1025,
    XmasBell = 1026,
}

/// <summary>The kind of a card pack.</summary>
public enum GalleryPackageType
{
    None = -1,
    Normal = 1,
    Puzzle = 2,
    Fixed = 3,
    Guide = 4,
}

/// <summary>The kind of chips that a spare card breaks into.</summary>
public enum GalleryDebrisType
{
    Blue = 1,
    Red = 2,
    Yellow = 3,
    Maple = 1024,
}

/// <summary>What an entry of the gallery's shop sells.</summary>
public enum GalleryShopType
{
    CardBag = 1,
    RotaryTable = 2,
}

/// <summary>What a cell of the prize wheel gives.</summary>
public enum GalleryRotaryTableType
{
    Item = 1,
    CardBag = 2,
}
