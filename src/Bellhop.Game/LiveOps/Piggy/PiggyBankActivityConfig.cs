using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>One piggy bank of the event: the gems it starts with, may be bought at and holds at most, and its product.</summary>
public sealed class PiggyBankActivityConfig
{
    /// <summary>A decimal number; the banks are visited in the text order of their ids, so they are written at one width.</summary>
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public int UnlockLevel { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int RewardBegin { get; set; }
    public int RewardDown { get; set; }
    public int RewardUp { get; set; }
    public int ShopItemId { get; set; }
    public int InitialDiamond { get; set; }
    public float Price { get; set; }
    public string CurPrice { get; set; } = "";

    /// <summary>Seconds the bank runs before it times out.</summary>
    public int LiveTime { get; set; }
    public bool IsTimeoutClear { get; set; }

    /// <summary>The gems a won level adds: at least the first, less than the second.</summary>
    public List<int> RandomDropDiamond { get; set; } = [];
    public string BoxPriceDiscount { get; set; } = "";
    public string IconPriceDiscount { get; set; } = "";
    public string IconBox { get; set; } = "";
    public string IconBoxFull { get; set; } = "";

    /// <summary>The bank's time to live in milliseconds.</summary>
    public long LiveMilliseconds => LiveTime * 1000L;

    public ShopConfig? GetShopConfig() => GameConfigManager.Instance.ShopConfigs.Find(row => row.Id == ShopItemId);
}

/// <summary>One link of a chain of banks.</summary>
public sealed class PiggyListConfig
{
    public int Id { get; set; }
    public int PiggyConfigId { get; set; }
    public int NextPiggyId { get; set; }
    public string Desc1 { get; set; } = "";
}
