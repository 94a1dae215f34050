/*
 * Opens the map's windows in a running game and presses their buttons faster than a player should,
 * checking what is paid, given and closed. Each test gets its own host, brought to the lobby at
 * level 6 before it starts. Windows are opened directly through their controllers or UIManager,
 * then given frames to appear. Results are read from the singleton models for energy, coins, gems
 * and upgrades.
 */
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Maps.Notices;
using Bellhop.Game.World.Maps.Selection;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.World;

/// <summary>The windows that the map opens between levels.</summary>
public sealed class MapPopupTests : IDisposable
{
    private const int Room = 2;

    private readonly GameHost _host = GameHost.LaunchToMap();

    public MapPopupTests() => _host.ToLobby(6);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_gift_of_unlimited_energy_is_given_once_however_fast_it_is_pressed()
    {
        var window = UIManager.Instance.OpenWindow<RewardNWInfinityEnergyController>(RewardNWInfinityEnergyController.WindowPath, UIWindowType.PopupTip)!;
        _host.Run(0.5f);

        // No frames are run here between the three inputs, so the later two may reach a window
        // that is already closing.
        _host.Press(window.View.OKButton.Node);
        _host.Tap(window.View.OKButton.Node);
        _host.Tap(window.View.CloseButton.Node);
        _host.Run(1);

        // One gift is an hour in milliseconds. A second would bring about 7,200,000; the 10
        // seconds of slack cover the time that passes during the test.
        Assert.InRange(EnergyModel.Instance.EnergyUnlimitedLeftTime(), 3_590_000, 3_600_000);
        Assert.False(window.IsAlive());
    }

    [Fact]
    public void The_choice_of_hotel_takes_taps_only_once_it_has_begun_to_show()
    {
        // A window's cache, on which no page is up: the choice waits clear for its pictures.
        using var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        var window = ChooseMapUIController.Open()!;
        _host.Step();

        _host.Tap(window.View.CloseButton.Node);
        _host.Run(1);
        Assert.True(window.IsAlive());
        // The same button then closes the window, which shows that the earlier tap was held off
        // and the button itself works.
        _host.Press(window.View.CloseButton.Node);
        _host.Run(0.5f);

        Assert.Null(ChooseMapUIController.GetWindow());
    }

    [Fact]
    public void Making_up_coins_with_gems_pays_once_however_fast_it_is_pressed()
    {
        var model = UpgradeModel.Instance;
        // One coin short of the room's next upgrade, so that gems have to make up the difference.
        CoinModel.Instance.SetCoin(model.GetUpLeveData(Room).NextLevelUpgradeConfig.Cash - 1);
        // Taken before the presses, since the upgrade changes both balances and the room's next
        // price.
        var (price, coins, gems) = (model.GetUpLeveData(Room), CoinModel.Instance.CoinNumber(), DiamondModel.Instance.DiamondNumber());
        var window = UpgradeNotEnoughCoinUIController.Open(price);
        _host.Run(0.5f);

        _host.Press(window.View.UpgradeButton.Node);
        _host.Tap(window.View.UpgradeButton.Node);
        _host.Run(1);

        Assert.True(price.UseGem > 0);
        Assert.Equal((coins - price.UseCoin, gems - price.UseGem), (CoinModel.Instance.CoinNumber(), DiamondModel.Instance.DiamondNumber()));
        Assert.Equal(UpgradeModel.UpState.AddSpeed, model.GetUpState(Room));
        Assert.False(window.IsAlive());
    }

    [Fact]
    public void Closing_the_hotel_choice_gives_the_main_screens_lists_back_their_hold_on_drags()
    {
        // ToList takes a copy, because opening the window empties the live list. Areas whose nodes
        // are gone are left out, as they could not come back.
        var held = PinchBlackContainer.Instance.BlackList.Where(area => area.IsAlive()).ToList();
        Assert.NotEmpty(held);

        var window = ChooseMapUIController.Open()!;
        _host.Run(0.5f);
        Assert.Empty(PinchBlackContainer.Instance.BlackList);
        _host.Press(window.View.CloseButton.Node);
        _host.Run(0.5f);

        Assert.Null(ChooseMapUIController.GetWindow());
        Assert.Equal(held, PinchBlackContainer.Instance.BlackList);
    }
}
