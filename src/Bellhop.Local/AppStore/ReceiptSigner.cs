using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Bellhop.Game.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Bellhop.Local.AppStore;

/// <summary>What a simulated receipt vouches for.</summary>
/// <param name="Kind">What the store sells the product as, so that the server can tell which products are owned for good.</param>
public sealed record ReceiptFacts(string ProductId, string TransactionId, decimal PriceUS, ulong PurchasedAt, StoreProductKind Kind = StoreProductKind.Consumable);

/// <summary>
/// Signs the simulated store's receipts, and checks them for the built-in backend. The key is the server's secret
/// from the game's settings, as a real server holds the key with which it checks a store's receipts.
/// </summary>
public sealed class ReceiptSigner(Func<string> key)
{
    public const string StoreName = "SimulatedStore";

    public string Sign(ReceiptFacts facts)
    {
        var payload = JsonConvert.SerializeObject(new
        {
            productId = facts.ProductId,
            transactionId = facts.TransactionId,
            priceUS = facts.PriceUS.ToString(CultureInfo.InvariantCulture),
            purchasedAt = facts.PurchasedAt,
            kind = (int)facts.Kind,
        });
        return new JObject
        {
            ["Store"] = StoreName,
            ["TransactionID"] = facts.TransactionId,
            ["Payload"] = payload,
            ["Signature"] = Signature(payload),
        }.ToString(Formatting.None);
    }

    /// <summary>The facts of a receipt that this store signed, else null.</summary>
    public ReceiptFacts? Read(string receipt)
    {
        try
        {
            if (JToken.Parse(receipt) is not JObject root || root.Value<string>("Store") != StoreName
                || root.Value<string>("Payload") is not { } payload || root.Value<string>("Signature") is not { } signature)
                return null;
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(Signature(payload))))
                return null;
            var facts = JObject.Parse(payload);
            return new ReceiptFacts(
                facts.Value<string>("productId") ?? "",
                facts.Value<string>("transactionId") ?? "",
                decimal.Parse(facts.Value<string>("priceUS") ?? "0", CultureInfo.InvariantCulture),
                facts.Value<ulong>("purchasedAt"),
                (StoreProductKind)facts.Value<int>("kind"));
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }

    private string Signature(string payload) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key()), Encoding.UTF8.GetBytes(payload)));
}
