/*
 * Each case takes one server-sent list through the same three loads: with a stale copy, one second
 * before the cool-down ends, and at its end. Count maps a counting handler onto the list's route
 * and returns the load call with a reader of the fetch time, so one test body serves three models.
 * Time moves through the host's clock, and a changed fetch time shows that a reply was taken.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using Google.Protobuf;

namespace Bellhop.Tests.Game.Store;

/// <summary>The lists of events and sales that the server sends are asked for again only once their copy is stale.</summary>
public sealed class ServerListCoolDownTests : IDisposable
{
    private readonly GameHost _host = GameHost.LaunchToMap(new GameHostOptions { Clock = new SteppedClock() });
    private int _asked;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("activities")]
    [InlineData("gem sales")]
    [InlineData("special offers")]
    public void A_second_load_within_the_cool_down_sends_nothing_and_one_after_it_asks_again(string list)
    {
        var routes = Application.Services.Get<BuiltInBackend>().Routes;
        (Action fetch, Func<string> fetchedAt) = list switch
        {
            "activities" => Count<CGetResActivities, SGetResActivities>(routes, ActivityModel.Instance.RequestActivityInfosFromServer, () => ActivityModel.Instance.m_ActivityDataFetchedTime),
            "gem sales" => Count<CGetShopConfig, SGetShopConfig>(routes, StoreSaleModel.Instance.RequestActivityInfosFromServer, () => StoreSaleModel.Instance.m_ActivityDataFetchedTime),
            _ => Count<CGetNewResBundles, SGetNewResBundles>(routes, SaleModel.Instance.RequestActivityInfosFromServer, () => SaleModel.Instance.m_ActivityDataFetchedTime),
        };
        var coolDown = GameConfigManager.Instance.GlobalConfig.SeverActivityDataFetchCD;
        // At a cool-down of one, the step of coolDown - 1 below would move no time.
        Assert.True(coolDown > 1);

        // The launch's loading took the list; once its copy is stale the next load asks for it.
        Assert.NotEqual("0", fetchedAt());
        _host.Clock!.Advance(TimeSpan.FromSeconds(coolDown));
        var launched = fetchedAt();
        fetch();
        _host.RunUntil(() => fetchedAt() != launched);
        var first = fetchedAt();

        // With a cool-down of 60 the clock moves 59 here and 1 more below, so the two steps
        // bracket the moment the copy goes stale.
        _host.Clock.Advance(TimeSpan.FromSeconds(coolDown - 1));
        fetch();
        _host.Run(1);
        Assert.Equal((1, first), (_asked, fetchedAt()));

        _host.Clock.Advance(TimeSpan.FromSeconds(1));
        fetch();
        _host.RunUntil(() => fetchedAt() != first);
        Assert.Equal(2, _asked);
    }

    private (Action, Func<string>) Count<TRequest, TReply>(RouteTable routes, Action fetch, Func<string> fetchedAt)
        where TRequest : IMessage, new()
        where TReply : IMessage, new()
    {
        routes.Map<TRequest, TReply>((_, _) =>
        {
            // The route is mapped after launch, so the launch's own request is not in this count.
            _asked++;
            return new TReply();
        });
        return (fetch, fetchedAt);
    }
}
