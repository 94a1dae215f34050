/*
 * Runs each payment through a ledger that is on disk before the game hears of it. InitiatePurchase
 * asks in the dialog, signs a receipt, saves it as pending and posts Deliver, which hands the
 * product to the listener; ConfirmPendingPurchase then drops the transaction or moves it to the
 * owned ones. Initialize has to run first, as it sets the listener and the products that Deliver
 * needs. The ledger is cached in _ledger, and only Load and TrySave touch the file.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Platform;

namespace Bellhop.Local.AppStore;

/// <summary>
/// An app store that takes no money. A purchase asks in a plainly marked dialog, and every answer comes on a later
/// frame. Like a phone's store it keeps, in the data folder, the receipts of owned non-consumables and of transactions
/// that the game has not confirmed, and delivers the latter again at the next start.
/// </summary>
public sealed class SimulatedAppStore : IAppStore
{
    public const string FolderName = "appstore";
    public const string FileName = "purchases.json";

    private readonly ReceiptSigner _signer;
    private readonly Func<string> _folder;
    private List<StoreProduct> _products = [];
    private IAppStoreListener? _listener;
    /// <summary>
    /// Null until Load first reads the file. Initialize sets it back to null, so that a new start
    /// sees what is on disk and not what an earlier one left in memory.
    /// </summary>
    private Ledger? _ledger;

    /// <param name="folder">The data folder, asked for when the store starts.</param>
    public SimulatedAppStore(ReceiptSigner signer, Func<string> folder)
    {
        _signer = signer;
        _folder = folder;
    }

    /// <summary>When set, the next purchase fails with this, without a dialog.</summary>
    public StoreFailureReason? FailNextPurchase { get; set; }

    /// <summary>When set, the store does not start and says why.</summary>
    public StoreInitFailureReason? FailInitialize { get; set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    public string LastErrorCode { get; private set; } = "NoError";

    public string? LastFailureDescription { get; private set; }

    public IReadOnlyDictionary<string, string>? ProductJson => null;

    /// <summary>Transactions delivered and not yet confirmed.</summary>
    public IReadOnlyList<Transaction> Pending => Load().Pending;

    private string LedgerPath => Path.Combine(_folder(), FolderName, FileName);

    public void Initialize(IReadOnlyList<StoreProductDefinition> products, IAppStoreListener listener)
    {
        _listener = listener;
        Application.Post(() =>
        {
            if (FailInitialize is { } reason)
            {
                listener.OnInitializeFailed(reason);
                return;
            }

            _ledger = null;
            var ledger = Load();
            _products = [.. products.Select(definition => new StoreProduct(definition, Listing(definition.Id)))];
            foreach (var product in _products)
            {
                // A pending transaction wins over an owned one, so that the product shows the
                // receipt still to be confirmed, the newest if there are several. A confirmed
                // consumable is in neither list and gets no receipt here.
                if (ledger.Pending.FindLast(transaction => transaction.ProductId == product.id) is { } pending)
                    (product.receipt, product.transactionID) = (pending.Receipt, pending.TransactionId);
                else if (ledger.Owned.Find(transaction => transaction.ProductId == product.id) is { } owned)
                    (product.receipt, product.transactionID) = (owned.Receipt, owned.TransactionId);
            }

            // Comes before any delivery is posted, so that the game has its products and their
            // receipts when ProcessPurchase is called.
            listener.OnInitialized();

            // As a phone's store does, what was paid and never confirmed is delivered again.
            foreach (var pending in ledger.Pending.ToList())
                Application.Post(() => Deliver(pending));
        });
    }

    public void InitiatePurchase(StoreProduct product)
    {
        if (FailNextPurchase is { } failure)
        {
            FailNextPurchase = null;
            Fail(product, failure, "told to fail");
            return;
        }

        // One unconfirmed payment per product is the limit, because confirmation goes by product
        // and could not tell two apart.
        if (Load().Pending.Any(transaction => transaction.ProductId == product.id))
        {
            Fail(product, StoreFailureReason.DuplicateTransaction, "an earlier purchase of this product awaits confirmation");
            return;
        }

        SimulatedPurchaseController.Ask(product, paid =>
        {
            if (!paid)
            {
                Fail(product, StoreFailureReason.UserCancelled, "cancelled");
                return;
            }

            var ledger = Load();
            // The counter is saved with the ledger, so ids go on across starts: 41 becomes 42 and
            // gives SIM.000042. D6 pads but does not cut, so 1000000 gives SIM.1000000. A failed
            // save does not take the number back.
            ledger.LastTransaction++;
            var transactionId = "SIM." + ledger.LastTransaction.ToString("D6", CultureInfo.InvariantCulture);
            var price = GameConfigManager.Instance.ShopConfigs.Find(row => row.Product_Id == product.id)?.Price ?? 0;
            var receipt = _signer.Sign(new ReceiptFacts(product.id, transactionId, (decimal)price, (ulong)Clock.UnixMilliseconds, product.definition.Kind));
            var transaction = new Transaction(product.id, transactionId, receipt);
            ledger.Pending.Add(transaction);
            if (!TrySave(ledger))
            {
                // A store that cannot keep the receipt takes no money, as it could not deliver it again after a stop.
                ledger.Pending.Remove(transaction);
                Fail(product, StoreFailureReason.PurchasingUnavailable, "the store cannot keep its receipts in " + LedgerPath);
                return;
            }

            Application.Post(() => Deliver(transaction));
        });
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        var ledger = Load();
        var confirmed = ledger.Pending.FindAll(transaction => transaction.ProductId == product.id);
        if (confirmed.Count == 0)
            return;
        ledger.Pending.RemoveAll(confirmed.Contains);
        // A consumable leaves the ledger for good. Anything else keeps its newest transaction as
        // proof of ownership, which Initialize puts back on the product at the next start.
        if (product.definition.Kind != StoreProductKind.Consumable)
            ledger.Owned.Add(confirmed[^1]);
        // A failed write is only logged: memory then counts the purchase as confirmed, while the
        // file still has it pending and the next start delivers it again.
        Save(ledger);
    }

    public SubscriptionFacts GetSubscriptionFacts(StoreProduct product, string? productJson) =>
        new(StoreAnswer.Unsupported, StoreAnswer.Unsupported, TimeSpan.Zero, DateTime.UnixEpoch, TimeSpan.Zero, TimeSpan.Zero);

    private void Deliver(Transaction transaction)
    {
        if (_listener is null || _products.Find(product => product.id == transaction.ProductId) is not { } product)
            return;
        // The game may have confirmed between the post and this frame, and must not be given the
        // product twice. Transactions are records, compared by their three strings, so the check
        // also works after Initialize has read the ledger afresh.
        if (!Load().Pending.Contains(transaction))
            return;
        (product.receipt, product.transactionID) = (transaction.Receipt, transaction.TransactionId);
        // With any other result the transaction stays pending until the game calls
        // ConfirmPendingPurchase itself.
        if (_listener.ProcessPurchase(product) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(product);
    }

    /// <summary>
    /// The code and the description are set before the listener is called, so that it can read them
    /// in OnPurchaseFailed.
    /// </summary>
    private void Fail(StoreProduct product, StoreFailureReason reason, string description)
    {
        LastErrorCode = reason.ToString();
        LastFailureDescription = description;
        Application.Post(() => _listener?.OnPurchaseFailed(product, reason));
    }

    /// <summary>
    /// Null when no shop row sells the product. The invariant culture keeps the decimal point
    /// whatever the device's language: 4.5 gives "$4.50".
    /// </summary>
    private static StoreProductMetadata? Listing(string productId) =>
        GameConfigManager.Instance.ShopConfigs.Find(row => row.Product_Id == productId) is { } row
            ? new StoreProductMetadata(
                "$" + row.Price.ToString("0.00", CultureInfo.InvariantCulture), (decimal)row.Price, row.Name, row.Description, "USD")
            : null;

    /// <summary>
    /// Never gives null: a file that is missing, unreadable or holds a JSON null becomes an empty
    /// ledger. The result is cached, so callers share and change one object until the next
    /// Initialize.
    /// </summary>
    private Ledger Load()
    {
        if (_ledger is not null)
            return _ledger;
        try
        {
            _ledger = File.Exists(LedgerPath) ? JsonSerializer.Deserialize(File.ReadAllText(LedgerPath), LocalJson.Compact.StoreLedger) : null;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The simulated store's receipts in {LedgerPath} cannot be read: {exception.Message}");
            _ledger = null;
        }

        return _ledger ??= new Ledger();
    }

    private void Save(Ledger ledger) => TrySave(ledger);

    /// <summary>
    /// False means a disk or access failure, which is logged; other exceptions pass through. The
    /// ledger in memory stays as the caller changed it, so undoing the change is the caller's part.
    /// </summary>
    private bool TrySave(Ledger ledger)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LedgerPath)!);
            AtomicFile.Write(LedgerPath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(ledger, LocalJson.Indented.StoreLedger)), ofTheGame: false);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The simulated store cannot keep its receipts in {LedgerPath}: {exception.Message}");
            return false;
        }
    }

    /// <summary>One payment, with the receipt the store gave for it.</summary>
    public sealed record Transaction(string ProductId, string TransactionId, string Receipt);

    internal sealed class Ledger
    {
        public long LastTransaction { get; set; }
        public List<Transaction> Owned { get; set; } = [];
        public List<Transaction> Pending { get; set; } = [];
    }
}
