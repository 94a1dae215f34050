using Bellhop.Game.Analytics;
using Bellhop.Game.Platform;
using BrevikKit;
using BrevikKit.SDKEvents;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Store.Purchase;

/// <summary>What the purchase manager tells whoever started a purchase or a recovery. The reason means nothing on success.</summary>
public delegate void PurchaseCallback(bool success, string productId, StoreProduct? product, StoreFailureReason reason);

/// <summary>
/// The one purchase manager. A purchase is granted only once the game server has accepted the store's receipt: it is
/// prepared with the server, paid in the store, verified, and then, in the next frame step, fulfilled, confirmed to the
/// store and handed back to its caller. Payments cut short on the way are kept and recovered.
/// </summary>
public sealed partial class IAPManager : IAppStoreListener
{
    public const string UNFULFILLED_PAYMENTS_KEY = "unfulfilled_payments";
    public const string KeptPaymentsFolder = "store";
    public const string KeptPaymentsFile = "unfulfilled_payments";

    private const int RetryInitSeconds = 5;
    private const int RetryOwedSeconds = 5;

    /// <summary>How a verification ended: the server accepted the receipt, refused it for good, or could not be reached.</summary>
    private enum Verification
    {
        Accepted,
        Refused,
        Unreached,
    }

    private IAppStore? m_Controller;
    private bool isPurchaseInProgress;
    private string? purchasingProductId;
    private PurchaseCallback? callback;
    private readonly ContinuationQueue callbackActionQueue;
    private readonly Dictionary<string, UnfulfilledPayment> unfulfilledPayments = [];
    private List<string> consumableProductIds = [];
    private List<string> subProductIds = [];
    private List<string> nonconsumableProductIds = [];
    private readonly Dictionary<string, bool> consumableProductInfo = [];
    private readonly Dictionary<string, bool> nonconsumableProductInfo = [];
    private readonly Dictionary<string, bool> subscriptionProductInfo = [];
    private bool isInitializing;
    private string attribution = "";
    private readonly Func<IAppStore?> _findStore;
    private float _sinceRetry;
    private IAppStore? _pendingStore;
    private bool _ticking;
    private float _sinceOwedRetry;

    /// <summary>The store comes from the host's services, or is handed in by a test.</summary>
    public IAPManager(Func<IAppStore?>? findStore = null)
    {
        _findStore = findStore ?? (() => Application.Services.Find<IAppStore>());
        callbackActionQueue = new ContinuationQueue(LogError);
    }

    /// <summary>A purchase or a recovery holds the slot.</summary>
    public bool IsPurchaseInProgress => isPurchaseInProgress;

    /// <summary>The kept payments, by product id.</summary>
    public IReadOnlyDictionary<string, UnfulfilledPayment> UnfulfilledPayments => unfulfilledPayments;

    public void Init(List<string>? consumableProductIds, List<string>? nonconsumableProductIds, List<string>? subProductIds)
    {
        if (!_ticking)
        {
            _ticking = true;
            TimerManager.Instance.AddDelegate(Update);
        }

        if (IsInitialized())
            return;

        isInitializing = true;
        this.consumableProductIds = consumableProductIds ?? this.consumableProductIds;
        this.nonconsumableProductIds = nonconsumableProductIds ?? this.nonconsumableProductIds;
        this.subProductIds = subProductIds ?? this.subProductIds;
        LoadUnfulfilledPayments();
        InitStoreService(consumableProductIds, nonconsumableProductIds, subProductIds);
    }

    public bool IsInitialized() => m_Controller is not null;

    /// <summary>Null before the store has started.</summary>
    public StoreProduct[]? GetAllProductInfo() => m_Controller is null ? null : [.. m_Controller.Products];

    public bool HasOwnedProduct(string productId) =>
        !string.IsNullOrEmpty(productId) && GetOwnedProducts()?.ContainsKey(productId) == true;

