/*
 * Checks which server address, secret and flags the client settles on, and how requests and the
 * start of the game behave when no server can be reached. One test needs just a bare settings
 * object, two use a bare host without a full launch, and one launches an offline game up to the
 * map.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using Bellhop.Local;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Net;

/// <summary>Where the client looks for its server, and what it does when there is none.</summary>
public sealed class ServerSettingsTests
{
    /// <summary>
    /// Each row leaves out one of the two, so either gap alone must be enough to fail the request.
    /// </summary>
    [Theory]
    [InlineData("", "valise")]
    [InlineData("http://api.bellhop.invalid", "")]
    public void Without_an_address_or_a_secret_every_request_fails_at_once(string address, string secret)
    {
        using var host = GameHost.Bare();
        var settings = ConfigurationController.Instance;
        (settings.API_Server_URL_Beta, settings.API_Server_URL_Release) = (address, address);
        (settings.API_Server_Secret_Beta, settings.API_Server_Secret_Release) = (secret, secret);

        var answers = new List<ErrorCode>();
        APIManager.Instance.Send<CLogin, SLogin>(new CLogin(), _ => answers.Add(ErrorCode.Success), (errno, _, _) => answers.Add(errno));
        host.Step(3);

        // The list holds each callback that came, so this asks for one failure within three
        // frames: no silence, no second answer, no success.
        Assert.Equal([ErrorCode.UnknownError], answers);
    }

    /// <summary>
    /// LOCAL has no set of its own and falls to beta, as DEBUG does.
    /// </summary>
    [Theory]
    [InlineData(VersionStatus.RELEASE, "release")]
    [InlineData(VersionStatus.DEBUG, "beta")]
    [InlineData(VersionStatus.LOCAL, "beta")]
    public void A_release_reads_the_release_set_and_every_other_build_the_beta_one(VersionStatus version, string set)
    {
        var settings = new ConfigurationController
        {
            version = version,
            API_Server_URL_Release = "release",
            API_Server_URL_Beta = "beta",
            ReleaseBuildAppBundle = true,
            Socket_IO_Enabled = true,
        };

        // The bundle flag is set to true in each row but may come out true just for a release,
        // whereas the socket flag passes through unchanged.
        Assert.Equal((set, set == "release", true), (settings.APIServerURL, settings.BuildAppBundle, settings.SocketIOEnabled));
    }

    [Fact]
    public void Offline_the_game_reports_no_network_and_Play_still_reaches_the_map()
    {
        // Play must not wait for a login here: the map is reached while HasLogin is still false.
        using var host = GameHost.LaunchToMap(new GameHostOptions { Settings = new LocalSettings { Offline = true } });

        Assert.Equal(SceneType.Map, GameHost.Phase);
        Assert.False(APIManager.Instance.HasNetwork);
        Assert.False(AccountManager.Instance.HasLogin);
    }

    [Fact]
    public async Task A_driven_game_is_refused_every_host_outside_this_machine_at_once()
    {
        // The refusal comes from the host's own HTTP client, so a test that strays to an outside
        // address fails the same way with or without a network.
        using var host = GameHost.Bare();

        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => Application.Http.GetAsync("https://example.com/news.png"));

        Assert.Equal(HttpRequestError.ConnectionError, refused.HttpRequestError);
        Assert.Contains("example.com is outside this machine", refused.Message);
    }
}
