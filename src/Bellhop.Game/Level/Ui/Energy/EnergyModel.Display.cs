using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Ui.Energy;

// What the counters show, which lags behind the save while a reward is flying to them.
public sealed partial class EnergyModel
{
    private const float NothingPending = -1;

    /// <summary>Minus the points that are still flying.</summary>
    public int DisplayEnergyOffset { get; private set; }

    /// <summary>Seconds until the shown count catches up; negative when it has.</summary>
    public float DisplayEnergyTime { get; private set; } = NothingPending;

    /// <summary>Minus the unlimited milliseconds that are still flying.</summary>
    public long DisplayEnergyUnlimitedOffset { get; private set; }

    /// <summary>Seconds until the shown unlimited time catches up; negative when it has.</summary>
    public float DisplayEnergyUnlimitedTime { get; private set; } = NothingPending;

    public int DisplayEnergyNumber() => EnergyNumber() + DisplayEnergyOffset;

    public long DisplayEnergyUnlimitedLeftTime() => EnergyUnlimitedLeftTime() + DisplayEnergyUnlimitedOffset;

    public void ClearDisplayEnergyOffset(bool disEvent)
    {
        (DisplayEnergyOffset, DisplayEnergyTime) = (0, NothingPending);
        if (disEvent)
            Announce(1);
    }

    public void ClearDisplayEnergyUnlimitedOffset(bool disEvent)
    {
        (DisplayEnergyUnlimitedOffset, DisplayEnergyUnlimitedTime) = (0, NothingPending);
        if (disEvent)
            Announce(1);
    }

    private void CatchUpDisplay()
    {
        if (DisplayEnergyTime >= 0 && (DisplayEnergyTime -= Time.Delta) <= 0)
            ClearDisplayEnergyOffset(disEvent: true);
        if (DisplayEnergyUnlimitedTime >= 0 && (DisplayEnergyUnlimitedTime -= Time.Delta) <= 0)
            ClearDisplayEnergyUnlimitedOffset(disEvent: true);
    }

    private void Announce(int change) =>
        EventDispatcher.Instance.DispatchEvent(new EnergyChangedEvent(IsEnergyUnlimited(), DisplayEnergyNumber(), change));
}
