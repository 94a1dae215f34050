using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels;

/// <summary>Derives the columns for upset and angry guests from the one value that a description gives for content guests.</summary>
internal static class Tariff
{
    private static readonly float[] PriceShares = [1, 0.7f, 0.4f];
    private static readonly float[] PatienceShares = [1, 0.6f, 0.5f];

    public static JsonObject WithPrices(this JsonObject row, float[] prices, string column = "Price") => Add(row, column, prices, PriceShares);

    public static JsonObject WithPatience(this JsonObject row, float[] seconds) => Add(row, "Patience", seconds, PatienceShares);

    private static JsonObject Add(JsonObject row, string column, float[] values, float[] shares)
    {
        foreach (var (mood, share) in shares.Index())
            row[$"{column}{mood + 1}"] = Json.From(values.Rounded(share));
        return row;
    }
}
