using System.Text.Json.Serialization;

namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>
/// A balance kept as two parts, split at random on every write, so that the number on the screen is nowhere to be
/// found in memory. It is exact up to 2^24.
/// </summary>
public abstract class StorageCurrency : StorageBase
{
    private const float Scale = 8;

    /// <summary>
    /// The most a balance holds: its parts are exact up to this, and a counter shows its eight digits whole. A write of
    /// more stores this; a reward that would go past it is refused before it is paid.
    /// </summary>
    public const int MostHeld = 1 << 24;

    // Internal, not private, and included, so that the save's generated accessors, and so its copy, reach them.
    [JsonPropertyName("_vc0"), JsonInclude]
    internal float _scaledRest;

    [JsonPropertyName("_vc1"), JsonInclude]
    internal int _share;

    /// <summary>Only a damaged save holds a balance below zero, which no write makes.</summary>
    public bool IsBelowZero() => _scaledRest < 0 || _share < 0 || !float.IsFinite(_scaledRest);

    /// <summary>Only a damaged save, or one written before balances were held to it, holds more than <see cref="MostHeld"/>.</summary>
    public bool IsPastMostHeld() => (double)_scaledRest * Scale + _share > MostHeld + 0.5;

    /// <summary>Whether the balance can take this much more and stay within <see cref="MostHeld"/>.</summary>
    public bool CanTake(long amount) => amount <= MostHeld - (long)GetValue();

    public int GetValue() => int.CreateSaturating(Math.Round((double)(_scaledRest * Scale + _share)));

    /// <summary>
    /// Stores the balance, 0 for anything below and <see cref="MostHeld"/> for anything above, and has the save written at the next frame; damaged parts are written
    /// anew even when they read as the balance asked for.
    /// </summary>
    public void SetValue(int value)
    {
        if (value == GetValue() && !IsBelowZero() && !IsPastMostHeld())
            return;

        value = Math.Clamp(value, 0, MostHeld);
        _share = int.CreateSaturating(MathF.Floor(value * Chance.Cosmetic.NextSingle()));
        _scaledRest = (value - _share) / Scale;
        StorageManager.Instance.MarkChanged(forceSave: true);
    }

    public override void Clear() => SetValue(0);
}

/// <summary>The coin purse of one world.</summary>
public sealed class StorageBrastCoin : StorageCurrency;

/// <summary>The diamond balance.</summary>
public sealed class StorageBrastDiamond : StorageCurrency;
