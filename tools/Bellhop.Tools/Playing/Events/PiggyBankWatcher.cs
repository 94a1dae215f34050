/*
 * Compares the open piggy bank's gems with its upper reward mark on every poll, and reports a bank
 * once per activity.
 */
using Bellhop.Game.LiveOps.Piggy;

namespace Bellhop.Tools.Playing.Events;

/// <summary>Names each piggy bank as it fills up: "piggy bank 101 full, 150 gems".</summary>
public sealed class PiggyBankWatcher : IEventWatcher
{
    private readonly HashSet<(string Activity, string Bank)> _full = [];

    public IEnumerable<string> Notice()
    {
        var model = PiggyBankActivityModel.Instance;
        if (!model.initedFromServer || !model.IsActivityOpened() || model.GetConfig("") is not { } row)
            yield break;
        var gems = model.GetOneData("").DiamondData;
        // The gems are compared first, so a bank enters the set only when full; later polls find
        // it there.
        if (gems >= row.RewardUp && _full.Add((model.ActivityId, row.Id)))
            yield return $"piggy bank {row.Id} full, {gems} gems";
    }
}
