using System.Globalization;
using System.Text;
using System.Text.Json;
using Google.Protobuf;

namespace Bellhop.Local.Backend.Accounts;

/// <summary>
/// Accounts and their profiles, a file each, written atomically. A damaged account file counts as missing, and is kept
/// aside and logged.
/// </summary>
public sealed class AccountStore(string backendFolder)
{
    private const ulong FirstPlayerId = 100001;
    private const string AccountExtension = ".json";
    private const string ProfileExtension = ".profile";

    private readonly string _folder = Path.Combine(backendFolder, "accounts");

    public IReadOnlyCollection<Account> All => Accounts.Values;

    private SortedDictionary<ulong, Account> Accounts => field ??= new(
        Files().Where(path => Path.GetExtension(path) == AccountExtension).Select(ReadAccount).OfType<Account>()
            .DistinctBy(account => account.PlayerId).ToDictionary(account => account.PlayerId));

    public Account? Find(ulong playerId) => Accounts.GetValueOrDefault(playerId);

    public Account? Find(Func<Account, bool> matches) => All.FirstOrDefault(matches);

    public Account? FindByToken(string token, ulong now) =>
        Find(Tokens.PlayerOf(token)) is { } account && account.TokenHash == Tokens.Hash(token) && now < account.TokenExpiresAt
            ? account
            : null;

    /// <summary>An account that is not saved yet. Its id is above every file's, so it never inherits what a damaged one left.</summary>
    public Account New(ulong now) => new(Files().Select(IdOf).Append(FirstPlayerId - 1).Max() + 1, now);

    public void Save(Account account)
    {
        var json = JsonSerializer.Serialize(account, LocalJson.Indented.Account);
        AtomicFile.Write(PathOf(account, AccountExtension), Encoding.UTF8.GetBytes(json), ofTheGame: false);
        Accounts[account.PlayerId] = account;
    }

    public Profile? ReadProfile(Account account)
    {
        var path = PathOf(account, ProfileExtension);
        try
        {
            return File.Exists(path) && File.ReadAllBytes(path) is { Length: > 0 } bytes ? Profile.Parser.ParseFrom(bytes) : null;
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    public void WriteProfile(Account account, Profile profile) => AtomicFile.Write(PathOf(account, ProfileExtension), profile.ToByteArray(), ofTheGame: false);

    // The id is the name up to its first dot, also for a file kept aside, so that no new account takes a damaged one's id.
    private static ulong IdOf(string path) =>
        ulong.TryParse(Path.GetFileName(path).Split('.')[0], CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static Account? ReadAccount(string path)
    {
        try
        {
            if (JsonSerializer.Deserialize(File.ReadAllText(path), LocalJson.Compact.Account) is { PlayerId: > 0 } account)
                return account;
        }
        catch (JsonException)
        {
        }

        KeepAside(path);
        return null;
    }

    // A damaged account is kept for whoever looks into it, under a name that nothing reads as an account.
    private static void KeepAside(string path)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Error($"The account file {path} cannot be read and was kept as {aside}; its player starts a new account.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The account file {path} cannot be read nor kept aside: {exception.Message}");
        }
    }

    private string[] Files() => Directory.Exists(_folder) ? Directory.GetFiles(_folder) : [];

    private string PathOf(Account account, string extension) =>
        Path.Combine(_folder, account.PlayerId.ToString(CultureInfo.InvariantCulture) + extension);
}
