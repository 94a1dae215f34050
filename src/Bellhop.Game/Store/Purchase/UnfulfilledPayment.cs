namespace Bellhop.Game.Store.Purchase;

/// <summary>Where a kept payment stands. This numbering is the client's own, not the server's.</summary>
public enum PaymentStatus
{
    PREPARED = 0,
    BEFORE_VERIFIED = 1,
    VERIFIED = 2,
    VERIFYFAILED = 3,
    FULFILLED = 4,
}

/// <summary>What the purchase service knows a product as.</summary>
public enum EProductType
{
    UNKNOWN = -1,
    CONSUMABLE = 0,
    NONCONSUMABLE = 1,
    SUBSCRIPTION = 2,
}

/// <summary>A payment on its way, kept so that a purchase cut short by a crash or a lost network is still granted.</summary>
public sealed class UnfulfilledPayment
{
    public string PaymentId { get; set; } = "";
    public string ProductId { get; set; } = "";
    public string TransactionId { get; set; } = "";
    public PaymentStatus Status { get; set; }
    public string Receipt { get; set; } = "";

    /// <summary>
    /// The goods of a verified payment were handed over. A verified payment that was not is finished by the next
    /// recovery, so that a stop between the verification and the grant loses nothing.
    /// </summary>
    public bool Granted { get; set; }

    /// <summary>Can be verified again: it has a receipt and the server has not answered it yet.</summary>
    public bool AwaitsVerification => Status is PaymentStatus.PREPARED or PaymentStatus.BEFORE_VERIFIED && Receipt.Length > 0;

    /// <summary>Was accepted and its goods are still owed.</summary>
    public bool AwaitsGrant => Status == PaymentStatus.VERIFIED && !Granted;
}

/// <summary>The shape of a store receipt. Nothing fills it; the receipt test reads the same members from the JSON.</summary>
public sealed class Receipt
{
    public string Store { get; set; } = "";
    public string TransactionID { get; set; } = "";
    public string Payload { get; set; } = "";
}
