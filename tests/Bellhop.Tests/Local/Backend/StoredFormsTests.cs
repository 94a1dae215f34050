/*
 * Pins the exact text of what is kept on disk: account, payment and coupon files, the simulated
 * store's receipts, and the token of a simulated sign-in. Most tests lay down a literal file in
 * the backend's folder, have a store or a request read it, make one change or none, and compare
 * the whole file with a second literal. A change in field order, indentation, number format or
 * escaping therefore fails here, even where the values still read correctly.
 */
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Bellhop.Local.AppStore;
using Bellhop.Local.Backend.Accounts;
using Bellhop.Local.SignIn;
using Bellhop.Tests.Game.Net;

namespace Bellhop.Tests.Local.Backend;

/// <summary>
/// The built-in backend's files and the simulated store's receipts, in the form they take on a player's disk: each is
/// read as it stands and written back byte for byte, so that what one version wrote reads in the other.
/// </summary>
public sealed class StoredFormsTests : IDisposable
{
    /// <summary>
    /// The signatures in Receipts belong to this key; with another key here they would no longer
    /// match.
    /// </summary>
    private const string Key = "valise";

    /// <summary>
    /// Made anew for each case, as xUnit creates the class again. The tests use its Folder for
    /// their files, also where they build a store of their own over it.
    /// </summary>
    private readonly SharedBackend _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The payload is JSON held as a string within JSON, so its quotes are escaped and its text
    /// must match to the byte. The rows differ where the form could slip: 1.99 and 4.5 are written
    /// as text without padding, and the kind as a number, 0 where the facts leave it out and 1 for
    /// a non-consumable.
    /// </summary>
    public static TheoryData<ReceiptFacts, string> Receipts => new()
    {
        {
            new ReceiptFacts("com.bellhop.gems.small", "sim-00001", 1.99m, 1767225600000),
            """{"Store":"SimulatedStore","TransactionID":"sim-00001","Payload":"{\"productId\":\"com.bellhop.gems.small\",\"transactionId\":\"sim-00001\",\"priceUS\":\"1.99\",\"purchasedAt\":1767225600000,\"kind\":0}","Signature":"020322f72815a03a5d4a28e952e336ed8fd0a83315daadc2b18a0c9864067d48"}"""
        },
        {
            new ReceiptFacts("com.bellhop.removeads", "sim-00042", 4.5m, 1767312000000, StoreProductKind.NonConsumable),
            """{"Store":"SimulatedStore","TransactionID":"sim-00042","Payload":"{\"productId\":\"com.bellhop.removeads\",\"transactionId\":\"sim-00042\",\"priceUS\":\"4.5\",\"purchasedAt\":1767312000000,\"kind\":1}","Signature":"c52a7c27255e11d9b45f7fe32688aa6ac8b413b7690ccf0d84361e73906ceec2"}"""
        },
    };

    /// <summary>
    /// Goes both ways: the facts must sign to the stored text, and the stored text must read back
    /// to equal facts. The refusals after that all give null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Receipts))]
    public void A_receipt_is_signed_in_the_same_bytes_and_an_old_one_still_verifies(ReceiptFacts facts, string receipt)
    {
        var signer = new ReceiptSigner(() => Key);
        Assert.Equal(receipt, signer.Sign(facts));
        Assert.Equal(facts, signer.Read(receipt));

        // A payload changed by one byte no longer matches its signature; another store's receipt is not this one's.
        Assert.Null(signer.Read(receipt.Replace("sim-0", "sim-9", StringComparison.Ordinal)));
        // The receipt is untouched here and the key differs, so the refusal rests on the
        // signature.
        Assert.Null(new ReceiptSigner(() => "another").Read(receipt));
        // The store's name does not occur in the payload, so this changes the Store field and
        // leaves payload and signature as they were.
        Assert.Null(signer.Read(receipt.Replace("SimulatedStore", "GooglePlay", StringComparison.Ordinal)));
        // Text that cannot be parsed gives null like any other refusal, not an exception.
        Assert.Null(signer.Read("not json"));
    }

