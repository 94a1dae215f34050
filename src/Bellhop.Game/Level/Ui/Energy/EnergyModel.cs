using Bellhop.Game.Analytics;
using Bellhop.Game.App;

namespace Bellhop.Game.Level.Ui.Energy;

// Pending: energy.
/// <summary>The energy that levels cost.</summary>
public sealed class EnergyModel : Manager<EnergyModel>
{
    public int MaxEnergy() => 0;

    public bool IsEnergyUnlimited() => true;

    public bool CostEnergy(int count, QvBI.ItemChangeReasonArgs reason) => true;

    public bool AddEnergy(int count, QvBI.ItemChangeReasonArgs reason, float delayDisplay = 0) => false;

    public void SetEnergyUnlimitedTime(long milliseconds, QvBI.ItemChangeReasonArgs reason, float delayDisplay = 0) { }
}
