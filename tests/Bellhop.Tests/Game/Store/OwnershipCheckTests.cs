/*
 * Runs the ownership check of the launched game against a store that reports three owned products
 * and a backend route the test replaces. The first check has one of its requests refused and must
 * come back empty and unmarked; the second, with each request answered, must return the three ids
 * and set `DidCheckSubscribeState`. Both run on the same game, so the second also shows that a
 * failed check can be repeated.
 */
using Bellhop.Game.Platform;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tests.Game.Store;

/// <summary>The server's check of what the player owns for good, one request per product with a receipt.</summary>
public sealed class OwnershipCheckTests : IDisposable
{
    /// <summary>
    /// The order matters, as the list found is compared with this one element by element.
    /// </summary>
    private static readonly string[] Owned = ["owned.a", "owned.b", "owned.c"];

    private readonly GameHost _host = GameHost.LaunchToMap(new GameHostOptions
    {
        Adjust = options =>
        {
            // Set while the options are adjusted, so that the game comes up with this store
            // already in place.
            options.Services.Set<IAppStore>(new OwningStore());
            return options;
        },
    });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("owned.c")]
    [InlineData("owned.a")]
    public void One_failed_request_fails_the_check_whichever_answers_last(string failing)
    {
        // The store fills its products in `Initialize`, so the check has to wait until the
        // purchases are initialized.
        var purchases = SDK.GetInstance().iapManager;
        _host.RunUntil(purchases.IsInitialized);
        // Failing `owned.a` as well as `owned.c` covers a refusal that later successes could
        // otherwise hide.
        Application.Services.Get<BuiltInBackend>().Routes.Map<CCheckSubPayments, SCheckSubPayments>((request, _) => request.ProductId == failing
            ? throw new Refusal(ErrorCode.UnknownError, "down")
            : new SCheckSubPayments { Subscriptions = { new SCheckSubPayments.Types.SubscriptionResult { ProductId = request.ProductId, RemainingTime = 1 } } });

        // Null means no answer yet, which keeps it apart from the empty list that a failed check
        // hands over.
        List<string>? found = null;
        purchases.CheckSubscriptionAndNonConsumableState(false, ids => found = ids);
        _host.RunUntil(() => found is not null);

        Assert.Empty(found!);
        Assert.False(purchases.DidCheckSubscribeState);

        Application.Services.Get<BuiltInBackend>().Routes.Map<CCheckSubPayments, SCheckSubPayments>((request, _) =>
            new SCheckSubPayments { Subscriptions = { new SCheckSubPayments.Types.SubscriptionResult { ProductId = request.ProductId, RemainingTime = 1 } } });
        found = null;
        purchases.CheckSubscriptionAndNonConsumableState(false, ids => found = ids);
        _host.RunUntil(() => found is not null);
        Assert.Equal(Owned, found);
        Assert.True(purchases.DidCheckSubscribeState);
    }

    /// <summary>A store in which the player owns three non-consumables.</summary>
    private sealed class OwningStore : IAppStore
    {
        public IReadOnlyList<StoreProduct> Products { get; private set; } = [];

        public string LastErrorCode => "";

        public string? LastFailureDescription => null;

        public IReadOnlyDictionary<string, string>? ProductJson => null;

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IAppStoreListener listener)
        {
            // Each product carries a receipt, since the check sends requests only for products
            // that have one.
            Products =
            [
                .. Owned.Select(id => new StoreProduct(new StoreProductDefinition(id, StoreProductKind.NonConsumable),
                    new StoreProductMetadata("$1.00", 1, id, "", "USD")) { receipt = "{}", transactionID = id }),
            ];
            Application.Post(listener.OnInitialized);
        }

        public void InitiatePurchase(StoreProduct product) => throw new InvalidOperationException("Nothing is bought here.");

        public void ConfirmPendingPurchase(StoreProduct product)
        {
        }

        public SubscriptionFacts GetSubscriptionFacts(StoreProduct product, string? productJson) =>
            new(StoreAnswer.False, StoreAnswer.False, TimeSpan.Zero, DateTime.UnixEpoch, TimeSpan.Zero, TimeSpan.Zero);
    }
}
