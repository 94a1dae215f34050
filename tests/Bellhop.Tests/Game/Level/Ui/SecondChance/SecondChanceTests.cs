/*
 * Tests the offer to go on with a level that is about to be lost, for gems or for a video. The
 * constructor begins level 24 and sets the purse to 100 gems; RunOutOfTime then brings the offer
 * up at will. The tests buy, watch or decline, and read the effect from the level's result, the
 * gem balance and the respawn record.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Local.Ads;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui.SecondChance;

public sealed class SecondChanceTests : IDisposable
{
    private const int RuledLevel = 24;
    private const int Gems = 100;

    /// <summary>
    /// With no ads to be had, the offer keeps its video button hidden, as the first test checks.
    /// </summary>
    private readonly GameHost _host = GameHost.LaunchToMap(new() { Settings = new() { AdFill = SimulatedAdFill.NoFill } });
    private readonly StagedLevel _stage;

    public SecondChanceTests()
    {
        _stage = new StagedLevel(_host, RuledLevel).Begin();
        StorageManager.Game.Diamond.SetValue(Gems);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Gems_extend_a_level_that_ran_out_of_time_at_a_rising_price_with_more_boosts()
    {
        var offer = RunOutOfTime();
        Assert.Equal(("Out of time!", "5", false), (offer.View.Title.GetText(), offer.View.BuyNumberText.GetText(), offer.View.WatchVideo.ActiveSelf));
        _host.Press(offer.View.ButtonBuy.Node);
        // A second click straight after the purchase must not charge again: 100 - 5 leaves 95.
        offer.OnClickBuy();

        Assert.Equal((false, false, Gems - 5), (_stage.Driver.IsPause, _stage.Result.UseSuperShoeBoost, DiamondModel.Instance.DiamondNumber()));
        _host.Run(5);
        Assert.InRange(_stage.Hud.RemainTime, 28, 31);

        // The next offer costs 10, so 95 falls to 85, and its second group adds a boost that the
        // first purchase did not switch on.
        offer = RunOutOfTime();
        Assert.Equal((true, "boost_1"), (offer.View.Group(2).ActiveSelf, offer.View.ExtraIcon(2, 0).Sprite!.Name));
        _host.Press(offer.View.ButtonBuy.Node);

        Assert.Equal((true, Gems - 15), (_stage.Result.UseSuperShoeBoost, DiamondModel.Instance.DiamondNumber()));
        // The chance is used up at once; none stays in stock.
        Assert.Equal(0, BoostModel.Instance.BoostCount((int)RewardIdEnum.E_SecondChance));
        Assert.Equal("E_Main,E_Main,", GameBIManager.Instance.LevelInfo.RespawnSequence);
    }

    [Fact]
    public void A_guest_who_walks_out_is_forgiven_and_the_level_runs_on()
    {
        // Nobody is served here, so a guest leaves in the end and the offer opens for that reason
        // instead of for time.
        _host.RunUntil(() => MoreguestController.GetWindow() is not null, 120);
        Assert.Equal(GameFailedTypeEnum.E_Leave, _stage.Result.TriggeredFailedType);

        _host.Press(MoreguestController.GetWindow()!.View.ButtonBuy.Node);
        _host.Run(5);

        // The recorded failure is cleared along with the pause.
        Assert.Equal((false, GameFailedTypeEnum.E_None), (_stage.Driver.IsPause, _stage.Result.TriggeredFailedType));
        Assert.Equal("E_Leave,", GameBIManager.Instance.LevelInfo.RespawnSequence);
    }

    [Fact]
    public void A_video_plays_on_without_raising_the_price()
    {
        var offer = RunOutOfTime();
        offer.OnVideoEnded(false, "");
        // A video broken off changes nothing: the offer stays and the level waits.
        Assert.True(offer.mIsOpen && _stage.Driver.IsPause);

        offer.OnVideoEnded(true, "");

        Assert.Equal((false, 1), (_stage.Driver.IsPause, MapModel.Instance.GetMapStorage().MoreGuestsAdCount));
        // The price is still 5, where a purchase would have raised it to 10.
        Assert.Equal(5, RunOutOfTime().CurrentBoostPrice);
    }

    [Fact]
    public void Too_few_gems_keep_the_offer_and_declining_ends_in_the_failed_window()
    {
        StorageManager.Game.Diamond.SetValue(4);
        WinStreakActivityModel.Instance.ManualEnd = true; // Its warning would come before the failed window.
        var offer = RunOutOfTime();

        _host.Press(offer.View.ButtonBuy.Node);
        Assert.Equal((true, true, 4), (offer.mIsOpen, _stage.Driver.IsPause, DiamondModel.Instance.DiamondNumber()));
        // The refused purchase has put another window over the offer, which must go before the
        // offer's own close button can be pressed.
        UIManager.Instance.StackedWindows[^1].CloseWindowWithinUIMgr(true);
        _host.Press(offer.View.CloseButton.Node);

        Assert.Null(MoreguestController.GetWindow());
        Assert.NotNull(LevelFailedUIController.GetWindow());
    }

    /// <summary>
    /// Moves the level's clock to its time limit instead of playing up to it, then waits for the
    /// offer. It can be used again after the level has been extended.
    /// </summary>
    private MoreguestController RunOutOfTime()
    {
        _stage.Driver.SceneTotalElapseTime = _stage.Level.CopyConfig.TimeOut;
        _host.RunUntil(() => MoreguestController.GetWindow() is not null, 5);
        return MoreguestController.GetWindow()!;
    }
}
