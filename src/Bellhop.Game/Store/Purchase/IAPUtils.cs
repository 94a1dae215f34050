/*
 * Keeps the code and symbol of the store's currency and turns dollar prices into price text in
 * that currency. Learn reads both from a product listing; until it has run, the state describes US
 * dollars, so the price methods already work but Has_Inited is false. GetLocalizedPriceString
 * builds on GetLocalizedPrice, which takes its rate from the fixed table, so results are estimates
 * and not the store's own prices.
 */
using System.Globalization;
using Bellhop.Game.Platform;

namespace Bellhop.Game.Store.Purchase;

/// <summary>The store's currency, learned from its first product, and a fixed table to turn dollars into it.</summary>
public static class IAPUtils
{
    private static readonly HostLocal<Currency> Current = new(() => new Currency());

    public static string DeviceCurrencyCode => Current.Value.Code;

    public static string DeviceCurrencySymbol => Current.Value.Symbol;

    public static bool Has_Inited => Current.Value.Learned;

    /// <summary>Units of a currency per US dollar.</summary>
    public static IReadOnlyDictionary<string, double> ExchangeRateTable { get; } = new Dictionary<string, double>
    {
        ["USD"] = 1,
        ["EUR"] = 0.749625187,
        ["GBP"] = 0.639617691,
        ["CAD"] = 1.03,
        ["AUD"] = 1.07,
        ["JPY"] = 97.473763118,
        ["NZD"] = 1.22,
        ["CHF"] = 0.92,
        ["ZAR"] = 9.9,
        ["BRL"] = 2.25,
        ["INR"] = 60.5,
        ["MXN"] = 12.9,
        ["CYP"] = 0.44,
        ["CZK"] = 19.6,
        ["DKK"] = 5.6,
        ["EEK"] = 11.7,
        ["HUF"] = 222,
        ["LTL"] = 2.59,
        ["LVL"] = 0.53,
        ["MTL"] = 0.32,
        ["PLN"] = 3.15,
        ["SEK"] = 6.5,
        ["SIT"] = 179,
        ["SKK"] = 22.6,
        ["NOK"] = 6.0,
        ["BGN"] = 1.47,
        ["HRK"] = 5.7,
        ["RON"] = 3.3,
        ["RUB"] = 33,
        ["TRY"] = 2.0,
        ["CNY"] = 6.1,
        ["HKD"] = 7.75,
        ["IDR"] = 10505.397301349,
        ["KRW"] = 1113.290854573,
        ["MYR"] = 3.2,
        ["PHP"] = 43.5,
        ["SGD"] = 1.26,
        ["THB"] = 31.5,
        ["DZD"] = 79,
        ["AED"] = 3.67,
        ["EGP"] = 6.9,
        ["PKR"] = 104,
        ["PYG"] = 4300,
        ["BOB"] = 6.9,
        ["COP"] = 1900,
        ["CRC"] = 505,
        ["GEL"] = 1.66,
        ["KZT"] = 153,
        ["GHS"] = 2.2,
        ["QAR"] = 3.64,
        ["KES"] = 86,
        ["LBP"] = 1507,
        ["BDT"] = 77.7,
        ["PEN"] = 2.78,
        ["MMK"] = 980,
        ["MAD"] = 8.4,
        ["NGN"] = 160,
        ["RSD"] = 86,
        ["SAR"] = 3.75,
        ["LKR"] = 130,
        ["TWD"] = 29.8,
        ["TZS"] = 1600,
        ["UAH"] = 8.2,
        ["IQD"] = 1166,
        ["ILS"] = 3.5,
        ["JOD"] = 0.71,
        ["VND"] = 23172.5,
        ["CLP"] = 525,
        ["MOP"] = 8.05,
    };

    /// <summary>Takes the currency of a product's listing: its code, and its price text without the number.</summary>
    public static void Learn(StoreProductMetadata metadata)
    {
        // Writes the price with a dot and two decimals whatever the device's culture, so that it
        // can be found in the store's text: 4.99 gives "4.99".
        var number = metadata.localizedPrice.ToString("#0.00", CultureInfo.InvariantCulture);
        Current.Value.Code = metadata.isoCurrencyCode;
        // What is left once the number is cut out is the symbol: "€4.99" leaves "€". Trim drops a
        // space that stood between the two.
        Current.Value.Symbol = metadata.localizedPriceString.Replace(number, "", StringComparison.Ordinal).Trim();
        // Set last, after both values are in place. A later call overwrites all three, so the
        // latest listing counts.
        Current.Value.Learned = true;
    }

    /// <summary>
    /// With EUR, 10 dollars become 7.49625187; rounding is left to the caller. The code must match
    /// a table key exactly, case included. A code without a rate returns the dollar amount
    /// unchanged.
    /// </summary>
    public static double GetLocalizedPrice(double priceInUSD) =>
        ExchangeRateTable.TryGetValue(DeviceCurrencyCode, out var rate) ? rate * priceInUSD : priceInUSD;

    /// <summary>
    /// The symbol goes directly in front, with commas between thousands and two decimals: in the
    /// starting state, 1234.5 gives "US$1,234.50".
    /// </summary>
    public static string GetLocalizedPriceString(double priceInUSD) =>
        DeviceCurrencySymbol + GetLocalizedPrice(priceInUSD).ToString("#,##0.00", CultureInfo.InvariantCulture);

    private sealed class Currency
    {
        public string Code { get; set; } = "USD";
        public string Symbol { get; set; } = "US$";
        public bool Learned { get; set; }
    }
}
