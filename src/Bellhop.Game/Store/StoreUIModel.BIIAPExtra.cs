namespace Bellhop.Game.Store;

public sealed partial class StoreUIModel
{
    /// <summary>Where a purchase started and what it bought, for analytics.</summary>
    public sealed class BIIAPExtra
    {
        public MonetizationIAPEventPlacement placement { get; set; }

        public string data1 { get; set; } = "";

        public string data2 { get; set; } = "";

        public string data3 { get; set; } = "";

        public string productId { get; set; } = "";

        public string transactionId { get; set; } = "";
    }
}