    [Fact]
    public void An_account_file_reads_as_it_stands_and_is_written_back_the_same()
    {
        // A raw string drops the indentation of its closing quotes and the line break before them,
        // so the file begins and ends with a brace. The null and the empty texts are part of the
        // form: they must be written back, not left out.
        const string stored = """
            {
              "PlayerId": 100003,
              "CreatedAt": 1767225600000,
              "DeviceId": "",
              "Facebook": {
                "Id": "7001",
                "Name": "Robin Marlowe",
                "Email": "robin@example.invalid"
              },
              "Apple": null,
              "TokenHash": "9f86d081884c7d659a2feaa0c55ad015a3bf4f1b2b0b822cd15d6c15b0f00a08",
              "TokenExpiresAt": 1767830400000,
              "RefreshTokenHash": "",
              "LoginCount": 3,
              "LoginAt": 1767229200000,
              "PreviousLoginAt": 1767225700000
            }
            """;
        var folder = Directory.CreateDirectory(Path.Combine(_server.Folder, "accounts")).FullName;
        var path = Path.Combine(folder, "100003.json");
        File.WriteAllText(path, stored);

        // Made after the file is laid down, over the same folder, so the account can come from
        // nowhere but the disk.
        var store = new AccountStore(_server.Folder);
        var account = Assert.Single(store.All);
        // Facebook is compared with SocialUser.Player, so the id, name and email in the text above
        // have to stay those of that member.
        Assert.Equal(
            (100003UL, 1767225600000UL, SocialUser.Player, (SocialUser?)null, 3UL, 1767229200000UL, 1767225700000UL, 1767830400000UL),
            (account.PlayerId, account.CreatedAt, account.Facebook, account.Apple, account.LoginCount, account.LoginAt, account.PreviousLoginAt, account.TokenExpiresAt));

        // Saved with nothing changed, so any difference in the text comes from the writing itself.
        store.Save(account);
        Assert.Equal(stored, File.ReadAllText(path));
    }

