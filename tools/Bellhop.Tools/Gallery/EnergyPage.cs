/*
 * Shows the energy window with none, with the maximum, and after an attempt to buy without gems.
 * Open sets the energy before it opens the window, so the window starts from that state.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The energy purchase window in its states.</summary>
public sealed class EnergyPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("EnergyEmpty", host => Open(host, energy: 0), Stage.Login),
        new("EnergyFull", host => Open(host, EnergyModel.Instance.MaxEnergy()), Stage.Login),
        new("EnergyNoGems", ShowTooFewGems, Stage.Login),
    ];

    private static BuyEnergyController Open(GameHost host, int energy)
    {
        EnergyModel.Instance.SetEnergyFull();
        EnergyModel.Instance.SetEnergy(energy);
        // Puts the clock a little past the middle of one refill interval: 55 seconds on for an
        // interval of 100.
        host.Clock.Advance(TimeSpan.FromSeconds(GameConfigManager.Instance.GlobalConfig.AddEnergyInterval * 0.55));
        return BuyEnergyController.Open()!;
    }

    private static void ShowTooFewGems(GameHost host)
    {
        // Emptied before the purchase is pressed, so that the press meets too few gems.
        StorageManager.Game.Diamond.SetValue(0);
        host.Press(Open(host, energy: 1).View.BuyWithDiamondButton.Node);
    }
}
