using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Ui.Energy;

/// <summary>What the energy counters show has changed.</summary>
public sealed class EnergyChangedEvent(bool isUnlimited, int curNum, int changedNum) : NumberAnimationEvent(Name)
{
    public const string Name = "ENERGY_CHANGED";

    public bool IsEnergyUnlimited { get; } = isUnlimited;

    /// <summary>The count to show, without points that are still flying to the counter.</summary>
    public int CurrentNumber { get; } = curNum;

    /// <summary>The change; 1 when the display has only caught up.</summary>
    public int ChangedNumber { get; } = changedNum;
}
