/*
 * Launches the game to its login, opens the top bar and sends reward icons through EffectManager,
 * checking when the action runs, where an icon lands and what the bar shows meanwhile. xUnit makes
 * a new instance for each test, so host, bar and counter start afresh and Dispose ends the host.
 * Time passes only as the tests call Step, Run or RunUntil, so a flight is caught midway by
 * running for less than its length. Flights are seen as CurvedFlight components below the effect
 * root, and actions as the count in _actions.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Effects;
using Bellhop.Tools.Driving;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Tests.Game.Ui.Effects;

public sealed partial class FlyRewardTests : IDisposable
{
    private const int Gems = 101;
    private const int FurthestWorldsCoins = 200;
    private const int Energy = 301;

    /// <summary>
    /// Field initialisers run in the order they are written, and before the constructor: the host
    /// has to be up before the bar on the next line can open in it.
    /// </summary>
    private readonly GameHost _host = GameHost.LaunchToLogin();
    private readonly FlyRewardTargetUIController _bar = FlyRewardTargetUIController.Open()!;
    private readonly FlyRewardTargetUIView _view = new();
    private int _actions;

    public FlyRewardTests()
    {
        // The view is only a set of references until it is bound to the nodes of the open bar, so
        // this comes before any test reads a counter from it.
        _view.FindChildren(_bar.Node);
        _host.Step(2);
    }

    private static EffectManager Effects => EffectManager.Instance;

    private static FlyRewardModel Targets => FlyRewardModel.Instance;

    private static List<CurvedFlight> Icons => Effects.EffectRoot.GetComponentsInChildren<CurvedFlight>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheActionRunsOnceAtTheEndEvenIfTheIconIsLost(bool lost)
    {
        // The flight takes 1 second: at 0.9 the action must still be waiting, and at 1.9 it must
        // have run exactly once, with or without an icon to arrive.
        Assert.True(Effects.FlyReward(Energy, 1, Vector2.Zero, 1, action: () => _actions++));
        _host.Run(0.9f);
        if (lost)
            Icons.Single().Node.Destroy();
        Assert.Equal(0, _actions);

        _host.Run(1);
        Assert.Equal((1, 0), (_actions, Icons.Count));
    }

    // The bar's energy drops in where the main screen shows it; the store shows its own coins there, so over the store it
    // comes in just below them, and over no such screen it keeps its place.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBarsEnergyDropsInClearOfTheCountersThatAWindowShowsInItsPlace(bool store)
    {
        // Read before any window opens, as the place that the energy must still have when there is
        // no store.
        var home = _view.EnergyPart.Node.AnchoredPosition;
        if (store)
        {
            Bellhop.Game.Store.StoreUIController.Open(null);
            _host.RunUntil(() => Bellhop.Game.Store.StoreUIController.GetUIWindow() is not null);
            _host.Step(30);
        }

        Assert.True(Effects.FlyReward(Energy, 1, Vector2.Zero, 1));
        _host.Run(0.5f);

        var energy = _view.Energy.Node.WorldRect;
        var storesCoins = Targets.GetFlyRewardTargetCell(RewardTargetType.Coin, "StoreUI")?.EndAnimator!.Node.WorldRect;
        // The lookup by window name finds a cell only with the store open, so this shows that the
        // two cases really differ before the branch below relies on it.
        Assert.Equal(store, storesCoins is not null);
        if (storesCoins is { } coins)
            Assert.True(!energy.Overlaps(coins) && energy.Max.Y < coins.Min.Y, $"{energy} against {coins}");
        else
            Assert.Equal(home, _view.EnergyPart.Node.AnchoredPosition);
    }

    [Fact]
    public void AnIconStillLandsAndGoesWhenALevelTakesBackItsOwnFlyers()
    {
        Assert.True(Effects.FlyReward(Energy, 1, Vector2.Zero, 0.5f, action: () => _actions++));
        _host.Run(0.2f);
        // Comes 0.2 seconds into a flight of 0.5, while the icon is still on its way.
        GameItemPool.Instance.HideAll();
        _host.Run(1);

        // Inactive nodes are counted too, so an icon that was merely hidden and left behind would
        // fail here.
        Assert.Equal((1, 0), (_actions, Effects.EffectRoot.GetComponentsInChildren<CurvedFlight>(includeInactive: true).Count));
    }

    [Fact]
    public void NothingFliesOrRunsWithoutARowOrAPlaceToLand()
    {
        Assert.False(Effects.FlyReward(987654, 1, Vector2.Zero, 0.1f, action: () => _actions++));
        Assert.False(Effects.FlyReward(Gems, 1, Vector2.Zero, 0.1f, action: () => _actions++));
        // Energy lands on the bar, so closing the bar takes its place away and the same call that
        // works in the other tests is refused.
        _bar.CloseWindowWithinUIMgr(true);
        _host.Step();
        Assert.False(Effects.FlyReward(Energy, 1, Vector2.Zero, 0.1f, action: () => _actions++));
        Assert.Empty(Icons);

        // Runs well past the 0.1 seconds of the refused flights, so that an action started by
        // mistake would have been counted.
        _host.Run(1);
        Assert.Equal(0, _actions);
    }

    [Fact]
    public void EveryKindOfRewardHasOneArrivalAndATokenHasNowhereToLandYet()
    {
        // Goes through the enum itself, so a kind added without an arrival fails here.
        foreach (var kind in Enum.GetValues<RewardTypeEnum>())
            Assert.NotNull(RewardArrivals.For(kind));
        Assert.Null(RewardArrivals.For(RewardTypeEnum.ActivityToken)!.FindLanding());
    }

    [Fact]
    public void TheLastLivePlaceIsChosenAndTheBarSlidesInOnlyAsTheLastResort()
    {
        FlyRewardTargetCell a = new() { CellName = "A" }, b = new() { CellName = "B" };
        // Two cells share the name A. The later one must take the place of the first, which would
        // otherwise still be found, live, once a and b are not.
        foreach (var cell in new[] { new FlyRewardTargetCell { CellName = "A" }, b, a })
            Targets.AddGemTargetCell(RewardTargetType.Coin, cell);
        Assert.Same(a, Targets.GetTopTargetCell(RewardTargetType.Coin));
        a.IsLive = false;
        Assert.Same(b, Targets.GetTopTargetCell(RewardTargetType.Coin));
        _host.Run(0.5f);
        // As long as a live cell was found the bar's coins stay invisible, even after half a
        // second.
        Assert.Equal(0, _view.Coin.Node.Parent!.Alpha);

        b.IsLive = false;
        // Asking for the place is what brings the bar's coins in: with a and b dead the answer is
        // the bar's own position, half a second later the coins are opaque, and after 2 more
        // seconds they are gone again.
        Assert.Equal(_view.FlyCoinPos.Position, Targets.GetTopTargetCell(RewardTargetType.Coin)!.TargetPos);
        _host.Run(0.5f);
        Assert.Equal((1, 8999), (_view.Coin.Node.Parent.Alpha, _bar.GetComponent<Canvas>()!.SortingOrder));
        _host.Run(2);
        Assert.Equal(0, _view.Coin.Node.Parent.Alpha);
    }

    [Fact]
    public void TheBarShowsOnlyItsOwnWorldsCoinsAndNeverLessThanNone()
    {
        CoinModel.Instance.SetCoinByWorldId(1, 300);
        CoinModel.Instance.SetCoinByWorldId(2, 77);
        // Set without an event, so the bar keeps showing the 300 it was last told of, and world
        // 2's 77 does not reach it either.
        CoinModel.Instance.SetCoinByWorldId(1, 400, disEvent: false);
        _host.Step(2);
        Assert.Equal("300", _view.CoinText.GetText());

        // 300 - 500 would be -200; the text stops at 0.
        _bar.SetCoinByDiff(-500);
        Assert.Equal("0", _view.CoinText.GetText());
    }

    /// <summary>
    /// The number of icons is the count held between 1 and 10: 0 still sends one, 7 sends seven and
    /// 500 sends ten.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    [InlineData(500, 10)]
    public void AHandfulOfCoinsIsHeardOnTheWayAndLandsWhereItWasSent(int count, int icons)
    {
        var goal = new Vector2(4, 2);
        Effects.FlyCoinsToPos(Vector2.Zero, goal, 0.9f, count, "coin_1", () => _actions++);
        // Kept now because the position is compared after the landing, when Icons is empty.
        var last = Icons[^1];
        _host.Run(0.7f);
        // At 0.7 seconds the action has run, once for the whole handful, while all the icons are
        // still there.
        Assert.Equal((icons, 1), (Icons.Count, _actions));

        _host.RunUntil(() => Icons.Count == 0, seconds: 0.7f);
        Assert.Equal(0, Vector2.Distance(goal, last.Node.Position.XY()), tolerance: 0.001);
    }

    [Fact]
    public void ASpriteWaitsOutItsDelayButItsActionDoesNot()
    {
        Effects.FlySprite(Assets.RequireSprite("UICommon/star"), Vector2.One, Vector2.Zero, 0.2f, () => _actions++, delay: 0.5f);
        _host.Run(0.4f);
        // The action ran after the 0.2 seconds of flight alone, while the icon, held for 0.5, has
        // not ticked yet. It needs 0.7 in all and is gone by 0.8.
        Assert.Equal((1, 0), (_actions, Icons.Single().Tick));
        _host.Run(0.4f);
        Assert.Empty(Icons);
    }

    /// <summary>
    /// Outside 0 to 1 the curve gives its start or its end. Halfway, the middle point (1, 2) weighs
    /// a half and the end (2, 0) a quarter: x = 0.5 + 0.5 = 1 and y = 1 + 0 = 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(1.5f, 2, 0)]
    public void TheCurveStopsAtItsEnds(float t, float x, float y) =>
        Assert.Equal(new Vector2(x, y), EffectManager.Bezier(t, Vector2.Zero, new Vector2(1, 2), new Vector2(2, 0)));
}
