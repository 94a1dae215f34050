/*
 * Drives the window that sells brooms for gems, from opening to its callback. Open sets the gems
 * and counts callbacks, and Holdings reads gems and brooms together so that one comparison covers
 * both sides of a purchase. The callback belongs to the closing of the window, so it comes once
 * whether or not anything was bought.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui.Boosts;

public sealed class QuickBuyBoostTests : IDisposable
{
    private const int Broom = (int)RewardIdEnum.E_MagicBroom;

    private readonly GameHost _host = GameHost.LaunchToLogin();
    private int _callbacks;

    private static (int Gems, int Brooms) Holdings => (DiamondModel.Instance.DiamondNumber(), BoostModel.Instance.BoostCount(Broom));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_double_click_pays_once_and_calls_back_once()
    {
        var window = Open(gems: 100);
        var brooms = Holdings.Brooms;

        _host.Press(window.View.GetButton.Node);
        // The second click comes before the window has had time to go. It must not charge again,
        // add more brooms or repeat the callback.
        _host.Tap(window.View.GetButton.Node);
        _host.Run(1);

        Assert.Equal((100 - window.BoostConfig.CostDiamond, brooms + window.BoostConfig.BuyCount), Holdings);
        Assert.Equal((1, 1), (_callbacks, StorageManager.Game.BoostsBuyData[$"{Broom}"]));
        Assert.False(window.IsAlive());
    }

    [Fact]
    public void Too_few_gems_buy_nothing_and_closing_still_calls_back()
    {
        var window = Open(gems: 1);
        var before = Holdings;

        _host.Press(window.View.GetButton.Node);
        Assert.Equal((before, 0, true), (Holdings, _callbacks, window.mIsOpen));
        // Another window now lies on top of the stack. It has to be closed first, so that the
        // press on the close button reaches the purchase window beneath.
        Assert.NotSame(window, UIManager.Instance.StackedWindows[^1]);

        UIManager.Instance.StackedWindows[^1].CloseWindowWithinUIMgr(true);
        _host.Press(window.View.CloseButton.Node);
        _host.Run(1);
        Assert.Equal((before, 1), (Holdings, _callbacks));
    }

    private QuickBuyBoostController Open(int gems)
    {
        StorageManager.Game.Diamond.SetValue(gems);
        var window = QuickBuyBoostController.Open(Broom, 0, () => _callbacks++, null);
        _host.Run(0.5f);
        return window;
    }
}
