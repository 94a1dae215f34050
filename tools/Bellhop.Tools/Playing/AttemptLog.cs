/*
 * Keeps the list of finished attempts and tells listeners of each new one. Record reads the
 * result, time, purse and upgrades from the running game, so it has to be called while the level
 * still holds them.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Tools.Playing;

/// <summary>The attempts made so far.</summary>
public sealed class AttemptLog
{
    private readonly List<Attempt> _attempts = [];
    private readonly Dictionary<(int MapId, int Id), int> _bought = [];
    private LevelResult? _last;

    public event Action<Attempt>? Recorded;

    public IReadOnlyList<Attempt> Attempts => _attempts;

    /// <summary>The attempts lost since the last win.</summary>
    public int LossesInARow => _attempts.Count - 1 - _attempts.FindLastIndex(attempt => attempt.IsWon);

    public string Summary =>
        $"won {_attempts.Count(each => each.IsWon)} of {_attempts.DistinctBy(each => each.LevelId).Count()} levels, "
        + $"{_attempts.Count} attempts";

    /// <summary>Notes the level's present attempt, once however often it is asked.</summary>
    public void Record(LevelCollection level, int coins)
    {
        var result = level.LevelResult;
        // This check must come before TakeNewUpgrades, which marks upgrades as reported and would
        // give nothing for the same levels a second time.
        if (result == _last)
            return;

        _last = result;
        var levelId = level.MapId * ScriptedPlayer.LevelsPerMap + level.DisPlayId;
        _attempts.Add(new(levelId, result.IsSuccess, result.TriggeredFailedType, result.CurrentScore, result.NeedScore, result.PassType)
        {
            Seconds = level.SceneFsmGame.SceneTotalElapseTime,
            Coins = coins,
            Balance = CoinModel.Instance.CoinNumber(),
            Upgrades = TakeNewUpgrades(level.MapId),
        });
        Recorded?.Invoke(_attempts[^1]);
    }

    private List<(int, int)> TakeNewUpgrades(int mapId)
    {
        var fresh = new List<(int, int)>();
        foreach (var id in UpgradeModel.Instance.GetAllUpgradeId())
        {
            var paidFor = Shopping.PaidFor(id);
            // A missing entry counts as level 0. With level 1 noted and 2 now paid for, (id, 2) is
            // reported and noted, and the id stays silent until 3. The map is part of the key, so
            // each map's levels are counted apart.
            if (paidFor > _bought.GetValueOrDefault((mapId, id)))
                fresh.Add((id, _bought[(mapId, id)] = paidFor));
        }

        return fresh;
    }
}
