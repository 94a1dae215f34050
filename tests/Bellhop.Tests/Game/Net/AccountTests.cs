/*
 * Plays whole account stories with real game hosts that share one backend: first login, signing in
 * on a second computer, conflicts between local and cloud progress, and a return after days away.
 * A story usually starts with PlayAndConnect, which leaves a Facebook account with progress in the
 * cloud, and goes on with a second host from Start. The game's models are reached through static
 * instances, so values from one host must be read before the next one starts. Cloud and Connected
 * look straight into the backend, which shows what was really stored whatever the game displays.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.MainUi.ReturnBonus;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local.Backend.Accounts;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Net;

/// <summary>Players, their computers and the cloud copy of their progress, with the real game on each side.</summary>
[WaitsInRealTime]
public sealed class AccountTests : IDisposable
{
    private const string AcceptButton = "SignIn/AcceptButton";

    /// <summary>
    /// Hosts that Dispose still has to close. Relaunch swaps an entry, and PlayAndConnect removes
    /// its own because the caller disposes that host.
    /// </summary>
    private readonly List<GameHost> _hosts = [];
    private SharedBackend _server = new();

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    /// <summary>
    /// Hosts go first, since they still talk to the server while they run.
    /// </summary>
    public void Dispose()
    {
        _hosts.ForEach(host => host.Dispose());
        _server.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_logs_in_on_the_way_to_the_map_and_its_progress_reaches_the_cloud(bool onSocket)
    {
        UseServer(onSocket);
        var host = Start();
        host.RunToLogin();
        host.Press(LoginController.WindowPath, GameHost.PlayButton);
        Await(host, () => GameHost.Phase == SceneType.Map);

        Assert.True(AccountManager.Instance.HasLogin);
        var account = Assert.Single(_server.Backend.Accounts.All);
        Assert.Equal(account.PlayerId, StorageManager.Common.PlayerId);

        // An odd amount on top of the starting gems makes sure that the cloud value compared below
        // comes from this upload and not from an earlier one.
        DiamondModel.Instance.ChanageDiamond(17);
        Upload(host);
        Assert.Equal(Gems, Cloud(account)?.DiamoNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_computer_that_signs_in_to_the_same_account_gets_the_progress(bool onSocket)
    {
        UseServer(onSocket);
        var first = PlayAndConnect(extraGems: 250);
        // Captured while the first game is alive: after the second starts, the same expressions
        // read the second computer's progress.
        var progress = (Gems, StorageManager.Game.MaxDisplayId);
        first.Dispose();

        var second = Start();
        second.RunToLogin();
        second.Press(LoginController.WindowPath, "ButtonGroup/FacebookButton");
        second.Press(SimulatedSignInController.WindowPath, AcceptButton);
        Await(second, () => GameHost.Phase == SceneType.Map);

        Assert.Equal(progress, (Gems, StorageManager.Game.MaxDisplayId));
        Assert.Equal(_server.Backend.Accounts.Find(account => account.Facebook is not null)!.PlayerId, StorageManager.Common.PlayerId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_both_computers_have_played_the_player_chooses_and_the_choice_holds(bool keepCloud)
    {
        PlayAndConnect(extraGems: 250).Dispose();
        // Read from the backend alone, as no game is running at this point.
        var cloudGems = Cloud(Connected())!.DiamoNum;

        var second = Start();
        second.RunToMap();
        second.ToLobby(3);
        // Together with the different level, this gives the second computer progress of its own,
        // so that signing in raises a conflict instead of quietly loading the cloud copy.
        DiamondModel.Instance.ChanageDiamond(5);
        var localGems = Gems;
        bool? connected = null;
        AccountManager.Instance.BindFacebook(success => connected = success);
        second.Press(SimulatedSignInController.WindowPath, AcceptButton);

        var side = keepCloud ? "Progress1" : "Progress2";
        second.Press(ChooseProgressController.WindowPath, $"ChooseProgress/{side}/Button");
        // Picking a side is not yet an answer: the bind callback must stay silent until the
        // confirmation is pressed too.
        Assert.Null(connected);
        second.Press(ChooseProgressConfirmationController.WindowPath, $"ROOT/__{side}/Button");
        second.RunUntil(() => connected is not null);
        Assert.True(connected);
        // Keeping the cloud copy brings up a notice and sends the player to the map again, while
        // keeping the local copy needs an upload before the cloud can match it.
        if (keepCloud)
        {
            second.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
            second.RunToMap();
        }
        else
        {
            Upload(second);
        }

        // The same number must now be on both sides. With keepCloud false, for example, the cloud
        // loses its 250 extra gems and takes the local amount.
        var kept = keepCloud ? cloudGems : localGems;
        Assert.Equal((kept, kept), (Gems, Cloud(Connected())!.DiamoNum));
        second = Relaunch(second);
        second.RunToMap();
        Assert.Equal(kept, Gems);
        Assert.Null(GameHost.OpenWindow(ChooseProgressController.WindowPath));
    }

    [Fact]
    public void Going_back_from_the_confirmation_leaves_the_conflict_open_and_both_copies_as_they_were()
    {
        PlayAndConnect(extraGems: 250).Dispose();
        var second = Start();
        second.RunToMap();
        second.ToLobby(3);
        var localGems = Gems;
        AccountManager.Instance.BindFacebook(null);
        second.Press(SimulatedSignInController.WindowPath, AcceptButton);

        second.Press(ChooseProgressController.WindowPath, "ChooseProgress/Progress1/Button");
        // Comparing with false makes a missing window fail as well, because null == false is not
        // true. Choosing Progress1 must hide the other side.
        Assert.True(GameHost.OpenWindow(ChooseProgressConfirmationController.WindowPath)?.Node.Child("ROOT/__Progress2").ActiveSelf == false);
        second.Press(ChooseProgressConfirmationController.WindowPath, "ROOT/BGGroup/CloseButton");
        second.RunUntil(() => GameHost.OpenWindow(ChooseProgressController.WindowPath) is not null);

        Assert.True(StorageManager.Instance.InConflict);
        Assert.Equal(localGems, Gems);
        // An upload asked for during the conflict must not get through, so after a second of
        // running the cloud still differs from the local gems.
        StorageManager.Instance.UploadProfile();
        second.Run(1);
        Assert.NotEqual(localGems, Cloud(Connected())!.DiamoNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_conflict_window_taken_away_unanswered_asks_again(bool fromConfirmation)
    {
        PlayAndConnect(extraGems: 250).Dispose();
        var second = Start();
        second.RunToMap();
        second.ToLobby(3);
        AccountManager.Instance.BindFacebook(null);
        second.Press(SimulatedSignInController.WindowPath, AcceptButton);
        second.RunUntil(() => GameHost.OpenWindow(ChooseProgressController.WindowPath) is not null);
        if (fromConfirmation)
            second.Press(ChooseProgressController.WindowPath, "ChooseProgress/Progress2/Button");

        // Takes the window away without any button being pressed. The conflict must survive this,
        // and the choice must be back within three steps, even if it was the confirmation that
        // vanished.
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        second.Step(3);

        Assert.True(StorageManager.Instance.InConflict);
        Assert.NotNull(GameHost.OpenWindow(ChooseProgressController.WindowPath));
    }

    [Fact]
    public void A_cancelled_sign_in_changes_nothing_and_a_later_one_works()
    {
        var host = Start();
        host.RunToLogin();
        host.Press(LoginController.WindowPath, "ButtonGroup/FacebookButton");
        host.Press(SimulatedSignInController.WindowPath, "SignIn/CancelButton");
        host.RunUntil(() => GameHost.OpenWindow(NoticeController.WindowPath) is not null);
        host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        // Cancelling leaves the player on the login screen with no Facebook account created, and
        // the same button must work again afterwards.
        Assert.Equal(SceneType.Login, GameHost.Phase);
        Assert.DoesNotContain(_server.Backend.Accounts.All, account => account.Facebook is not null);

        host.Press(LoginController.WindowPath, "ButtonGroup/FacebookButton");
        host.Press(SimulatedSignInController.WindowPath, AcceptButton);
        host.RunUntil(() => GameHost.Phase == SceneType.Map);
        Assert.True(AccountManager.Instance.HasBindFacebook());

        // The sign-in is remembered: a relaunch logs in with it, and asks nothing.
        host = Relaunch(host);
        host.RunToMap();
        Assert.Null(GameHost.OpenWindow(SimulatedSignInController.WindowPath));
        Assert.Equal(Connected().PlayerId, StorageManager.Common.PlayerId);
        Assert.True(AccountManager.Instance.HasLogin);
    }

    [Fact]
    public void A_player_back_after_a_week_is_known_by_the_servers_last_login_and_earns_the_return_bonus()
    {
        var host = Start();
        host.RunToMap();
        Assert.Equal(0, StorageManager.Game.UnClaimedReturnBonusId);

        // Only the server's clock moves, so the absence can be known from the server alone. The
        // relaunch is needed because the time away is judged at a new login.
        _server.Clock.Advance(TimeSpan.FromDays(8));
        host = Relaunch(host);
        host.RunToMap();
        host.RunUntil(() => StorageManager.Game.UnClaimedReturnBonusId > 0, seconds: 5);

        var tier = ReturnBonusModel.Instance.GetConfig(StorageManager.Game.UnClaimedReturnBonusId);
        // Eight days away may only earn a tier that asks for eight days or fewer.
        Assert.InRange(tier!.MinDays, 1, 8);
    }

    /// <summary>
    /// Null when the account has no readable profile. The JSON is parsed by the game's own
    /// ChooseProgressData, so gems are counted the way the conflict window counts them.
    /// </summary>
    private ChooseProgressData? Cloud(Account account) =>
        _server.Backend.Accounts.ReadProfile(account) is { } profile ? new ChooseProgressData(profile.Json) : null;

    /// <summary>
    /// Expects that some account has been connected to Facebook already. The stories connect a
    /// single one, so the first match is enough.
    /// </summary>
    private Account Connected() => _server.Backend.Accounts.Find(account => account.Facebook is not null)!;

    /// <summary>
    /// Call it before Start: a host keeps talking to the server it was launched with, and that one
    /// is disposed here.
    /// </summary>
    private void UseServer(bool onSocket)
    {
        _server.Dispose();
        _server = new SharedBackend(onSocket);
    }

    private GameHost Start()
    {
        var host = GameHost.Launch(_server.Game());
        _hosts.Add(host);
        return host;
    }

    /// <summary>
    /// The host passed in is finished after this call, so callers must go on with the returned one.
    /// </summary>
    private GameHost Relaunch(GameHost host)
    {
        _hosts.Remove(host);
        var next = host.Relaunch();
        _hosts.Add(next);
        return next;
    }

    // A socket answers in its own time, so the game waits for it as a person would.
    private void Await(GameHost host, Func<bool> condition) => host.RunUntil(condition, paced: _server.Address is not null);

    /// <summary>
    /// UploadProfile only starts the work. Waiting for syncLock to clear lets the caller read the
    /// cloud after the upload has ended.
    /// </summary>
    private void Upload(GameHost host)
    {
        StorageManager.Instance.UploadProfile();
        Await(host, () => !StorageManager.Instance.syncLock);
    }

    /// <summary>Plays a little on a computer of its own, connects Facebook and sends the progress to the cloud.</summary>
    private GameHost PlayAndConnect(int extraGems)
    {
        var host = Start();
        host.RunToLogin();
        host.Press(LoginController.WindowPath, GameHost.PlayButton);
        Await(host, () => GameHost.Phase == SceneType.Map);
        host.ToLobby(6);
        DiamondModel.Instance.ChanageDiamond(extraGems);
        bool? connected = null;
        AccountManager.Instance.BindFacebook(success => connected = success);
        host.Press(SimulatedSignInController.WindowPath, AcceptButton);
        Await(host, () => connected is not null);
        Assert.True(connected);
        Upload(host);
        // Ownership passes to the caller, who disposes the host before starting the second
        // computer.
        _hosts.Remove(host);
        return host;
    }
}
