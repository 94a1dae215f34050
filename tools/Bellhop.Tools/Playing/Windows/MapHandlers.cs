/*
 * Decides what to press on the map and in the windows opened from it. The handlers keep no state:
 * each call reads the game afresh and gives one press at most, so a purchase or a journey takes
 * several calls across several windows. They share the tests WantsToTravel and
 * Shopping.NextUpgrade, which keeps one window from undoing what another began.
 */
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi;
using Bellhop.Game.World.Upgrades.Shop;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>Moves on to the next hotel, shops or plays, in that order.</summary>
public sealed class MainScreenHandler : WindowHandler<MainUIController>
{
    protected override Press? Choose(MainUIController window, ScriptedPlayer player)
    {
        var view = window.View;
        // An event's map is left by its own return button, so this case comes before the hotel
        // map's button.
        if (player.WantsToTravel && ScriptedPlayer.IsOnEventMap)
            return Scenes.FindComponents<YachtExtraMainUIController>().Select(way => Press.On(way.ReturnButton)).FirstOrDefault(press => press is not null);
        if (player.WantsToTravel && view.SelectMapButton.Node.ActiveInHierarchy)
            return Press.On(view.SelectMapButton);
        if (Shopping.NextUpgrade(player) is not null && view.UpgradeButton.Node.ActiveInHierarchy)
            return Press.On(view.UpgradeButton);
        return Press.On(view.LevelStartButtonGroup.NormalStartButton) ?? Press.On(view.LevelStartButtonGroup.HardStartButton);
    }
}

/// <summary>Starts the level without boosts, unless there is something to do on the map first.</summary>
public sealed class LevelStartHandler : WindowHandler<LevelStartUIController>
{
    protected override Press? Choose(LevelStartUIController window, ScriptedPlayer player)
    {
        var view = window.View;
        // With a level already running, travel and shopping are not considered.
        if (ScriptedPlayer.RunningLevel is not null)
            return Press.On(view.PlayButton);
        if (player.WantsToTravel)
            return Press.On(view.CloseBtn);
        return Press.On(Shopping.NextUpgrade(player) is not null && view.UpgradeButton.Node.ActiveInHierarchy ? view.UpgradeButton : view.PlayButton);
    }
}

/// <summary>Waits for energy rather than buying it.</summary>
public sealed class BuyEnergyHandler : WindowHandler<BuyEnergyController>
{
    protected override Press? Choose(BuyEnergyController window, ScriptedPlayer player)
    {
        player.WaitForEnergy();
        return Press.On(window.View.CloseButton);
    }
}

/// <summary>Buys what can be paid for, one upgrade after the other.</summary>
public sealed class UpgradeHandler : WindowHandler<UpgradeUIController>
{
    protected override Press? Choose(UpgradeUIController window, ScriptedPlayer player)
    {
        var view = window.View;
        if (Shopping.NextUpgrade(player) is not { } wanted)
        {
            // Moves the clock only after a loss with an order still under way, which is why a lost
            // level can lead here with nothing to buy.
            player.WaitForDeliveries();
            return Press.On(view.CloseButton);
        }

        // Buying takes two steps: the cell is pressed below until the window shows the wanted
        // upgrade, then this branch presses its buy button.
        if (window.CurConfig?.Id == wanted)
            return Press.On(view.UpLevelButton) ?? Press.On(view.UpLevelButton_Guide);
        // A cell out of sight is dragged nearer, call by call; with no such cell the player waits.
        return window.AllItems.Find(cell => cell.CurUpgradeId == wanted) is { } item
            ? Press.InList(item.GetComponent<Button>()!, view.GoodsCellScrollView)
            : null;
    }
}
