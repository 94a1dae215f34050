namespace Bellhop.Game.Platform;

/// <summary>
/// The phone's app store, which takes the money. It answers on a later frame, never inside a call, and delivers a
/// purchase again at the next start until the game confirms it.
/// </summary>
public interface IAppStore
{
    /// <summary>Registers the products and starts; the listener hears whether it did.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IAppStoreListener listener);

    /// <summary>Empty until the store has started.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Runs the store's own payment dialog; the listener hears how it ended.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Closes a delivered transaction that the game answered as pending.</summary>
    void ConfirmPendingPurchase(StoreProduct product);

    /// <summary>The store's own code for its last failure, and its description.</summary>
    string LastErrorCode { get; }

    string? LastFailureDescription { get; }

    /// <summary>Per store-specific id, the product's own JSON with its introductory price; null where the store has none.</summary>
    IReadOnlyDictionary<string, string>? ProductJson { get; }

    /// <summary>What the store knows of a subscription from its receipt.</summary>
    SubscriptionFacts GetSubscriptionFacts(StoreProduct product, string? productJson);
}

/// <summary>What the store tells the game, on the main thread.</summary>
public interface IAppStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(StoreInitFailureReason reason);

    /// <summary>A bought product with its receipt. Finished lets the store close the transaction at once.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, StoreFailureReason reason);

    void OnDeferred(StoreProduct product);
}

public enum StoreProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

public sealed record StoreProductDefinition(string Id, StoreProductKind Kind);

public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>Why a purchase failed. The names are sent to analytics.</summary>
public enum StoreFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,

    /// <summary>The store took the payment and the game's server has not accepted it yet: it is delivered once it does.</summary>
    PaymentOnItsWay = 8,
}

public enum StoreInitFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}

/// <summary>The store's listing of a product, in the buyer's currency.</summary>
public sealed record StoreProductMetadata(
    string localizedPriceString, decimal localizedPrice, string localizedTitle, string localizedDescription, string isoCurrencyCode);

/// <summary>A product as the store reports it. Its receipt and transaction are those of its last delivery.</summary>
public sealed class StoreProduct(StoreProductDefinition definition, StoreProductMetadata? metadata)
{
    public StoreProductDefinition definition { get; } = definition;

    public string id => definition.Id;

    /// <summary>The same as <see cref="id"/>: products are registered under their own ids.</summary>
    public string storeSpecificId => definition.Id;

    public StoreProductMetadata? metadata { get; } = metadata;

    public bool availableToPurchase { get; set; } = true;

    public bool hasReceipt => receipt.Length > 0;

    /// <summary>JSON with the members "Store", "TransactionID" and "Payload".</summary>
    public string receipt { get; set; } = "";

    public string transactionID { get; set; } = "";

    public override string ToString() => $"{id} ({definition.Kind})";
}

/// <summary>Yes, no, or the store cannot tell.</summary>
public enum StoreAnswer
{
    False = 0,
    True = 1,
    Unsupported = 2,
}

public sealed record SubscriptionFacts(
    StoreAnswer IsSubscribed, StoreAnswer IsExpired, TimeSpan RemainingTime, DateTime ExpireDate, TimeSpan FreeTrialPeriod, TimeSpan SubscriptionPeriod);
