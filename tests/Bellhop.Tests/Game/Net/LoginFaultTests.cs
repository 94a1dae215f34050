/*
 * Drives a whole game against a backend in the same process and checks login, token renewal, cloud
 * saves and the simulated Facebook sign-in when something goes wrong. The constructor brings a
 * fresh game to the map and then the lobby; each test then spoils a reply, a stored preference or
 * a document, steps the game and reads its singletons and open windows. Those singletons belong to
 * the running game, so they are fetched anew through properties after a relaunch. ConnectFacebook
 * is the common first step of the tests that need a bound account.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local.Backend.Features;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.Network.PlayerProperties;

namespace Bellhop.Tests.Game.Net;

/// <summary>The login, the tokens and the cloud copy where they used to go wrong.</summary>
public sealed class LoginFaultTests : IDisposable
{
    private const string AcceptButton = "SignIn/AcceptButton";

    private readonly SharedBackend _server = new();
    /// <summary>
    /// The transport reads this field through a closure at each request to the game server, so a
    /// test can switch the fault while the game runs.
    /// </summary>
    private Fault _fault;
    /// <summary>
    /// Relaunch hands back the host to go on with, so tests must assign it here for Dispose to
    /// close the right one.
    /// </summary>
    private GameHost _host;

    public LoginFaultTests()
    {
        _host = GameHost.LaunchToMap(_server.Game(options => options with { Transport = new FaultyTransport(options.Transport!, () => _fault) }));
        _host.ToLobby(4);
    }

    private static AccountManager Account => AccountManager.Instance;

    private static StorageManager Storage => StorageManager.Instance;

    private static SimulatedFacebook Facebook => (SimulatedFacebook)Application.Services.Get<IFacebook>();

    public void Dispose()
    {
        // The game goes first, because it still talks to the backend and the backend's folder is
        // deleted with it.
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void After_a_lost_upload_reply_the_next_fetch_answers_at_once_and_asks_the_player_nothing()
    {
        DiamondModel.Instance.ChanageDiamond(9);
        // The server stores this upload but the game never hears so, which leaves the cloud at a
        // version the game has not seen confirmed.
        _fault = Fault.LosesReply;
        Storage.UploadProfile();
        // The lock must be free before the fault is lifted, or the upload could still be under way
        // when the fetch below begins.
        _host.RunUntil(() => !Storage.syncLock);
        _fault = Fault.None;

        bool? inStep = null;
        Storage.GetOrCreateProfile(success => inStep = success);
        // The callback must come within these few frames. If it did not, inStep would still be
        // null and the assertion would fail.
        _host.Step(5);

        Assert.True(inStep);
        Assert.False(Storage.InConflict || Storage.syncLock);
        Assert.Null(GameHost.OpenWindow(ChooseProgressController.WindowPath));
    }

    /// <summary>
    /// The first row is no JSON at all; the second parses, but holds a number under StorageBrast.
    /// </summary>
    [Theory]
    [InlineData("{ torn")]
    [InlineData("""{"StorageBrast": 12}""")]
    public void A_cloud_copy_that_cannot_be_read_never_replaces_the_local_save(string json)
    {
        DiamondModel.Instance.ChanageDiamond(9);
        var (gems, level) = (DiamondModel.Instance.DiamondNumber(), StorageManager.Game.MaxDisplayId);

        // Even with Force set, an unreadable copy must not win. The local version has to end above
        // 900, the version offered here, so that the local save counts as the newer one.
        Storage.OnServerProfileConfict(new Profile { Json = json, Version = 900, Force = true });
        _host.Step(2);

        Assert.Equal((gems, level), (DiamondModel.Instance.DiamondNumber(), StorageManager.Game.MaxDisplayId));
        Assert.False(Storage.InConflict || Storage.syncLock);
        Assert.True(Storage.LocalVersion > 900);
        Assert.Null(GameHost.OpenWindow(NoticeController.WindowPath));
    }

    [Fact]
    public void A_login_on_another_computer_logs_this_one_out_for_good()
    {
        var device = DeviceHelper.GetDeviceId();
        // Logs in with this game's own device id but past the game, which is how a second computer
        // would look to the server. The checksum is the SHA-1 of the device id followed by the
        // shared secret.
        var elsewhere = _server.Ask<CLogin, SLogin>(new CLogin { DeviceId = device, Checksum = Sha1.HashEx(device + SharedBackend.Secret) });
        // The same player id shows that the login hit the existing account and did not make a new
        // one; otherwise this game's token would not be affected.
        Assert.Equal(StorageManager.Common.PlayerId, elsewhere.Reply.PlayerId);

        ErrorCode? answer = null;
        APIManager.Instance.Send<CGetPersonas, SGetPersonas>(new CGetPersonas(), _ => answer = ErrorCode.Success, (errno, _, _) => answer = errno);
        // The error answer and the logout are both awaited, since they need not fall in the same
        // frame.
        _host.RunUntil(() => answer is not null && Account.loginStatus == LoginStatus.LOGOUT);

        Assert.Equal(ErrorCode.TokenExpireError, answer);
        Assert.Equal(("", ""), (Account.Token, Account.RefreshToken));
        Assert.NotNull(GameHost.OpenWindow(NoticeController.WindowPath));
        // The logout must outlive the process: a new start may not log in again by itself.
        _host = _host.Relaunch();
        Assert.Equal(LoginStatus.LOGOUT, Account.loginStatus);
    }

    [Theory]
    [InlineData(true, LoginStatus.TOKEN_EXPIRED)]
    [InlineData(false, LoginStatus.LOGOUT)]
    public void An_expired_token_is_renewed_only_with_a_refresh_token(bool hasRefreshToken, LoginStatus expected)
    {
        // The key goes before the relaunch, so that the new run starts without a refresh token.
        if (!hasRefreshToken)
            Application.Preferences.DeleteKey(AccountManager.RefreshTokenKey);
        _host = _host.Relaunch();
        Account.OnTokenExpire();

        // Read straight after the call, before a frame passes: TOKEN_EXPIRED is the state from
        // which renewal follows, while LOGOUT is final. The steps below then let the renewal
        // finish.
        Assert.Equal(expected, Account.loginStatus);
        _host.Step(5);
        Assert.Equal(hasRefreshToken, Account.HasLogin);
    }

    [Theory]
    [InlineData("tomorrow", true)]
    [InlineData("", false)]
    [InlineData("-5", true)]
    public void A_stored_expiry_that_cannot_be_read_counts_as_expired(string expiry, bool ciphered)
    {
        // The row that is not ciphered leaves its expiry argument unused and stores plain text, so
        // there it is the deciphering that has to fail.
        if (ciphered)
            CipheredPreferences.Write(AccountManager.TokenExpireKey, expiry);
        else
            Application.Preferences.SetString(AccountManager.TokenExpireKey, "not ciphered at all");
        // Saved by hand because the relaunch below plays a crash, so the test does not lean on an
        // orderly shutdown to write the value.
        Application.Preferences.Save();

        var logins = Assert.Single(_server.Backend.Accounts.All).LoginCount;

        // The first frame has begun the renewal already.
        _host = _host.Relaunch(crash: true);
        Assert.Equal(LoginStatus.LOGIN_LOCKING, Account.loginStatus);
        _host.RunUntil(() => Account.HasLogin);
        // Exactly one more login: an unreadable expiry leads to one renewal, not to a loop of
        // them, and to no second account.
        Assert.Equal(logins + 1, Assert.Single(_server.Backend.Accounts.All).LoginCount);
    }

    [Fact]
    public void Everyone_who_waits_for_a_sign_in_hears_its_end_and_no_login_starts_meanwhile()
    {
        ConnectFacebook();
        // Without the stored session the simulated sign-in has to ask again, which gives the test
        // a window to hold open. Clearing the account and relaunching then leads back to the title
        // screen.
        Application.Preferences.DeleteKey(SimulatedFacebook.SessionKey);
        Account.Clear();
        _host = _host.Relaunch();
        _host.RunToLogin();
        // Summed over the accounts, so that a login to any of them, old or new, would show.
        var logins = _server.Backend.Accounts.All.Sum(account => (long)account.LoginCount);

        var heard = new List<string>();
        _host.Press(LoginController.WindowPath, GameHost.PlayButton);
        // Play has already begun a sign-in, and this second caller joins it. Its callback must
        // fire once, with the same user, when the window is accepted.
        FacebookManager.Instance.Login((_, user, _) => heard.Add(user?.userId ?? "none"));
        _host.Run(45);
        Assert.Equal(logins, _server.Backend.Accounts.All.Sum(account => (long)account.LoginCount));
        Assert.Equal(SceneType.Login, GameHost.Phase);

        _host.Press(SimulatedSignInController.WindowPath, AcceptButton);
        _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        Assert.Equal([SocialUser.Player.Id], heard);
        Assert.True(Account.HasLogin && Account.HasBindFacebook());
    }

    /// <summary>
    /// The slash in ../me is escaped as %2F, so the id cannot climb to another path. An id of two
    /// dots has nothing to escape, so no request may be sent for it.
    /// </summary>
    [Theory]
    [InlineData("../me", "POST ..%2Fme/apprequests")]
    [InlineData("7002", "POST 7002/apprequests")]
    [InlineData("..", null)]
    public void A_friend_id_stays_one_segment_of_the_path(string id, string? sent)
    {
        Facebook.Sent.Clear();
        FacebookManager.Instance.SendRequest([id]);
        // An entry starts with method and path, parted by spaces, and only these two are compared.
        // With nothing sent the chain yields null, the pattern does not match, and null is
        // expected.
        Assert.Equal(sent, Facebook.Sent.FirstOrDefault()?.Split(' ')[..2] is [var method, var path] ? $"{method} {path}" : null);
    }

    /// <summary>
    /// The campaign is summer_fb. In the first row its value is a number written as text and still
    /// counts; in the second the unreadable neighbour is skipped and 2 is used. With no usable
    /// number the answer is UNKNOWN, but the callback must still come.
    /// </summary>
    [Theory]
    [InlineData("""{"summer_fb": "3"}""", PlayerPurchaseType.LOW_POSSIBILITY_TO_PAY)]
    [InlineData("""{"summer": "lots", "summer_fb": 2}""", PlayerPurchaseType.HIGH_POSSIBILITY_TO_PAY)]
    [InlineData("""{"summer": {"nested": 1}}""", PlayerPurchaseType.UNKNOWN)]
    [InlineData("[1, 2]", PlayerPurchaseType.UNKNOWN)]
    public void The_campaign_table_always_answers_and_skips_what_is_no_number(string table, PlayerPurchaseType expected)
    {
        StorageManager.Common.Marketing.Campaign = "summer_fb";
        _server.Backend.Feature<ConfigFeature>().Documents["campaigns_group"] = table;

        PlayerPurchaseType? answer = null;
        PlayerPropertiesManager.Instance.FetchMarketingOverrides(segment => answer = segment);
        _host.RunUntil(() => answer is not null);

        Assert.Equal(expected, answer);
    }

    [Fact]
    public void The_made_up_friends_come_with_pictures_that_the_backend_serves()
    {
        ConnectFacebook();
        List<FacebookFriendInfoModel>? friends = null;
        FacebookManager.Instance.GetFBFriendInGame(found => friends = found);
        _host.RunUntil(() => friends is not null);

        Assert.Equal(["Ada Quill", "Milo Fenn", "Juno Okoro"], friends!.Select(friend => friend.Name));
        // The backend is asked directly, so this proves that it serves each picture's address
        // without loading anything over a network.
        Assert.All(friends!, friend => Assert.Equal(
            System.Net.HttpStatusCode.OK,
            _server.Backend.Answer(new HttpRequestMessage(HttpMethod.Get, friend.AvatarUrl)).StatusCode));
    }

    /// <summary>
    /// Binds Facebook by accepting the simulated sign-in, and waits for the callback, so that
    /// callers go on with a bound account.
    /// </summary>
    private void ConnectFacebook()
    {
        bool? connected = null;
        Account.BindFacebook(success => connected = success);
        _host.Press(SimulatedSignInController.WindowPath, AcceptButton);
        _host.RunUntil(() => connected is not null);
        Assert.True(connected);
    }
}
