/*
 * Carries a purchase's details and proof, and a variant for statistics that adds the user and the
 * revenue. GroupDataStatProvider.TrackPurchase serializes that variant to JSON.
 */
namespace Zandor.PluginStructs;

/// <summary>A purchase with its proof.</summary>
public class PaymentInfo
{
    public string productId { get; set; } = "";
    public string payload { get; set; } = "";
    public string desc { get; set; } = "";
    public string paymentId { get; set; } = "";
    public int count { get; set; }
    public int productType { get; set; }
    public string purchaseReceipt { get; set; } = "";
    public string purchaseSignature { get; set; } = "";
    public string purchaseInfo { get; set; } = "";
}

/// <summary>A purchase, as statistics services hear of it.</summary>
public sealed class DataStatPurchase : PaymentInfo
{
    public string userId { get; set; } = "";
    public int revenue { get; set; }

    /// <summary>
    /// Overwrites the nine inherited values and leaves userId and revenue for the caller to set. A
    /// property added to PaymentInfo must be added here too, or it keeps its default.
    /// </summary>
    public DataStatPurchase CopyPaymentInfo(PaymentInfo pi)
    {
        (productId, productType, count, desc) = (pi.productId, pi.productType, pi.count, pi.desc);
        (paymentId, payload) = (pi.paymentId, pi.payload);
        (purchaseInfo, purchaseReceipt, purchaseSignature) = (pi.purchaseInfo, pi.purchaseReceipt, pi.purchaseSignature);
        return this;
    }
}
