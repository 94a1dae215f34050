/*
 * Checks what a caller of the offer wall is told, and when. Show asks through the ad rules with
 * two callbacks, one telling whether the wall opens and one telling of its close, and both write
 * into _told so that their order can be compared. Each test first waits until the simulated wall
 * is available, then sets the availability itself. The last test leaves the rules aside and
 * follows credits from the plugin to the event bus.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Platform;
using Bellhop.Local.Ads;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using BrevikKit;
using Zandor;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The offer wall on the real game, through the ad rules, the simulated wall standing in for the network.</summary>
public sealed class OfferWallTests : Lobby
{
    private const string Placement = "E_OfferWall";
    /// <summary>
    /// In milliseconds, hence the division by 1000 wherever the host runs in seconds.
    /// </summary>
    private const int Wait = 1000;

    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts out empty.
    /// </summary>
    private readonly List<string> _told = [];

    private static SimulatedOfferWall Wall => (SimulatedOfferWall)Application.Services.Get<IOfferWall>();

    [Fact]
    public void An_available_wall_is_announced_shown_and_its_close_told()
    {
        Host.RunUntil(() => Wall.IsAvailable);
        Assert.True(Show());
        // The first callback has come by the time Show returns, before any frame runs.
        Assert.Equal(["pre True"], _told);
        Host.RunUntil(() => GameHost.OpenWindow(SimulatedAdController.WindowPath) is not null, 2);
        Host.Press(SimulatedAdController.WindowPath, "close");
        Host.Run(0.2f);
        Assert.Equal(["pre True", "post True"], _told);
    }

    [Fact]
    public void A_waiting_request_ends_only_when_the_wall_comes_or_the_wait_runs_out()
    {
        Host.RunUntil(() => Wall.IsAvailable);
        Wall.SetAvailable(false);
        Assert.True(Show());
        // The prefix would give away a callback of this second request, and none appears in the
        // lists below.
        Assert.True(Show("second "), "a second request while one waits is taken and forgotten");

        // A wall that says it is still away does not end the wait, and nothing opens.
        Wall.SetAvailable(false);
        Host.Run(0.3f);
        Assert.Empty(_told);
        Assert.Null(GameHost.OpenWindow(SimulatedAdController.WindowPath));

        Wall.SetAvailable(true);
        Assert.Equal(["pre True"], _told);
        // Runs through the whole wait once more, to show that its end adds no late false after the
        // wall has come.
        Host.Run(Wait / 1000f);
        Assert.Equal(["pre True"], _told);
        Assert.NotNull(GameHost.OpenWindow(SimulatedAdController.WindowPath));
    }

    [Fact]
    public void A_wall_that_never_comes_is_told_false_after_the_wait()
    {
        Host.RunUntil(() => Wall.IsAvailable);
        Wall.SetAvailable(false);
        Assert.True(Show());
        // At 0.7 seconds nothing may have been told; the next run reaches 1.2, past the wait of
        // one second.
        Host.Run((Wait / 1000f) - 0.3f);
        Assert.Empty(_told);
        Host.Run(0.5f);
        Assert.Equal(["pre False"], _told);
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(25, new[] { "IronSource 25" })]
    public void Credits_are_announced_on_the_bus_when_there_are_any(int credits, string[] announced)
    {
        var heard = new List<string>();
        EventManager.Instance.Subscribe<AdsOnCurrencySpend>(spend => heard.Add($"{spend.name} {spend.cut}"));
        Wall.PendingCredits = credits;
        ((IronSourcePlugin)AdsManager.Instance.m_PluginsMap[Constants.IronSource]).SpendCurrency();
        Host.Run(0.1f);
        Assert.Equal(announced, heard);
    }

    /// <summary>
    /// The prefix marks whose callbacks wrote an entry when a test makes more than one request.
    /// </summary>
    private bool Show(string who = "") => AdLogicManager.Instance.TryShowOfferWallInternal(
        Placement, Constants.IronSource, Wait, shown => _told.Add($"{who}pre {shown}"), shown => _told.Add($"{who}post {shown}"));
}
