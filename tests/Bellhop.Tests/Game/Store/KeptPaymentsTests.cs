/*
 * Checks the stored form of the payments that `IAPManager` keeps until delivery, and how it reads
 * a store's receipt. Each loading test first puts text where the manager looks, in the preferences
 * or in the encrypted copy beside them, and only then calls `LoadUnfulfilledPayments` on a new
 * manager, so what it knows comes from storage alone. `SaveFixture` is held for the length of a
 * test and disposed after it. The receipt test needs no stored state, since it calls a static
 * method with plain text.
 */
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Purchase;
using Bellhop.Tests.Game.Sdk;

namespace Bellhop.Tests.Game.Store;

/// <summary>The payments kept until they are delivered, and what a store's receipt says of subscriptions, in their stored form.</summary>
public sealed class KeptPaymentsTests : IDisposable
{
    // As a player's preferences hold it: a receipt kept inside as text, with its quotes escaped.
    private const string Kept = """{"com.bellhop.gems.small":{"PaymentId":"100001-00001","ProductId":"com.bellhop.gems.small","TransactionId":"SIM.000001","Status":2,"Receipt":"{\"Store\":\"SimulatedStore\",\"Payload\":\"{\\\"kind\\\":0}\"}","Granted":false},"com.bellhop.removeads":{"PaymentId":"100001-00002","ProductId":"com.bellhop.removeads","TransactionId":"","Status":0,"Receipt":"","Granted":true}}""";

    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_kept_payments_read_as_they_stand_and_are_written_back_the_same_in_both_places()
    {
        // Must stand in the preferences before the load, as the manager built next starts with
        // nothing else to read.
        Utils.SaveToLocal(IAPManager.UNFULFILLED_PAYMENTS_KEY, Kept);
        var manager = new IAPManager();
        manager.LoadUnfulfilledPayments();

        var paid = manager.UnfulfilledPayments["com.bellhop.gems.small"];
        Assert.Equal(("100001-00001", "SIM.000001", PaymentStatus.VERIFIED, false), (paid.PaymentId, paid.TransactionId, paid.Status, paid.Granted));
        Assert.Equal("""{"Store":"SimulatedStore","Payload":"{\"kind\":0}"}""", paid.Receipt);
        Assert.True(manager.UnfulfilledPayments["com.bellhop.removeads"].Granted);

        manager.SaveUnfulfilledPayments();
        // Compared as exact text, so a change in property order, quote escaping or the numeric
        // form of `Status` fails here even if the values still read the same.
        Assert.Equal(Kept, Utils.ReadFromLocal(IAPManager.UNFULFILLED_PAYMENTS_KEY));
        Assert.Equal(Kept, RijndaelManager.Instance.DecryptStringFromBytes(Convert.FromBase64String(File.ReadAllText(IAPManager.KeptPaymentsPath))));
    }

    // The preferences lost, the copy beside them still knows what was paid for; a copy that does not read is no list.
    [Theory]
    [InlineData(Kept, 2)]
    [InlineData("[1, 2]", 0)]
    [InlineData("{ \"com.bellhop.gems.small\": ", 0)]
    public void Without_the_preferences_the_copy_beside_them_is_read(string copy, int payments)
    {
        // The folder may not exist yet, and `File.WriteAllText` does not create one.
        Directory.CreateDirectory(Path.GetDirectoryName(IAPManager.KeptPaymentsPath)!);
        File.WriteAllText(IAPManager.KeptPaymentsPath, Convert.ToBase64String(RijndaelManager.Instance.EncryptStringToBytes(copy)));
        var manager = new IAPManager();
        manager.LoadUnfulfilledPayments();
        // The unreadable copies, an array and an object cut short, must give an empty list without
        // the load throwing.
        Assert.Equal(payments, manager.UnfulfilledPayments.Count);
    }

    /// <summary>
    /// For Google Play it is the presence of both trial fields that counts, not their values: false
    /// with false is readable, while `is_free_trial` alone is not. The payload may be nested as
    /// escaped text or as plain objects.
    /// </summary>
    [Theory]
    [InlineData("""{"Store":"GooglePlay","Payload":"{\"json\":\"{\\\"developerPayload\\\":\\\"{\\\\\\\"is_free_trial\\\\\\\":false,\\\\\\\"has_introductory_price_trial\\\\\\\":false}\\\"}\"}"}""", true)]
    [InlineData("""{"Store":"GooglePlay","Payload":{"json":{"developerPayload":{"is_free_trial":false,"has_introductory_price_trial":true}}}}""", true)]
    [InlineData("""{"Store":"GooglePlay","Payload":{"json":{"developerPayload":{"is_free_trial":false}}}}""", false)]
    [InlineData("""{"Store":"GooglePlay","Payload":"{\"json\":\"not json\"}"}""", false)]
    [InlineData("""{"Store":"AppleAppStore","Payload":"MIIT..."}""", true)]
    [InlineData("""{"Store":"AppleAppStore","Payload":null}""", false)]
    [InlineData("""{"Store":"SimulatedStore","Payload":"{}"}""", false)]
    [InlineData("""["Store"]""", false)]
    [InlineData("not json", false)]
    public void A_receipt_tells_subscription_facts_only_for_the_stores_that_give_them(string receipt, bool readable) =>
        Assert.Equal(readable, IAPManager.CheckIfProductIsAvailableForSubscriptionManager(receipt));
}