    // An account kept before the logins were counted has neither time: both are its creation.
    [Fact]
    public void An_account_file_without_its_later_fields_takes_their_defaults()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_server.Folder, "accounts")).FullName;
        File.WriteAllText(Path.Combine(folder, "100001.json"), """{ "PlayerId": 100001, "CreatedAt": 5, "DeviceId": "desk" }""");

        var account = Assert.Single(new AccountStore(_server.Folder).All);
        // Both login times come out as 5, the value of CreatedAt, and not as 0; the missing token
        // hash becomes an empty text and the missing Facebook member null.
        Assert.Equal((5UL, 5UL, "desk", "", (SocialUser?)null), (account.LoginAt, account.PreviousLoginAt, account.DeviceId, account.TokenHash, account.Facebook));
    }

    /// <summary>
    /// Goes through the backend's requests and not through a store: a payment is listed and
    /// fulfilled, then one coupon is refused and another claimed.
    /// </summary>
    [Fact]
    public void A_players_payments_and_coupons_read_as_they_stand_and_are_written_back_in_the_same_form()
    {
        // The login has to come first: it creates the account whose id names the payments file,
        // begins the payment's id and is the key in the coupons file.
        var token = Login();
        var id = Assert.Single(_server.Backend.Accounts.All).PlayerId;
        var payments = Path.Combine(Directory.CreateDirectory(Path.Combine(_server.Folder, "payments")).FullName, $"{id}.json");
        File.WriteAllText(payments, $$"""
            {
              "Payments": [
                {
                  "PaymentId": "{{id}}-00001",
                  "ProductId": "com.bellhop.gems.small",
                  "TransactionId": "sim-00001",
                  "PriceUS": "1.99",
                  "Kind": 0,
                  "PreparedAt": 1767225600000,
                  "Status": 1
                }
              ]
            }
            """);
        var listed = Assert.Single(_server.Ask<CListUnfulfilledPayments, SListUnfulfilledPayments>(new(), token).Reply.Payments);
        // The stored Status of 1 is listed as Verified.
        Assert.Equal(($"{id}-00001", "sim-00001", Payment.Types.PaymentStatus.Verified), (listed.PaymentId, listed.TransactionId, listed.Status));

        Assert.Equal(ErrorCode.Success, _server.Ask<CFulfillPayment, SFulfillPayment>(new CFulfillPayment { PaymentId = listed.PaymentId }, token).Errno);
        // Fulfilling turns Status from 1 to 2 and leaves the rest of the text as it was.
        Assert.Equal($$"""
            {
              "Payments": [
                {
                  "PaymentId": "{{id}}-00001",
                  "ProductId": "com.bellhop.gems.small",
                  "TransactionId": "sim-00001",
                  "PriceUS": "1.99",
                  "Kind": 0,
                  "PreparedAt": 1767225600000,
                  "Status": 2
                }
              ]
            }
            """, File.ReadAllText(payments));

        // One file holds the coupons of all players, keyed by player id. The entry for 100000
        // belongs to someone else and must outlive this player's claim.
        var coupons = Path.Combine(_server.Folder, "coupons.json");
        File.WriteAllText(coupons, $$"""{"100000":["BELLHOP-FIRST100"],"{{id}}":["BELLHOP-WELCOME"]}""");
        Assert.Equal(ErrorCode.CouponAlreadyClaimedError, _server.Ask<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = "BELLHOP-WELCOME" }, token).Errno);
        Assert.Equal(ErrorCode.Success, _server.Ask<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = "BELLHOP-BOOSTS" }, token).Errno);
        // The refused coupon is not added a second time and the claimed one goes to the end.
        // Unlike the payments, this file is a single line.
        Assert.Equal($$"""{"100000":["BELLHOP-FIRST100"],"{{id}}":["BELLHOP-WELCOME","BELLHOP-BOOSTS"]}""", File.ReadAllText(coupons));
    }

    [Fact]
    public void The_simulated_stores_receipts_read_as_they_stand_and_are_written_back_in_the_same_form()
    {
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(_server.Folder, SimulatedAppStore.FolderName)).FullName, SimulatedAppStore.FileName);
        File.WriteAllText(file, """
            {
              "LastTransaction": 2,
              "Owned": [],
              "Pending": [
                {
                  "ProductId": "com.bellhop.gems.small",
                  "TransactionId": "SIM.000001",
                  "Receipt": "{\"Store\":\"SimulatedStore\"}"
                },
                {
                  "ProductId": "com.bellhop.removeads",
                  "TransactionId": "SIM.000002",
                  "Receipt": "r2"
                }
              ]
            }
            """);
        var store = new SimulatedAppStore(new ReceiptSigner(() => Key), () => _server.Folder);
        // The pending purchases keep the file's order, and a receipt that is itself JSON comes
        // back with its escapes undone.
        Assert.Equal(
            [new("com.bellhop.gems.small", "SIM.000001", """{"Store":"SimulatedStore"}"""), new("com.bellhop.removeads", "SIM.000002", "r2")],
            store.Pending);

        // The product confirmed is the second of the two, so the purchase must be found by its
        // product id and not by its place. As a non-consumable it moves from Pending to Owned with
        // its transaction id and receipt, while LastTransaction stays 2.
        store.ConfirmPendingPurchase(new StoreProduct(new StoreProductDefinition("com.bellhop.removeads", StoreProductKind.NonConsumable), null));
        Assert.Equal("""
            {
              "LastTransaction": 2,
              "Owned": [
                {
                  "ProductId": "com.bellhop.removeads",
                  "TransactionId": "SIM.000002",
                  "Receipt": "r2"
                }
              ],
              "Pending": [
                {
                  "ProductId": "com.bellhop.gems.small",
                  "TransactionId": "SIM.000001",
                  "Receipt": "{\"Store\":\"SimulatedStore\"}"
                }
              ]
            }
            """, File.ReadAllText(file));
    }

    /// <summary>
    /// The network's name is part of the token, so one made for one network gives null when it is
    /// read for another; so does one with the right beginning and a remainder that is not a member.
    /// </summary>
    [Fact]
    public void A_simulated_networks_token_spells_the_member_out_as_before()
    {
        const string token = "simulated-facebook.eyJJZCI6IjcwMDEiLCJOYW1lIjoiUm9iaW4gTWFybG93ZSIsIkVtYWlsIjoicm9iaW5AZXhhbXBsZS5pbnZhbGlkIn0=";
        Assert.Equal(token, SocialUser.Player.ToToken("facebook"));
        Assert.Equal(SocialUser.Player, SocialUser.FromToken("facebook", token));
        Assert.Null(SocialUser.FromToken("apple", token));
        Assert.Null(SocialUser.FromToken("facebook", "simulated-facebook.bm90IGpzb24="));
    }

    /// <summary>
    /// Signs in by device and returns the token that the later requests carry. The checksum is the
    /// SHA-1 hex of the device id followed by the backend's secret, so both places must name the
    /// same device.
    /// </summary>
    private string Login() =>
        _server.Ask<CLogin, SLogin>(new CLogin { DeviceId = "desk", Checksum = Sha1.HashEx("desk" + SharedBackend.Secret) }).Reply.Token;
}
