using Bellhop.Game.App.Events;

namespace Bellhop.Game.Sdk.Core.Currencies;

/// <summary>A world's coins changed, or flying coins want the display to look as if they had.</summary>
public sealed class CoinChangedEvent(int worldId, int currentNumber, int changedNumber, bool disEvent, bool dataRealChanged)
    : NumberAnimationEvent(Name)
{
    public const string Name = "COIN_CHANGED";

    public int WorldId { get; set; } = worldId;

    public int CurrentNumber { get; set; } = currentNumber;

    public int ChangedNumber { get; set; } = changedNumber;

    /// <summary>Whether displays should show the new balance now.</summary>
    public bool DisEvent { get; set; } = disEvent;

    /// <summary>False when a reward effect posted this and the stored balance did not move.</summary>
    public bool DataRealChanged { get; set; } = dataRealChanged;
}

/// <summary>The diamond balance changed.</summary>
public sealed class GemChangeEvent(int current, int changed) : NumberAnimationEvent(Name)
{
    public const string Name = "DIAMOND_CHANGED";

    public int CurrentNumber { get; set; } = current;

    /// <summary>Negative for a cost.</summary>
    public int ChangedNumber { get; set; } = changed;
}
