using System.Globalization;

namespace Bellhop.Game.Config.Shop;

/// <summary>A payer group of the piggy bank. Its bounds are written in dollars and days.</summary>
public sealed class UserGroupConfig
{
    public int Id { get; set; }
    public int PiggyListId { get; set; }
    public string PaymentAmountMin { get; set; } = "";
    public string PaymentAmountMax { get; set; } = "";
    public string LastPaymentTimeMin { get; set; } = "";
    public string LastPaymentTimeMax { get; set; } = "";
    public string AvgPaymentMin { get; set; } = "";
    public string AvgPaymentMax { get; set; } = "";
    public string Desc { get; set; } = "";

    public double RevenueUSDCentsMin => Cents(PaymentAmountMin);
    public double RevenueUSDCentsMax => Cents(PaymentAmountMax);
    public double RevenueTimeMin => Milliseconds(LastPaymentTimeMin);
    public double RevenueTimeMax => Milliseconds(LastPaymentTimeMax);
    public double AvgRevenueUSDCentsMin => Cents(AvgPaymentMin);
    public double AvgRevenueUSDCentsMax => Cents(AvgPaymentMax);

    // Through decimal, so that a bound of 19.99 is exactly 1999 cents.
    private static double Cents(string dollars) => (double)(decimal.Parse(dollars, CultureInfo.InvariantCulture) * 100);

    private static double Milliseconds(string days) => double.Parse(days, CultureInfo.InvariantCulture) * TimeSpan.MillisecondsPerDay;
}
