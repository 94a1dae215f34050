/*
 * Takes a payment through three states: preparing adds it to the player's ledger, verifying ties
 * it to the transaction of a signed receipt, and fulfilling closes it. Each request reads the
 * ledger afresh with Ledger.Of, and a handler that changes it must call Save before replying,
 * since nothing is held in memory between requests. Ledger.Find guards both later steps by
 * refusing payments that are unknown or already fulfilled. The list calls and CheckOwned only read
 * the ledger.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bellhop.Game.Platform;
using Bellhop.Local.AppStore;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Payments: prepared for a player, verified against a receipt that the simulated store signed, fulfilled once. Each
/// player's payments are a file under backend/payments.
/// </summary>
public sealed class PaymentFeature : IBackendFeature
{
    /// <summary>What an owned non-consumable has left: it never runs out.</summary>
    public const ulong OwnedForGood = 100UL * 365 * 24 * 3600 * 1000;

    public void Map(RouteTable routes)
    {
        routes.Map<CPreparePayment, SPreparePayment>((request, call) =>
        {
            if (request.ProductId.Length == 0)
                throw new Refusal(ErrorCode.ParameterError, "no product");
            var ledger = Ledger.Of(call);
            // Numbers follow the count, so player 42 with two payments gets 42-00003 next. That
            // keeps ids apart because payments are added to the ledger but not removed from it.
            var payment = new Kept
            {
                PaymentId = $"{call.Account.PlayerId}-{ledger.Payments.Count + 1:D5}",
                ProductId = request.ProductId,
                PreparedAt = call.Now,
            };
            ledger.Payments.Add(payment);
            ledger.Save();
            return new SPreparePayment { Payment = payment.ToMessage(call.Account.PlayerId) };
        });
        routes.Map<CVerifyPayment, SVerifyPayment>((request, call) => new SVerifyPayment { Payment = Verify(request, call) });
        routes.Map<CFulfillPayment, SFulfillPayment>((request, call) =>
        {
            var ledger = Ledger.Of(call);
            var payment = ledger.Find(request.PaymentId);
            // Find has already refused a fulfilled payment, so what fails here is one still
            // waiting for its receipt. A second fulfil call therefore ends in Find, with the error
            // for a fulfilled payment.
            if (payment.Status != Payment.Types.PaymentStatus.Verified)
                throw new Refusal(ErrorCode.PaymentVerifyError, "the payment was never verified, so there is nothing to fulfil");
            payment.Status = Payment.Types.PaymentStatus.Fulfilled;
            ledger.Save();
            return new SFulfillPayment { Payment = payment.ToMessage(call.Account.PlayerId) };
        });
        routes.Map<CListUnfulfilledPayments, SListUnfulfilledPayments>((_, call) => new SListUnfulfilledPayments
        {
            Payments =
            {
                Ledger.Of(call).Payments.Where(payment => payment.Status is Payment.Types.PaymentStatus.Prepared or Payment.Types.PaymentStatus.Verified)
                    .Select(payment => payment.ToMessage(call.Account.PlayerId)),
            },
        });
        routes.Map<CListFulfilledPayments, SListFulfilledPayments>((_, call) => new SListFulfilledPayments
        {
            Payments =
            {
                Ledger.Of(call).Payments.Where(payment => payment.Status == Payment.Types.PaymentStatus.Fulfilled)
                    .Select(payment => payment.ToMessage(call.Account.PlayerId)),
            },
        });
        routes.Map<CCheckSubPayments, SCheckSubPayments>((request, call) => CheckOwned(request, call));
    }

    private static Payment Verify(CVerifyPayment request, Call call)
    {
        var ledger = Ledger.Of(call);
        var payment = ledger.Find(request.PaymentId);
        var facts = new ReceiptSigner(call.Backend.Options.Secret).Read(request.Receipt);
        // The receipt must agree with both sides: the product with what was prepared, and the
        // transaction with what the client claims. A receipt that gives no facts is refused before
        // either is compared.
        if (facts is null || facts.ProductId != payment.ProductId || facts.TransactionId != request.TransactionId)
            throw new Refusal(ErrorCode.PaymentVerifyError, "the receipt does not vouch for this payment");

        // A transaction pays for one payment only: once another payment has been accepted with it, a receipt that names
        // it again (a store's delivery repeated, a file put back) would grant the goods twice.
        if (ledger.Payments.Any(other => other != payment && other.TransactionId == facts.TransactionId
            && other.Status is Payment.Types.PaymentStatus.Verified or Payment.Types.PaymentStatus.Fulfilled))
            throw new Refusal(ErrorCode.PaymentAlreadyFulfilledError, $"the transaction {facts.TransactionId} has paid for another payment already");

        // The same payment verified again, as a retry after a lost reply does, is answered as a duplicate.
        var duplicate = payment.TransactionId == facts.TransactionId && payment.Status == Payment.Types.PaymentStatus.Verified;
        // The duplicate check has to come before these assignments, because they set the very
        // fields it compares; after them it would be true for each call.
        payment.TransactionId = facts.TransactionId;
        payment.PriceUS = facts.PriceUS.ToString(CultureInfo.InvariantCulture);
        // The kind is known from the receipt alone, and CheckOwned later relies on it to leave
        // consumables out.
        payment.Kind = facts.Kind;
        payment.Status = Payment.Types.PaymentStatus.Verified;
        ledger.Save();
        var reply = payment.ToMessage(call.Account.PlayerId);
        // These four go into this reply and not into the ledger, so payments in the list replies
        // come without them. The currency and localized price are the client's own, echoed back.
        reply.IsDuplicate = duplicate;
        reply.IsTest = true;
        reply.IsoCurrencyCode = request.IsoCurrencyCode;
        reply.LocalizedPrice = request.LocalizedPrice;
        return reply;
    }

    // With a receipt, whether that product is owned; without one, everything the player owns for good.
    private static SCheckSubPayments CheckOwned(CCheckSubPayments request, Call call)
    {
        // A verified payment counts as owned even before it is fulfilled.
        var owned = Ledger.Of(call).Payments.Where(payment =>
            payment.Status is Payment.Types.PaymentStatus.Verified or Payment.Types.PaymentStatus.Fulfilled && payment.Kind != StoreProductKind.Consumable);
        if (request.ProductId.Length > 0)
        {
            var facts = new ReceiptSigner(call.Backend.Options.Secret).Read(request.Receipt);
            // Without readable facts the left side is null, which matches nothing, as an accepted
            // payment has its transaction id set. The answer is then an empty list and not a
            // refusal.
            owned = owned.Where(payment => payment.ProductId == request.ProductId && facts?.TransactionId == payment.TransactionId);
        }

        // The remaining time is the same 3,153,600,000,000 ms, a hundred years of 365 days, at
        // each check; it isn't counted down from the purchase.
        return new SCheckSubPayments
        {
            Subscriptions =
            {
                owned.Select(payment => new SCheckSubPayments.Types.SubscriptionResult
                {
                    ProductId = payment.ProductId, TransactionId = payment.TransactionId, RemainingTime = OwnedForGood,
                }),
            },
        };
    }

    /// <summary>One payment as the server keeps it.</summary>
    internal sealed class Kept
    {
        public string PaymentId { get; set; } = "";
        public string ProductId { get; set; } = "";
        /// <summary>
        /// Stays empty until Verify accepts a receipt.
        /// </summary>
        public string TransactionId { get; set; } = "";
        public string PriceUS { get; set; } = "";
        public StoreProductKind Kind { get; set; }
        public ulong PreparedAt { get; set; }
        public Payment.Types.PaymentStatus Status { get; set; }

        /// <summary>
        /// The player id comes from the caller because the kept record has none; the ledger's file
        /// name carries it. Kind and PreparedAt stay on the server.
        /// </summary>
        public Payment ToMessage(ulong playerId) => new()
        {
            PaymentId = PaymentId,
            ProductId = ProductId,
            TransactionId = TransactionId,
            PriceUS = PriceUS,
            PlayerId = playerId,
            Platform = Platform.Google,
            Status = Status,
        };
    }

    /// <summary>A player's payments, read from their file for each request.</summary>
    internal sealed class Ledger
    {
        /// <summary>
        /// Filled in by Of and needed by Save. As a private field it is left out of the JSON.
        /// </summary>
        private string _path = "";

        public List<Kept> Payments { get; set; } = [];

        public static Ledger Of(Call call)
        {
            var path = Path.Combine(call.Backend.Options.Folder, "payments", $"{call.Account.PlayerId}.json");
            Ledger? ledger = null;
            try
            {
                ledger = File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), LocalJson.Compact.PaymentLedger) : null;
            }
            catch (JsonException)
            {
                ledger = null;
            }

            // A missing file and one that isn't valid JSON both end up here as an empty ledger;
            // the next Save then writes over whatever was there. Other read errors go on to the
            // caller.
            ledger ??= new Ledger();
            ledger._path = path;
            return ledger;
        }

        /// <summary>This player's payment of that id; another player's is as good as none.</summary>
        public Kept Find(string paymentId)
        {
            var payment = Payments.Find(payment => payment.PaymentId == paymentId) ?? throw new Refusal(ErrorCode.PaymentNotExistsError, "no such payment");
            // Verified payments pass, which lets Verify answer a retry as a duplicate.
            return payment.Status == Payment.Types.PaymentStatus.Fulfilled
                ? throw new Refusal(ErrorCode.PaymentAlreadyFulfilledError, "the payment is fulfilled already")
                : payment;
        }

        public void Save()
        {
            // A player's first payment may come before the folder exists. The whole ledger is
            // written each time, not just the payment that changed.
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.Write(_path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, LocalJson.Indented.PaymentLedger)), ofTheGame: false);
        }
    }
}
