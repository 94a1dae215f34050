/*
 * Keeps unfinished payments across restarts, finishes them, and finds which subscriptions and
 * non-consumables the player holds. The shared unfulfilledPayments map, keyed by product id, is
 * loaded from the preferences or else a file copy, and written back to both. Recovery takes
 * payment ids from the server, then picks one payment and either confirms it or has it verified
 * first; isPurchaseInProgress keeps this from overlapping a purchase. Ownership checks send store
 * receipts to the server, or ask it without them, and leave the result in _checkProductIds.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Store.Purchase;

// The kept payments, their recovery, the restore of purchases and what the store's receipts say of subscriptions.
public sealed partial class IAPManager
{
    /// <summary>
    /// The ids found by the last check that succeeded. Callers get copies, so that a later Clear
    /// does not empty a list they hold.
    /// </summary>
    private readonly List<string> _checkProductIds = [];
    private Action<List<string>>? _restoreCompleted;
    /// <summary>
    /// Set only while a check without receipts is out; until its answer, checks of either kind
    /// return the last known ids.
    /// </summary>
    private bool isCheckRequestLocked;
    private bool _didCheckSubscribeState;

    public bool DidCheckSubscribeState => _didCheckSubscribeState;

    /// <summary>
    /// The copy of the kept payments beside the preferences. The preferences hold them in the same write as the goods
    /// that a grant gives, so their copy counts; when the preference file was lost or could not be read, this one still
    /// knows what was paid for and not yet delivered.
    /// </summary>
    public static string KeptPaymentsPath => Path.Combine(Application.DataFolder, KeptPaymentsFolder, KeptPaymentsFile);

    public void LoadUnfulfilledPayments()
    {
        // A readable list in the preferences wins, even an empty one: the file is tried only when
        // the key is missing or its text cannot be read. Otherwise a payment already delivered
        // could come back from an older copy.
        var text = Application.Preferences.HasKey(UNFULFILLED_PAYMENTS_KEY)
            ? ReadKept(() => Utils.ReadFromLocal(UNFULFILLED_PAYMENTS_KEY), "the preferences")
            : null;
        if (text is null && File.Exists(KeptPaymentsPath))
        {
            text = ReadKept(() => RijndaelManager.Instance.DecryptStringFromBytes(Convert.FromBase64String(File.ReadAllText(KeptPaymentsPath))), KeptPaymentsPath);
            if (text is not null)
                LogError("IAPManager: the kept payments come from " + KeptPaymentsPath + ", as the preferences lost them");
        }

        if (text is null)
            return;
        foreach (var (productId, value) in LenientJson.ParseObject(text))
        {
            if (value.Deserialize(ClientJson.Lenient.UnfulfilledPayment) is { } entry)
                unfulfilledPayments[productId] = entry;
        }
    }

    // The list's text from one of its two places; null when that has none, or one that cannot be read.
    private static string? ReadKept(Func<string> read, string where)
    {
        try
        {
            // The parse only tests the text, and its result is dropped. Failing here gives null,
            // which lets the loader turn to the file; failing later would break the load.
            var text = read();
            LenientJson.ParseObject(text);
            return text;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or System.Security.Cryptography.CryptographicException
            or ArgumentException or InvalidCastException or IOException or UnauthorizedAccessException)
        {
            LogError("IAPManager: the kept payments in " + where + " cannot be read: " + exception.Message);
            return null;
        }
    }

    /// <summary>Writes the list at once: every change of a payment's state must outlive a stop.</summary>
    public void SaveUnfulfilledPayments() => SaveUnfulfilledPayments(flush: true);

    /// <summary>
    /// Without the flush the preferences are set but not saved, so the list can go to disk in one
    /// write with what the caller changes next. The file copy is written at once in both cases.
    /// </summary>
    private void SaveUnfulfilledPayments(bool flush)
    {
        var list = new JsonObject();
        foreach (var (productId, entry) in unfulfilledPayments)
        {
            // The names must match what the loader deserializes, and Status is stored as its
            // number, so renaming a property or renumbering the states would misread payments
            // already kept.
            list[productId] = new JsonObject
            {
                [nameof(UnfulfilledPayment.PaymentId)] = entry.PaymentId,
                [nameof(UnfulfilledPayment.ProductId)] = entry.ProductId,
                [nameof(UnfulfilledPayment.TransactionId)] = entry.TransactionId,
                [nameof(UnfulfilledPayment.Status)] = (int)entry.Status,
                [nameof(UnfulfilledPayment.Receipt)] = entry.Receipt,
                [nameof(UnfulfilledPayment.Granted)] = entry.Granted,
            };
        }

        var text = list.ToJsonString(ClientJson.Lenient.Options);
        Utils.SaveToLocal(UNFULFILLED_PAYMENTS_KEY, text);
        WriteKeptCopy(text);
        if (flush)
            Application.Preferences.Save();
    }

    // A copy that cannot be written leaves the preferences' one; the save's own notice tells of a disk that is full.
    private static void WriteKeptCopy(string text)
    {
        try
        {
            // Encrypted, then turned into Base64: the loader undoes these steps in reverse, so
            // both sides must change together.
            AtomicFile.Write(KeptPaymentsPath, Encoding.ASCII.GetBytes(Convert.ToBase64String(RijndaelManager.Instance.EncryptStringToBytes(text))));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogError("IAPManager: the copy of the kept payments cannot be written: " + exception.Message);
        }
    }

    /// <summary>A payment of the product was made and can be finished without paying again.</summary>
    public bool IsProductAlreadyOwned(string productId) =>
        unfulfilledPayments.TryGetValue(productId, out var entry) && (entry.AwaitsVerification || entry.AwaitsGrant);

    public bool GetPaymentId(string productId, out string paymentId)
    {
        // On a miss TryGetValue leaves entry null, which the return relies on. True means that a
        // payment is kept; whether its id is filled is not checked.
        paymentId = unfulfilledPayments.TryGetValue(productId, out var entry) ? entry.PaymentId : "";
        return entry is not null;
    }

    public void SetUnfulfilledPaymentId(string productId, string paymentId)
    {
        if (string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(paymentId))
        {
            LogError("IAPManager: SetUnfulfilledPaymentId error productId : " + productId + " paymentId: " + paymentId);
            return;
        }

        // Only a kept payment takes an id; an unknown product is ignored without a message. An
        // unchanged id costs no write.
        if (unfulfilledPayments.TryGetValue(productId, out var entry) && entry.PaymentId != paymentId)
        {
            entry.PaymentId = paymentId;
            SaveUnfulfilledPayments();
        }
    }

    /// <summary>Finishes the first kept payment that can be finished, of one product or of any when the id is empty.</summary>
    public void VerifyUnfulfilledPayment(PurchaseCallback? callback, string checkProductId)
    {
        // The checks refuse through the callback, each with its own reason, and leave the stored
        // callback alone, so a refused call cannot take the answer meant for the purchase under
        // way.
        if (m_Controller is not { Products.Count: > 0 } || unfulfilledPayments.Count == 0)
        {
            callback?.Invoke(false, checkProductId, null, StoreFailureReason.SignatureInvalid);
            return;
        }

        if (isPurchaseInProgress)
        {
            callback?.Invoke(false, checkProductId, null, StoreFailureReason.DuplicateTransaction);
            return;
        }

        // Entries in other states are passed over, even when the caller names their product. The
        // lookup by entry.ProductId needs that to equal the entry's key in the map.
        var entry = unfulfilledPayments.Values.FirstOrDefault(entry =>
            IsProductAlreadyOwned(entry.ProductId) && (checkProductId.Length == 0 || entry.ProductId == checkProductId));
        if (entry is null)
        {
            callback?.Invoke(false, checkProductId, null, StoreFailureReason.Unknown);
            return;
        }

        if (callback is not null)
            this.callback = callback;
        // Set before anything is queued or sent, so that a second call in the meantime is refused
        // above.
        isPurchaseInProgress = true;
        var productId = entry.ProductId;
        // A payment that awaits its grant goes straight to the confirm step; the other is first
        // verified with its kept transaction and receipt.
        if (entry.AwaitsGrant)
            Enqueue(() => DoConfirmPendingPurchaseByID(productId));
        else
            VerifyPayment(productId, entry.TransactionId, entry.Receipt, verified => Enqueue(() => Confirm(productId, verified)), retry: true);
    }

    /// <summary>Takes the server's payment ids for the kept payments, then finishes one of them.</summary>
    public void RequestUnfulfilledPaymentsAndTryVerify(PurchaseCallback? callback, string checkProductId) =>
        APIManager.Instance.Send(new CListUnfulfilledPayments(),
            reply =>
            {
                foreach (var payment in ((SListUnfulfilledPayments)reply).Payments.Where(payment => MayName(payment)))
                    SetUnfulfilledPaymentId(payment.ProductId, payment.PaymentId);
                VerifyUnfulfilledPayment(callback, checkProductId);
            },
            (errno, message, _) =>
            {
                // Without the server's answer nothing is verified, and a call with an empty
                // product id gets no callback.
                LogError("CListUnfulfilledPayments error : " + errno + " " + message);

                // Whoever asked after this product hears that its payment still waits for the server.
                if (checkProductId.Length > 0 && AwaitsServer(checkProductId))
                    callback?.Invoke(false, checkProductId, FindProduct(checkProductId), StoreFailureReason.PaymentOnItsWay);
            });

    // A kept payment that the store paid keeps its id, for the server's payment of that transaction; a payment of the
    // same product that was prepared and abandoned since names none, and must not take its place.
    private bool MayName(Payment payment) =>
        !unfulfilledPayments.TryGetValue(payment.ProductId, out var entry) || entry.TransactionId.Length == 0
        || payment.TransactionId == entry.TransactionId;

    public void RestorePurchases(Action<List<string>>? restoreCompleted)
    {
        if (restoreCompleted is not null)
            _restoreCompleted = restoreCompleted;
        // No store call is made here: the restore is a check of the receipts at hand, queued by
        // OnTransactionsRestored.
        OnTransactionsRestored(true);
    }

    public void OnTransactionsRestored(bool success) => Enqueue(() =>
    {
        if (success)
            CheckSubscriptionAndNonConsumableState(false, found => _restoreCompleted?.Invoke(found));
        else
            _restoreCompleted?.Invoke([]);
    });

    public void CheckSubscriptionAndNonConsumableState(bool ignoreReceipt, Action<List<string>> checkCompleted)
    {
        // Offline or locked, the callback runs before this method returns and gets the last known
        // ids; DidCheckSubscribeState keeps its value.
        if (!Application.IsNetworkReachable || isCheckRequestLocked)
        {
            checkCompleted([.. _checkProductIds]);
            return;
        }

        if (ignoreReceipt)
        {
            isCheckRequestLocked = true;
            APIManager.Instance.Send<CCheckSubPayments, SCheckSubPayments>(new CCheckSubPayments(),
                reply =>
                {
                    // Cleared only on a reply, so that an error leaves the earlier ids. Both
                    // handlers release the lock before the callback, which may then start another
                    // check.
                    _checkProductIds.Clear();
                    _didCheckSubscribeState = true;
                    isCheckRequestLocked = false;
                    foreach (var result in reply.Subscriptions.Where(Live))
                    {
                        if (!_checkProductIds.Contains(result.ProductId))
                            _checkProductIds.Add(result.ProductId);
                    }

                    checkCompleted([.. _checkProductIds]);
                },
                (_, _, _) =>
                {
                    _didCheckSubscribeState = false;
                    isCheckRequestLocked = false;
                    checkCompleted([.. _checkProductIds]);
                });
            return;
        }

        var products = GetAvailableSubscriptionAndNonConsumableProducts();
        if (products.Count == 0)
        {
            _didCheckSubscribeState = true;
            checkCompleted([.. _checkProductIds]);
            return;
        }

        // Any request that fails fails the check, whichever answers last.
        var pending = products.Count;
        var failed = false;
        // Collected apart and copied over only when all requests have succeeded, so that a partial
        // answer does not replace the known ids.
        List<string> found = [];
        foreach (var product in products)
        {
            var request = new CCheckSubPayments
            {
                ProductId = product.id,
                Receipt = product.receipt,
                PurchaseType = product.definition.Kind == StoreProductKind.NonConsumable
                    ? CCheckSubPayments.Types.PurchaseType.Nonconsumable
                    : CCheckSubPayments.Types.PurchaseType.Subscription,
            };
            APIManager.Instance.Send<CCheckSubPayments, SCheckSubPayments>(request,
                reply =>
                {
                    if (reply.Subscriptions.Any(Live) && !found.Contains(product.id))
                        found.Add(product.id);
                    Answered();
                },
                (_, _, _) =>
                {
                    failed = true;
                    Answered();
                });
        }

        void Answered()
        {
            // With three products, the first two answers bring pending to 2 and 1 and return; the
            // third brings it to 0 and completes the check. If one of them failed,
            // DidCheckSubscribeState turns false and the earlier ids are handed over.
            if (--pending > 0)
                return;
            _didCheckSubscribeState = !failed;
            if (!failed)
            {
                _checkProductIds.Clear();
                _checkProductIds.AddRange(found);
            }

            checkCompleted([.. _checkProductIds]);
        }

        // Zero is the one remaining time that counts as ended; a result without a product id is
        // passed over.
        static bool Live(SCheckSubPayments.Types.SubscriptionResult result) => result.ProductId.Length > 0 && result.RemainingTime != 0;
    }

    public List<StoreProduct> GetAvailableSubscriptionAndNonConsumableProducts()
    {
        if (m_Controller is not { } store)
            return [];
        var json = store.ProductJson;
        // A non-consumable needs only a receipt. A subscription also needs one that can be read,
        // and the store must answer True to subscribed and False to expired; any other answer
        // leaves it out.
        return
        [
            .. store.Products.Where(product => product.hasReceipt && product.definition.Kind switch
            {
                StoreProductKind.NonConsumable => true,
                StoreProductKind.Subscription => CheckIfProductIsAvailableForSubscriptionManager(product.receipt)
                    && store.GetSubscriptionFacts(product, json?.GetValueOrDefault(product.storeSpecificId)) is
                        { IsSubscribed: StoreAnswer.True, IsExpired: StoreAnswer.False },
                _ => false,
            }),
        ];
    }

    /// <summary>Whether the store's subscription facts can be read from this receipt.</summary>
    public static bool CheckIfProductIsAvailableForSubscriptionManager(string receipt)
    {
        try
        {
            if (JsonNode.Parse(receipt, documentOptions: LenientJson.Document) is not JsonObject root || root["Store"] is not { } store
                || root["Payload"] is not { } payload)
                return false;
            // Google Play receipts nest: Payload holds json, which holds developerPayload, and
            // both trial keys must be there, whatever their values. For the three other stores
            // named here the name is enough.
            return LenientJson.Text(store) switch
            {
                "GooglePlay" => Member(Member(Member(payload, "json"), "developerPayload")) is JsonObject developer
                    && developer.ContainsKey("is_free_trial") && developer.ContainsKey("has_introductory_price_trial"),
                "AppleAppStore" or "AmazonApps" or "MacAppStore" => true,
                _ => false,
            };
        }
        catch (JsonException)
        {
            return false;
        }

        // A member may hold an object or the JSON text of one.
        static JsonNode? Member(JsonNode? node, string? name = null)
        {
            // When Payload is text, it is parsed before json is looked up in it. Broken inner text
            // throws a JsonException, which the outer catch turns into false.
            if (node is JsonValue text && text.GetValueKind() == JsonValueKind.String)
                node = JsonNode.Parse(text.GetValue<string>(), documentOptions: LenientJson.Document);
            // A missing member or a node that is no object gives null, so a broken chain ends in
            // false, not in an exception.
            return name is null ? node : (node as JsonObject)?[name];
        }
    }

    public SubscriptionFacts? GetAvailableSubscriptionInfo(string productId)
    {
        if (string.IsNullOrEmpty(productId) || m_Controller is not { } store)
            return null;
        var product = GetAvailableSubscriptionAndNonConsumableProducts().FirstOrDefault(product => product.id == productId);
        // The list also holds non-consumables, so the receipt is tested again before the store is
        // asked for subscription facts.
        if (product is not { hasReceipt: true } || !CheckIfProductIsAvailableForSubscriptionManager(product.receipt))
            return null;
        var facts = store.GetSubscriptionFacts(product, store.ProductJson?.GetValueOrDefault(product.storeSpecificId));
        return facts is { IsSubscribed: StoreAnswer.True, IsExpired: StoreAnswer.False } ? facts : null;
    }

    /// <summary>
    /// In milliseconds; 0 when no running subscription is found.
    /// </summary>
    public double GetRemainingTime(string productId) => GetAvailableSubscriptionInfo(productId)?.RemainingTime.TotalMilliseconds ?? 0;

    public bool IsSubscribed(string productId) => GetAvailableSubscriptionInfo(productId) is not null;
}
