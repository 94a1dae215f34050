/*
 * Rewards are flown to the top bar, the energy widget or the play button, and the tests compare
 * what the labels show before, during and after the landing. The balance is set or raised first
 * and the flight only governs when the display catches up, so a label may differ from the stored
 * amount for a while. Flight times and host runs are chosen to fall on either side of the landing.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Tests.Game.Ui.Effects;

// Flights to the displays, and the counting that follows.
public sealed partial class FlyRewardTests
{
    [Theory]
    [InlineData(Gems, "__TopGemUI/__GemText", "__TopGemUI/Icon/__GemIcon")]
    [InlineData(FurthestWorldsCoins, "__TopCoinUI/__CoinText", "__TopCoinUI/Icon/__CoinIcon")]
    public void ARewardFliesToItsCounterWhichThenCountsUp(int reward, string text, string picture)
    {
        // The bar has to be open before the flight starts, since the icon takes its destination
        // from the picture there.
        var top = OpenTopBar();
        var label = top.Child<Label>(text);
        var before = int.Parse(label.Text);
        CommonUtils.AddRewardById(reward, 500, default, delayDisplay: 1);
        Assert.True(Effects.FlyReward(reward, 500, Vector2.One, 1, forceResetStart: true));
        Assert.Equal(top.Child(picture).Position.XY(), Icons.Single().DestPos);
        // The flight takes one second. At 0.95 the label still shows the old number, at 1.15 it is
        // part of the way up, and at 1.55 it has counted all 500.
        _host.Run(0.95f);
        Assert.Equal(before, int.Parse(label.Text));

        _host.Run(0.2f);
        Assert.InRange(int.Parse(label.Text), before + 1, before + 499);
        _host.Run(0.4f);
        Assert.Equal(before + 500, int.Parse(label.Text));
    }

    [Fact]
    public void TheCoinsOfTheHotelThePlayerIsInAnnounceThatWorldsBalance()
    {
        const int FarMap = 99;
        var worlds = WorldConfigManager.Instance;
        // Adds a second world whose coins are reward 202 and a map that belongs to it. With the
        // player placed on that map, the general coin reward must count for world 2.
        worlds.WorldConfigs.Add(worlds.WorldConfigDic[2] = new WorldConfig { WorldId = 2, WorldCoinRewardId = 202 });
        worlds.WorldMapConfigDic[FarMap] = new WorldMapConfig { MapId = FarMap, WorldId = 2 };
        OpenTopBar();
        (StorageManager.Game.MaxMap, StorageManager.Game.LastInMap) = (FarMap, FarMap);
        CommonUtils.AddRewardById(FurthestWorldsCoins, 40, default, delayDisplay: 1);
        _host.Step();

        CoinChangedEvent? heard = null;
        // The listener is added after the reward has been booked, so the event it hears comes from
        // the flight.
        EventDispatcher.Instance.AddEventListener(CoinChangedEvent.Name, e => heard = (CoinChangedEvent)e);
        Effects.FlyReward(FurthestWorldsCoins, 40, Vector2.One, 0);
        _host.Step(3);
        Assert.Equal((2, 40), (heard?.WorldId, heard?.CurrentNumber));
    }

    [Theory]
    [InlineData(19, 1)]
    [InlineData(60, 3)]
    [InlineData(500, 10)]
    public void HandfulsGrowWithTheAmountAndHoldTheCountersBack(int amount, int icons)
    {
        // Both balances are set up front and the flights add nothing to them. For an amount of 60
        // the labels drop to 940 at once and return to 1000 as the icons land.
        CoinModel.Instance.SetCoin(1000);
        StorageManager.Game.Diamond.SetValue(1000);
        var top = OpenTopBar();
        Label[] labels = [top.Child<Label>("__TopCoinUI/__CoinText"), top.Child<Label>("__TopGemUI/__GemText")];
        Effects.FlyCoins(Vector2.One, 0.5f, amount, true, () => _actions++);
        Effects.FlyDiamonds(Vector2.One, 0.5f, amount, true, () => _actions++);
        // The icon count in each row is for one currency, and two flights are in the air.
        Assert.Equal(2 * icons, Icons.Count);
        Assert.All(labels, label => Assert.Equal(1000 - amount, int.Parse(label.Text)));

        _host.Run(1.2f);
        Assert.All(labels, label => Assert.Equal("1000", label.Text));
        // The callback runs once per flight and not once per icon: two calls even when twenty
        // icons fly.
        Assert.Equal(2, _actions);
    }

    [Fact]
    public void EnergyIsShownWhenItLandsAndNotBefore()
    {
        var label = _view.EnergyWidget.Node.Child<Label>("Group/__EnergyText");
        EnergyModel.Instance.SetEnergy(1);
        // The display delay of 30 seconds is far longer than the test, so the change to 4/5 must
        // come from the landing at one second and not from the delay running out.
        CommonUtils.AddRewardById(Energy, 3, default, delayDisplay: 30);
        Effects.FlyReward(Energy, 3, Vector2.One, 1);
        _host.Run(0.9f);
        Assert.Equal("1/5", label.Text);
        _host.Run(0.6f);
        Assert.Equal("4/5", label.Text);
    }

    /// <summary>
    /// Both rewards land on the play button and run their callback, but reward 1 also announces a
    /// refresh of the boosts and reward 11 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 0)]
    public void BoostsAndTheirPiecesLandOnThePlayButton(int reward, int refreshes)
    {
        // The play button belongs to the main window, so the map must be reached before the
        // flight.
        _host.RunToMap();
        _host.Step(2);
        var heard = 0;
        EventDispatcher.Instance.AddEventListener(RefreshBoostStoreEvent.Name, _ => heard++);
        Assert.True(Effects.FlyReward(reward, 1, Vector2.One, 0.2f, action: () => _actions++));
        Assert.True(MainUIController.GetWindow()!.LevelStartButtonGroup.Node.WorldRect.Contains(Icons.Single().DestPos));

        _host.Run(0.5f);
        Assert.Equal((1, refreshes), (_actions, heard));
    }

    /// <summary>
    /// Opens a top bar with its own flight target name and steps the host twice, so that its labels
    /// can be read on return.
    /// </summary>
    private Node OpenTopBar()
    {
        var top = Assets.Require<Node>("UI/Common/TopUI").Instantiate(UIRoot.Instance.mRoot);
        top.AddComponent<TopUIController>().SetData(new TopUIController.Data { FlyRewardTargetCellName = "Test" });
        _host.Step(2);
        return top;
    }
}
