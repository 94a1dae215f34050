using Bellhop.Local.Backend.Accounts;

namespace Bellhop.Tests.Local.Backend;

public sealed class AccountStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bellhop-accounts-");

    public void Dispose() => _folder.Delete(recursive: true);

    // A damaged account file is kept for whoever looks into it, and no new account takes its id.
    [Fact]
    public void A_damaged_account_file_is_kept_aside_and_its_id_is_not_given_again()
    {
        var accounts = Directory.CreateDirectory(Path.Combine(_folder.FullName, "accounts"));
        File.WriteAllText(Path.Combine(accounts.FullName, "100001.json"), "{ \"PlayerId\": 100001, ");

        var store = new AccountStore(_folder.FullName);

        Assert.Empty(store.All);
        Assert.Equal(["100001.json.unreadable-1"], accounts.GetFiles().Select(file => file.Name));
        Assert.Equal(100002UL, store.New(0).PlayerId);
    }
}
