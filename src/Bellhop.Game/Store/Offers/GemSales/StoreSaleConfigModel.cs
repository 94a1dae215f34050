using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>The kinds of gem sale, by the server's names; anything else is no sale.</summary>
public enum StoreSaleGemType
{
    Normal = 0,
    HandselMultiples = 1,
    SecondDiscount = 2,
    BuyGetFree = 3,
    BuyGetSpin = 4,
}

/// <summary>How the main screen tells of a sale.</summary>
public enum StoreSaleGemDisplayStyle
{
    None = 0,
    Button = 1,
    RedPoint = 2,
}

/// <summary>
/// One gem pack's sale: its kind and its three figures, its open rule and its times on the server's clock. Its kind as
/// configured turns <see cref="StoreSaleGemType.Normal"/> outside its time, before its rule has held once, or after a manual end.
/// </summary>
public sealed class StoreSaleConfigModel
{
    // The wheel's cells are drawn from rows 1 to n, one wrap at the most.
    public const int LeastWheelRows = 9;

    private StoreSaleGemType storeSaleType;

    public string Config { get; set; } = "";
    public string OpenType { get; set; } = "";
    public string OpenTypeParam { get; set; } = "";
    public int ShopItemId { get; set; }

    /// <summary>The wheel's rows by key; built from <see cref="Config"/> on first use.</summary>
    public Dictionary<int, StoreSaleBuyGetSpinSpinConfig>? SpinConfig { get; private set; }

    public StorageStoreSaleItem? StorageData { get; private set; }
    public int StoreSaleData1 { get; set; }
    public int StoreSaleData2 { get; set; }
    public int StoreSaleData3 { get; set; }
    public StoreSaleGemDisplayStyle StoreSaleGemDisplayStyle { get; set; }
    public string StoreSaleInsId { get; set; } = "";
    public ulong StartTime { get; set; }
    public ulong EndTime { get; set; }
    public bool ManualEnd { get; set; }

    /// <summary>Reads the kind in force now; writes the kind as configured.</summary>
    public StoreSaleGemType StoreSaleType
    {
        get => GetStoreSaleType(false);
        set => storeSaleType = value;
    }

    /// <summary>The kind as configured and checked.</summary>
    public StoreSaleGemType ConfiguredType => storeSaleType;

    /// <summary>The kind in force; with <paramref name="ignoreEndTime"/>, a sale past its end still counts.</summary>
    public StoreSaleGemType GetStoreSaleType(bool ignoreEndTime)
    {
        if (storeSaleType == StoreSaleGemType.Normal)
            return StoreSaleGemType.Normal;
        var now = (ulong)APIManager.Instance.GetServerTime();
        var inTime = ignoreEndTime || now < EndTime;

        // The rule is asked whatever the times say, and once it holds it is never asked again for this sale.
        var data = GetStorageData();
        var ruleHolds = data is { IsIgnoreOpenType: true };
        if (!ruleHolds && ActivityModel.Instance.CheckOpenType(OpenType, OpenTypeParam, nameof(StoreSaleModel)) && StoreSaleModel.Instance.IsOpenCommonCondition())
        {
            ruleHolds = true;
            data?.IsIgnoreOpenType = true;
        }

        return inTime && ruleHolds && !ManualEnd && StartTime < now ? storeSaleType : StoreSaleGemType.Normal;
    }

    public StorageStoreSaleItem? GetStorageData() => StorageData ??= StoreSaleModel.Instance.GetBuyData(ShopItemId);

    /// <summary>The wheel of a buy-and-spin sale: the rows under "spin" in its settings, by key; none without them.</summary>
    public Dictionary<int, StoreSaleBuyGetSpinSpinConfig>? GetSpinConfig()
    {
        if (SpinConfig is not null || Config.Length == 0)
            return SpinConfig;
        try
        {
            var root = ConfigJson.ParseObject(Config);
            var rows = root.TryGetProperty("spin", out var exact) ? exact
                : root.EnumerateObject().FirstOrDefault(member => string.Equals(member.Name, "spin", StringComparison.OrdinalIgnoreCase)).Value;
            if (rows.ValueKind is not JsonValueKind.Array)
                return null;
            var spin = new Dictionary<int, StoreSaleBuyGetSpinSpinConfig>();
            foreach (var row in ConfigJson.Read<List<StoreSaleBuyGetSpinSpinConfig>>(rows) ?? [])
                spin[row.Id] = row;
            return SpinConfig = spin;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Whether the wheel can be drawn: rows keyed 1 to n, at least nine.</summary>
    public bool HasWheel() => GetSpinConfig() is { Count: >= LeastWheelRows } spin && Enumerable.Range(1, spin.Count).All(spin.ContainsKey);
}
