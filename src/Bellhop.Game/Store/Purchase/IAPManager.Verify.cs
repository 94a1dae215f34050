/*
 * Takes a paid purchase from the store's receipt to its end: VerifyPayment asks the server about
 * the receipt, and its outcome reaches Confirm by way of the queue that Update drains. Confirm
 * then calls DoConfirmPendingPurchaseByID for an accepted receipt or DoConfirmPurchaseFailedByID
 * for a refused one, and both go through FulfillPayment to close the payment with the server. The
 * steps share the kept entry in unfulfilledPayments, whose status moves from PREPARED to
 * BEFORE_VERIFIED and then to VERIFIED or VERIFYFAILED, until Forget removes it. They also share
 * the purchase slot and the one waiting callback, which the confirm steps must release.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using Zandor;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Store.Purchase;

// Verification with the server, the revenue, and the two confirm steps that end a purchase.
public sealed partial class IAPManager
{
    /// <summary>
    /// Each path through here ends in one call of done. The early refusals leave the status as it
    /// was, so FulfillPayment will turn a still PREPARED entry away and the store's transaction
    /// stays unconfirmed.
    /// </summary>
    private void VerifyPayment(string productId, string transactionId, string receipt, Action<Verification> done, bool retry)
    {
        if (FindProduct(productId) is not { } product)
        {
            LogError("IAPManager: verify purchase failed with product = null, productId = " + productId);
            done(Verification.Refused);
            return;
        }

        if (string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(transactionId) || string.IsNullOrEmpty(receipt))
        {
            // The receipt itself stays out of the report, which goes to analytics.
            LogError("IAPManager: verify purchase productId " + productId + " failed ! check arguments error transactionID:" + transactionId +
                " receipt:" + (receipt.Length > 0 ? "(given)" : "") + "!");
            done(Verification.Refused);
            return;
        }

        if (!unfulfilledPayments.TryGetValue(productId, out var entry))
        {
            LogError("IAPManager: verify purchase productId " + productId + " not found in unfulfilledPayments");
            done(Verification.Refused);
            return;
        }

        // BEFORE_VERIFIED has to pass as well, because the retry below comes through here again
        // after the first attempt has set it.
        if (entry.Status is not (PaymentStatus.PREPARED or PaymentStatus.BEFORE_VERIFIED))
        {
            LogError($"IAPManager: verify purchase productId {productId} wrong status {entry.Status} unfulfilledPayments");
            done(Verification.Refused);
            return;
        }

        // The receipt is saved before the request goes out, so a payment cut short while waiting
        // for the answer can still be verified later.
        entry.TransactionId = transactionId;
        entry.Receipt = receipt;
        entry.Status = PaymentStatus.BEFORE_VERIFIED;
        SaveUnfulfilledPayments();

        var request = new CVerifyPayment
        {
            PaymentId = entry.PaymentId,
            TransactionId = entry.TransactionId,
            Receipt = entry.Receipt,
            IsoCurrencyCode = product.metadata?.isoCurrencyCode ?? "",
            LocalizedPrice = (product.metadata?.localizedPrice ?? 0).ToString(CultureInfo.InvariantCulture),
        };
        // The invariant culture above keeps the price text the same on every device: 4.99 goes out
        // as "4.99" even where the locale writes a comma.
        if (attribution.Length > 0)
            request.Attribution = attribution;

        // A reply that carries no payment still counts as accepted; an empty Payment then takes
        // its place.
        APIManager.Instance.Send<CVerifyPayment, SVerifyPayment>(request,
            reply => Verified(product, entry, transactionId, reply.Payment ?? new Payment(), done),
            (errno, message, _) =>
            {
                LogError($"IAPManager: verify purchase productId {productId} failed with errno = {errno} errmsg = {message}");
                SendDetail(IapStep.Verify, productId, entry.PaymentId, transactionId, message);
                // Only these three answers are final. Any other error leaves the entry at
                // BEFORE_VERIFIED, so it can be verified again.
                if (errno is ErrorCode.PaymentNotExistsError or ErrorCode.PaymentAlreadyFulfilledError or ErrorCode.PaymentVerifyError)
                {
                    entry.Status = PaymentStatus.VERIFYFAILED;
                    SaveUnfulfilledPayments();
                }

                // The second attempt passes retry: false, so one call sends at most two requests
                // before it reports Unreached.
                if (retry && entry.Status != PaymentStatus.VERIFYFAILED)
                    VerifyPayment(productId, transactionId, receipt, done, retry: false);
                else
                    done(entry.Status == PaymentStatus.VERIFYFAILED ? Verification.Refused : Verification.Unreached);
            });
    }

    private void Verified(StoreProduct product, UnfulfilledPayment entry, string transactionId, Payment payment, Action<Verification> done)
    {
        var data = "success";
        if (payment.IsDuplicate)
        {
            LogError("IAPManager: verify purchase duplicate productId = " + product.id + " paymentId = " + entry.PaymentId);
            data = "duplicate";
        }

        SendDetail(IapStep.Verify, product.id, entry.PaymentId, transactionId, data);
        // The status must be VERIFIED before done leads on to the confirm step, since
        // FulfillPayment rejects an entry that is still BEFORE_VERIFIED.
        entry.Status = PaymentStatus.VERIFIED;
        SaveUnfulfilledPayments();
        BookRevenue(payment.PriceUS);
        done(Verification.Accepted);
        TrackPurchase(product, payment);
    }

    /// <summary>
    /// US cents of a dollar text, in the 32-bit arithmetic that the server's other clients use (halves to even). Null for
    /// a text that is not a number.
    /// </summary>
    public static ulong? PriceCents(string priceInDollars)
    {
        // A negative or infinite amount gives null too, and so does "1,000.00", because this
        // number style takes no thousands separators.
        if (!float.TryParse(priceInDollars, NumberStyles.Float, CultureInfo.InvariantCulture, out var dollars) || !float.IsFinite(dollars) || dollars < 0)
            return null;
        var cents = dollars * 100f;
        // Only exact halves go to the even neighbour: "0.125" becomes 12.5 and gives 12, while
        // "0.375" becomes 37.5 and gives 38.
        return (ulong)MathF.Round(cents, MidpointRounding.ToEven);
    }

    // The payment is accepted already, so a price that cannot be read is reported and booked as nothing, never held against the grant.
    private static void BookRevenue(string priceInDollars)
    {
        if (StorageManager.Instance.FindStorage<StorageCommon>() is not { } common)
            return;
        var cents = PriceCents(priceInDollars);
        if (cents is null)
            LogError("IAPManager: verified price cannot be read: " + priceInDollars);
        // An unreadable price adds 0 cents, but the time and the count below still record the
        // purchase.
        common.RevenueUSDCents += cents ?? 0;
        common.ActiveData.ActiveRevenueUSDCents += cents ?? 0;
        common.LastRevenueTime = DeviceHelper.CurrentTimeMillis();
        common.RevenueCount += 1;
    }

    /// <summary>
    /// Reports the store's local price and currency, unlike BookRevenue, which books the server's
    /// dollar price. Test payments reach both plugins marked isTest, but are kept from the login
    /// service.
    /// </summary>
    private static void TrackPurchase(StoreProduct product, Payment payment)
    {
        var price = product.metadata?.localizedPrice ?? 0;
        var currency = product.metadata?.isoCurrencyCode ?? "";
        var text = new JsonObject
        {
            ["price"] = price,
            ["currency"] = currency,
            ["transactionId"] = payment.TransactionId,
            ["isTest"] = payment.IsTest,
            ["productId"] = product.id,
        }.ToJsonString(ClientJson.Indented);
        var sdk = SDK.GetInstance();
        sdk.adjustPlugin?.TrackEvent("purchase", 0, text);
        sdk.firebasePlugin?.TrackEvent("purchase", 0, text);
        if (!payment.IsTest)
            sdk.loginService?.LogPurchaseEvent(price, currency, product.id);
    }

    private void DoConfirmPendingPurchaseByID(string productId)
    {
        var product = FindProduct(productId);
        if (product is { availableToPurchase: true })
        {
            // The store is confirmed below without waiting for the server's answer; the slot is
            // freed when that answer comes, whether it succeeded or not. If it failed, the
            // VERIFIED entry stays kept.
            if (isPurchaseInProgress)
                FulfillPayment(product, _ => FreeSlot());
            else
                SendDetail(IapStep.Failure, productId, data: "purchase_not_in_progress");
            m_Controller!.ConfirmPendingPurchase(product);
            // ProcessPurchase marked the consumable as held; clearing the mark takes it out of
            // GetOwnedProducts once it is used up.
            if (GetProductTypeByProductId(productId) == EProductType.CONSUMABLE)
                consumableProductInfo[productId] = false;
        }
        else
        {
            SendDetail(IapStep.Failure, productId, data: "not_available_to_purchase");
            FreeSlot();
        }

        if (TakeCallback() is { } granting)
        {
            // The callback gives the goods, so it must run before CommitGrant; the other way
            // round, the save would be written without them.
            granting(true, productId, product, StoreFailureReason.Unknown);
            CommitGrant(productId);
        }
    }

    // The goods, the save's record of the payment and the mark that they were given reach the disk in one write of the
    // preference file; the cloud copy follows at once, so that a save lost later is put back with them.
    private void CommitGrant(string productId)
    {
        if (!unfulfilledPayments.TryGetValue(productId, out var entry))
            return;
        entry.Granted = true;
        // The write is left to the save below, so that the mark does not reach the disk ahead of
        // the goods.
        SaveUnfulfilledPayments(flush: false);
        if (StorageManager.Instance.Inited)
        {
            // PreparePayment stores an empty id when the server's reply has no payment, and such
            // payments would all share one key here.
            if (entry.PaymentId.Length > 0)
                StorageManager.Common.GrantedPayments[entry.PaymentId] = productId;
            StorageManager.Instance.SyncForceRemote = true;
            StorageManager.Instance.SaveToLocal();
        }
        else
        {
            Application.Preferences.Save();
        }
    }

    private void DoConfirmPurchaseFailedByID(string productId)
    {
        var product = FindProduct(productId);
        if (product is not { availableToPurchase: true })
        {
            SendDetail(IapStep.Failure, productId, data: "not_available_to_purchase");
            FreeSlot();
        }
        else if (isPurchaseInProgress)
        {
            FulfillPayment(product, fulfilled =>
            {
                FreeSlot();
                // The store's transaction is closed only when the entry was dropped. A
                // VERIFYFAILED entry gets there even if the server call fails; an entry with an
                // unsuitable status does not.
                if (fulfilled)
                    m_Controller!.ConfirmPendingPurchase(product);
            });
        }
        else
        {
            SendDetail(IapStep.Failure, productId, data: "purchase_not_in_progress");
        }

        // The caller hears of the failure without waiting for the server, so the slot may still be
        // taken at this point.
        TakeCallback()?.Invoke(false, productId, product, StoreFailureReason.Unknown);
    }

    /// <summary>
    /// Passes true to done once the entry has been forgotten, and false while it is kept or was
    /// never found.
    /// </summary>
    private void FulfillPayment(StoreProduct product, Action<bool> done)
    {
        if (!unfulfilledPayments.TryGetValue(product.id, out var entry))
        {
            LogError("IAPManager: fulfill purchase productId " + product.id + " not found in unfulfilledPayments");
            done(false);
            return;
        }

        if (entry.Status is not (PaymentStatus.VERIFIED or PaymentStatus.VERIFYFAILED))
        {
            LogError($"IAPManager: fulfill purchase productId {product.id} wrong status {entry.Status} unfulfilledPayments");
            done(false);
            return;
        }

        // The "null" text is only for the reports; the request itself carries just the payment id.
        var transactionId = entry.TransactionId.Length > 0 ? entry.TransactionId : "null";
        APIManager.Instance.Send<CFulfillPayment, SFulfillPayment>(new CFulfillPayment { PaymentId = entry.PaymentId },
            _ =>
            {
                SendDetail(IapStep.Fulfill, product.id, entry.PaymentId, transactionId, "success");
                Forget(entry);
                done(true);
            },
            (errno, message, _) =>
            {
                LogError($"IAPManager: fulfill purchase productId {product.id} failed with errno = {errno} errmsg = {message}");
                SendDetail(IapStep.Fulfill, product.id, entry.PaymentId, transactionId, message);
                // A refused payment has nothing left to grant, so it is dropped even though the
                // server did not take the call. A VERIFIED one must stay, since the server has not
                // yet recorded it as fulfilled.
                if (entry.Status == PaymentStatus.VERIFYFAILED)
                {
                    Forget(entry);
                    done(true);
                }
                else
                {
                    done(false);
                }
            });
    }

    // A newer payment of the product may have taken the entry's place meanwhile; that one stays.
    private void Forget(UnfulfilledPayment entry)
    {
        if (unfulfilledPayments.TryGetValue(entry.ProductId, out var kept) && ReferenceEquals(kept, entry))
            unfulfilledPayments.Remove(entry.ProductId);
        SaveUnfulfilledPayments();
    }
}
