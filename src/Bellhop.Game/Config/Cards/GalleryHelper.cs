using BrevikKit.Asset;

namespace Quorvane.Config.Gallery;

/// <summary>A row's place in the card gallery.</summary>
public interface IFullTypeCfg
{
    int ID { get; }
    GalleryType GalleryType { get; }
    GalleryPuzzleType GalleryPuzzleType { get; }
    int GalleryMapRoom { get; }
    GalleryCardType GalleryCardType { get; }
}

/// <summary>How a paid draw presents itself.</summary>
public interface ILotteryInfoCfg
{
    int ItemPrice { get; }
    string DesString { get; }
    string PictureName { get; }
    string ButtonKey { get; }
}

/// <summary>Finds the card gallery's pictures, some of which are downloaded by season.</summary>
public static class GalleryHelper
{
    public static bool IsPuzzleResAvailable(GalleryPuzzleType puzzleType) =>
        FilePathTools.IsFileExists($"spriteatlas/gallerypuzzle{(int)puzzleType}atlas.ab");

    internal static Sprite? Sprite(string atlas, string name) => ResourcesManager.Instance.GetSprite($"{atlas}/{atlas}", name);

    internal static Sprite? PuzzleSprite(GalleryPuzzleType puzzleType, string name, string standIn) =>
        IsPuzzleResAvailable(puzzleType) ? Sprite($"GalleryPuzzle{(int)puzzleType}Atlas", name) : Sprite("GalleryPuzzleMainAtlas", standIn);
}
