using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Platform;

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
        var payload = Written(json =>
        {
            json.WriteString("productId", facts.ProductId);
            json.WriteString("transactionId", facts.TransactionId);
            json.WriteString("priceUS", facts.PriceUS.ToString(CultureInfo.InvariantCulture));
            json.WriteNumber("purchasedAt", facts.PurchasedAt);
            json.WriteNumber("kind", (int)facts.Kind);
        });
        return Written(json =>
        {
            json.WriteString("Store", StoreName);
            json.WriteString("TransactionID", facts.TransactionId);
            json.WriteString("Payload", payload);
            json.WriteString("Signature", Signature(payload));
        });
    }

    /// <summary>The facts of a receipt that this store signed, else null.</summary>
    public ReceiptFacts? Read(string receipt)
    {
        try
        {
            var root = LenientJson.ParseObject(receipt);
            if (LenientJson.Text(root["Store"]) != StoreName || LenientJson.Text(root["Payload"]) is not { } payload
                || LenientJson.Text(root["Signature"]) is not { } signature)
                return null;
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(Signature(payload))))
                return null;
            var facts = LenientJson.ParseObject(payload);
            return new ReceiptFacts(
                LenientJson.Text(facts["productId"]) ?? "",
                LenientJson.Text(facts["transactionId"]) ?? "",
                decimal.Parse(LenientJson.Text(facts["priceUS"]) ?? "0", CultureInfo.InvariantCulture),
                facts["purchasedAt"] is { } purchasedAt ? LenientJson.Number<ulong>(purchasedAt) : 0,
                facts["kind"] is { } kind ? (StoreProductKind)LenientJson.Number<int>(kind) : StoreProductKind.Consumable);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or OverflowException)
        {
            return null;
        }
    }

    // The payload is signed as these bytes, so it is written member by member, escaping only what JSON forbids.
    private static string Written(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private string Signature(string payload) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key()), Encoding.UTF8.GetBytes(payload)));
}
