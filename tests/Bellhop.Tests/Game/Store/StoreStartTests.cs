/*
 * A simulated store set to fail is handed to the host before launch, and the test then lifts the
 * failure and switches the network to see when the purchase manager starts it again.
 */
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Local.AppStore;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tests.Game.Store;

/// <summary>A store that could not start at launch is started again while the network is there.</summary>
public sealed class StoreStartTests : IDisposable
{
    /// <summary>
    /// Secret and folder are passed as functions, so they are read when the store needs them and
    /// not while this field is set, before the host is launched.
    /// </summary>
    private readonly SimulatedAppStore _store = new(new ReceiptSigner(() => ConfigurationController.Instance.APIServerSecret), () => Application.DataFolder)
    {
        FailInitialize = StoreInitFailureReason.PurchasingUnavailable,
    };

    private readonly GameHost _host;

    public StoreStartTests() => _host = GameHost.LaunchToMap(new GameHostOptions
    {
        Adjust = options =>
        {
            options.Services.Set<IAppStore>(_store);
            return options;
        },
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_store_that_failed_at_launch_starts_once_it_can_and_only_while_the_network_is_there()
    {
        var purchases = SDK.GetInstance().iapManager;
        _host.Run(12);
        Assert.False(purchases.IsInitialized());

        _store.FailInitialize = null;
        _host.Runtime.IsNetworkReachable = false;
        // The store could start by now, so the missing network is the one thing that holds it
        // back.
        _host.Run(12);
        Assert.False(purchases.IsInitialized());

        _host.Runtime.IsNetworkReachable = true;
        _host.RunUntil(purchases.IsInitialized, seconds: 6);
        Assert.NotEmpty(purchases.GetAllProductInfo()!);
    }
}