    public Dictionary<string, EProductType>? GetOwnedProducts()
    {
        if (!IsInitialized())
            return null;

        var owned = new Dictionary<string, EProductType>();
        foreach (var (id, held) in consumableProductInfo.Where(pair => pair.Value))
            owned[id] = EProductType.CONSUMABLE;
        foreach (var (id, held) in nonconsumableProductInfo.Where(pair => pair.Value))
            owned[id] = EProductType.NONCONSUMABLE;
        foreach (var (id, held) in subscriptionProductInfo.Where(pair => pair.Value))
            owned[id] = EProductType.SUBSCRIPTION;
        return owned;
    }

    public string GetOwnedProductsFormatString() =>
        GetOwnedProducts() is { } owned ? string.Concat(owned.Select(pair => $"{pair.Key} : {pair.Value}\n")) : "";

    public EProductType GetProductTypeByProductId(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
            return EProductType.UNKNOWN;
        if (consumableProductIds.Contains(productId))
            return EProductType.CONSUMABLE;
        if (nonconsumableProductIds.Contains(productId))
            return EProductType.NONCONSUMABLE;
        return subProductIds.Contains(productId) ? EProductType.SUBSCRIPTION : EProductType.UNKNOWN;
    }

    /// <summary>Runs the continuations that the server's answers queued. The kit's timer calls it every frame.</summary>
    public void Update(float deltaTime)
    {
        callbackActionQueue.Drain();
        RetryInit(deltaTime);
        RetryOwed(deltaTime);
    }

    // The store is started again every five seconds until it runs, with the lists that the loading gave: an attempt
    // without them would start nothing and leave the manager starting for ever.
    private void RetryInit(float deltaTime)
    {
        if (IsInitialized())
            return;
        _sinceRetry += deltaTime;
        if (_sinceRetry < RetryInitSeconds)
            return;
        _sinceRetry = 0;
        if (Application.IsNetworkReachable && !isInitializing)
            Init(consumableProductIds, nonconsumableProductIds, subProductIds);
    }

    private void InitStoreService(List<string>? consumable, List<string>? nonconsumable, List<string>? subscription)
    {
        if (IsInitialized())
            return;
        if (_findStore() is not { } store)
        {
            isInitializing = false;
            return;
        }

        // Without consumables the store is not started, and the retry waits for a call that brings some.
        if (consumable is not { Count: > 0 })
            return;

        List<StoreProductDefinition> definitions =
        [
            .. consumable.Select(id => new StoreProductDefinition(id, StoreProductKind.Consumable)),
            .. (nonconsumable ?? []).Select(id => new StoreProductDefinition(id, StoreProductKind.NonConsumable)),
            .. (subscription ?? []).Select(id => new StoreProductDefinition(id, StoreProductKind.Subscription)),
        ];
        _pendingStore = store;
        store.Initialize(definitions, this);
    }

