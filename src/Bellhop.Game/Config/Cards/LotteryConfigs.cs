/*
 * Describes two paid draws, a card pack and a prize wheel, which both implement ILotteryInfoCfg so
 * that a caller can show price, text, picture and button without knowing which one it has. The
 * interface members are computed from the raw columns on each read.
 */
using System.Globalization;

namespace Quorvane.Config.Gallery;

/// <summary>A pack of cards.</summary>
public sealed class CardBagConfig : ILotteryInfoCfg
{
    public int CardBagId { get; set; }
    public int BagType { get; set; }
    public List<int> PicType { get; set; } = [];
    public List<int> PicProbability { get; set; } = [];
    public List<int> PicActType { get; set; } = [];
    public List<int> PicActProbability { get; set; } = [];
    public List<int> CardId { get; set; } = [];
    public string BagPrice { get; set; } = "";
    public int CardMake { get; set; }
    public int LevelMake { get; set; }
    public string BagDes { get; set; } = "";
    public int GetCardNum { get; set; }
    public string PictureRes { get; set; } = "";
    public string ButtonKey { get; set; } = "";

    /// <summary>
    /// The price is stored as text and parsed on each read, so text that is no whole number throws
    /// here and not when the row is filled.
    /// </summary>
    public int ItemPrice => int.Parse(BagPrice, CultureInfo.InvariantCulture);
    public string DesString => BagDes;
    public string PictureName => PictureRes;
    public GalleryPackageType PackageType => (GalleryPackageType)BagType;
}

/// <summary>The gallery's prize wheel; its lists run cell by cell.</summary>
public sealed class RotaryTableConfig : ILotteryInfoCfg
{
    public int RotaryTableId { get; set; }
    public string RotaryTablePrice { get; set; } = "";
    public string RotaryTableDes { get; set; } = "";
    /// <summary>
    /// The same index in the type, reward id, number, probability and picture lists means the same
    /// cell, so they must be edited together. CardBagID4BI relies on this: with types 1, 2, 2 and
    /// reward ids 10, 31, 32 the first pack is at index 1 and the result is "31".
    /// </summary>
    public List<int> RotaryTableType { get; set; } = [];
    public List<int> RotaryTableRewardId { get; set; } = [];
    public List<int> RotaryTableRewardNum { get; set; } = [];
    public List<int> RotaryTableProbability { get; set; } = [];
    public string PictureRes { get; set; } = "";
    public List<string> RotaryTablePicture { get; set; } = [];
    public string ButtonKey { get; set; } = "";

    public int ItemPrice => int.Parse(RotaryTablePrice, CultureInfo.InvariantCulture);
    public string DesString => RotaryTableDes;
    public string PictureName => PictureRes;

    /// <summary>The id of the wheel's first card pack, for analytics; empty when it has none.</summary>
    public string CardBagID4BI() =>
        RotaryTableType.IndexOf((int)GalleryRotaryTableType.CardBag) is >= 0 and var cell ? $"{RotaryTableRewardId[cell]}" : "";
}
