using System.Globalization;

namespace Zandor.PluginStructs;

/// <summary>Something that a store sells.</summary>
public sealed record ProductInfo(
    string? productId = null, string description = "", string title = "", string localePrice = "",
    int productType = Constants.kProductTypeConsume, int price = 0)
{
    private const int PackedLength = 5;

    /// <summary>Null unless a whole packed product begins at the start index.</summary>
    public static ProductInfo? Decode(string[]? str, int start) => str?.Skip(start).ToArray() is [var id, var type, var price, var text, var title, ..]
        ? new ProductInfo(id, text, title, productType: UserInfo.Number(type) ?? 0, price: UserInfo.Number(price) ?? 0)
        : null;

    public static List<ProductInfo> DecodeMany(string[]? str, int start) =>
        [.. (str ?? []).Skip(start).Chunk(PackedLength).Select(packed => Decode(packed, 0)).OfType<ProductInfo>()];

    public string[] Encode() =>
        [productId ?? "", productType.ToString(CultureInfo.InvariantCulture), price.ToString(CultureInfo.InvariantCulture), description, title];

    public override string ToString() => FormattableString.Invariant(
        $"[ProductInfo id:{productId} title:{title} price:{price} localePrice:{localePrice} type:{productType} description:{description}]");
}

/// <summary>A request to a native plugin to sell a product.</summary>
public sealed record PARAMPay(string productId, string desc, string payload, int count);

/// <summary>The products that a native plugin is asked about.</summary>
public sealed record PARAMProductArray(ProductInfo[] infos);
