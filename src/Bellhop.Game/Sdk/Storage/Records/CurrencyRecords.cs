using System.Text.Json.Serialization;

namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>
/// A balance kept as two parts, split at random on every write, so that the number on the screen is nowhere to be
/// found in memory. It is exact up to 2^24.
/// </summary>
public abstract class StorageCurrency : StorageBase
{
    private const float Scale = 8;

    // Internal, not private, and included, so that the save's generated accessors, and so its copy, reach them.
    [JsonPropertyName("_vc0"), JsonInclude]
    internal float _scaledRest;

    [JsonPropertyName("_vc1"), JsonInclude]
    internal int _share;

    /// <summary>Only a damaged save holds a balance below zero, which no write makes.</summary>
    public bool IsBelowZero() => _scaledRest < 0 || _share < 0 || !float.IsFinite(_scaledRest);

    public int GetValue() => int.CreateSaturating(Math.Round((double)(_scaledRest * Scale + _share)));

    /// <summary>
    /// Stores the balance, 0 for anything below, and has the save written at the next frame; damaged parts are written
    /// anew even when they read as the balance asked for.
    /// </summary>
    public void SetValue(int value)
    {
        if (value == GetValue() && !IsBelowZero())
            return;

        value = Math.Max(value, 0);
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