    public void OnInitialized()
    {
        isInitializing = false;
        m_Controller = _pendingStore;
        foreach (var product in m_Controller!.Products.Where(product => product.metadata is not null))
        {
            if (nonconsumableProductIds.Contains(product.id))
                nonconsumableProductInfo[product.id] = product.hasReceipt;
            if (consumableProductIds.Contains(product.id))
                consumableProductInfo[product.id] = product.hasReceipt;
            if (subProductIds.Contains(product.id))
                subscriptionProductInfo[product.id] = product.hasReceipt;
            if (!IAPUtils.Has_Inited)
                LearnCurrency(product);
        }

        EventManager.Instance.Trigger<IAPInitialized>().Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.IapInitialized);
    }

    private void LearnCurrency(StoreProduct product)
    {
        try
        {
            IAPUtils.Learn(product.metadata!);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            LogError("IAPManager: Error " + exception.Message);
        }
    }

    public void OnInitializeFailed(StoreInitFailureReason reason)
    {
        isInitializing = false;
        var text = reason switch
        {
            StoreInitFailureReason.PurchasingUnavailable => "IAPManager: Billing disabled! Ask the user if billing is disabled in device settings.",
            StoreInitFailureReason.NoProductsAvailable =>
                "IAPManager: No products available for purchase! Developer configuration error; check product metadata!",
            StoreInitFailureReason.AppNotKnown => "IAPManager: Is your App correctly uploaded on the relevant publisher console?",
            _ => null,
        };
        if (text is not null)
            LogError(text);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.IapInitializeFailure, reason.ToString());
    }

    public void PurchaseProduct(string productId, PurchaseCallback? callback, string attribution)
    {
        SendDetail(IapStep.Start, productId);
        if (!IsInitialized())
        {
            LogError("IAPManager: PurchaseProduct " + productId + " failed. Not initialized.");
            callback?.Invoke(false, productId, null, StoreFailureReason.PurchasingUnavailable);
            return;
        }

        if (isPurchaseInProgress)
        {
            callback?.Invoke(false, productId, null, StoreFailureReason.DuplicateTransaction);
            return;
        }

        if (FindProduct(productId) is not { availableToPurchase: true } product)
        {
            LogError("IAPManager: PurchaseProduct: FAILED. Not purchasing product, either is not found or is not available for purchase productId = " + productId);
            callback?.Invoke(false, productId, null, StoreFailureReason.ProductUnavailable);
            return;
        }

        PreparePayment(product, prepared =>
        {
            if (!prepared)
            {
                LogError("IAPManager: prepare product " + productId + " failed");
                callback?.Invoke(false, productId, product, StoreFailureReason.ProductUnavailable);
                return;
            }

            if (isPurchaseInProgress)
            {
                callback?.Invoke(false, productId, null, StoreFailureReason.DuplicateTransaction);
                return;
            }

            isPurchaseInProgress = true;
            m_Controller!.InitiatePurchase(product);
            purchasingProductId = productId;
            if (callback is not null)
                this.callback = callback;
            if (!string.IsNullOrEmpty(attribution))
                this.attribution = attribution;
            SendDetail(IapStep.Initiate, productId);
        });
    }

    private StoreProduct? FindProduct(string productId) => m_Controller?.Products.FirstOrDefault(product => product.id == productId);

    private void PreparePayment(StoreProduct product, Action<bool> done) =>
        Net.APIManager.Instance.Send<CPreparePayment, SPreparePayment>(
            new CPreparePayment { ProductId = product.id },
            reply =>
            {
                var paymentId = reply.Payment?.PaymentId ?? "";
                unfulfilledPayments[product.id] = new UnfulfilledPayment { PaymentId = paymentId, ProductId = product.id, Status = PaymentStatus.PREPARED };
                SaveUnfulfilledPayments();
                SendDetail(IapStep.Prepare, product.id, paymentId, data: "success");
                done(true);
            },
            (errno, message, _) =>
            {
                LogError($"IAPManager: prepare purchase failed with errno = {errno} errmsg = {message}");
                SendDetail(IapStep.Prepare, product.id, data: message);
                done(false);
            });

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        var id = product.id;
        if (HeldFlags(GetProductTypeByProductId(id)) is { } held)
            held[id] = true;

        // The receipt is analytics data that the device keeps a copy of, so it does not travel there in full.
        SendDetail(IapStep.Callback, id, transactionId: product.transactionID);

        // A delivery that is answered finished is closed by the store, so its receipt must be on the disk first.
        if (unfulfilledPayments.TryGetValue(id, out var entry) && entry.Receipt.Length == 0)
        {
            entry.TransactionId = product.transactionID;
            entry.Receipt = product.receipt;
            SaveUnfulfilledPayments();
        }

        if (!isPurchaseInProgress)
        {
            SendDetail(IapStep.Callback, id, data: "purchase_not_in_progress");
            if (IsProductAlreadyOwned(id))
                Enqueue(() => EventManager.Instance.Trigger<IAPReceiptRedelivered>().Trigger());
            return PurchaseProcessingResult.Complete;
        }

        if (purchasingProductId == id)
        {
            VerifyPayment(id, product.transactionID, product.receipt, verified => Enqueue(() => Confirm(id, verified)), retry: true);
            return PurchaseProcessingResult.Pending;
        }

        SendDetail(IapStep.Callback, id, transactionId: product.transactionID,
            data: "purchasingProductId:" + purchasingProductId + " not equal productId:" + id);
        return PurchaseProcessingResult.Complete;
    }

    private void Confirm(string productId, Verification verified)
    {
        if (verified == Verification.Accepted)
            DoConfirmPendingPurchaseByID(productId);
        else if (verified == Verification.Refused)
            DoConfirmPurchaseFailedByID(productId);
        else
            AwaitServer(productId);
    }

    // The store took the payment but the server could not be reached: the payment stays kept with its receipt, and the
    // store's transaction open, and it is verified again every few seconds until the server answers.
    private void AwaitServer(string productId)
    {
        FreeSlot();
        _sinceOwedRetry = 0;
        TakeCallback()?.Invoke(false, productId, FindProduct(productId), StoreFailureReason.PaymentOnItsWay);
    }

    /// <summary>A payment of the product was taken and waits for the server to accept it.</summary>
    public bool AwaitsServer(string productId) => unfulfilledPayments.TryGetValue(productId, out var entry) && entry.AwaitsVerification;

    // While a payment waits for the server, it is tried again every few seconds, not only at the next launch.
    private void RetryOwed(float deltaTime)
    {
        if (isPurchaseInProgress || !unfulfilledPayments.Values.Any(entry => entry.AwaitsVerification))
            return;
        _sinceOwedRetry += deltaTime;
        if (_sinceOwedRetry < RetryOwedSeconds)
            return;
        _sinceOwedRetry = 0;
        if (IsInitialized() && Application.IsNetworkReachable)
            EventManager.Instance.Trigger<IAPPaymentOwed>().Trigger();
    }

    private Dictionary<string, bool>? HeldFlags(EProductType type) => type switch
    {
        EProductType.CONSUMABLE => consumableProductInfo,
        EProductType.NONCONSUMABLE => nonconsumableProductInfo,
        EProductType.SUBSCRIPTION => subscriptionProductInfo,
        _ => null,
    };

    public void OnPurchaseFailed(StoreProduct product, StoreFailureReason reason)
    {
        var report = $"OnPurchaseFailed product = {product} reason = {reason} error_code = {m_Controller?.LastErrorCode}";
        if (m_Controller?.LastFailureDescription is { } description)
            report += " description = " + description;
        LogError(report);
        isPurchaseInProgress = false;
        purchasingProductId = null;
        SendDetail(IapStep.Failure, product.id, data: reason.ToString());
        if (reason == StoreFailureReason.DuplicateTransaction && !IsProductAlreadyOwned(product.id))
        {
            Enqueue(() =>
            {
                if (FindProduct(product.id) is not { } found)
                    return;
                m_Controller!.ConfirmPendingPurchase(found);
                SendDetail(IapStep.Failure, product.id, data: "duplicate_transaction_not_owned_confirm");
            });
        }

        TakeCallback()?.Invoke(false, product.id, product, reason);
    }

    public void OnDeferred(StoreProduct product)
    {
        LogError("Purchase deferred: " + product.id);
        BIManager.Instance.SendException(new InvalidOperationException("iOS延时处理，暂未实现"));
    }

    private PurchaseCallback? TakeCallback()
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    private void FreeSlot()
    {
        isPurchaseInProgress = false;
        purchasingProductId = null;
    }

    private void Enqueue(Action action) => callbackActionQueue.Add(action);

    /// <summary>A failure report: an analytics record with the text, and a line in the log.</summary>
    private static void LogError(string text)
    {
        DebugUtil.Log(text);
        SendDetail(IapStep.Failure, data: text);
    }

    private static void SendDetail(IapStep step, string? productId = null, string? paymentId = null, string? transactionId = null, string? data = null) =>
        BIManager.Instance.SendCommonEvent(new IapDetail
        {
            IapStep = step,
            ProductId = productId ?? "",
            PaymentId = paymentId ?? "",
            TransactionId = transactionId ?? "",
            Data = data ?? "",
        });
}
