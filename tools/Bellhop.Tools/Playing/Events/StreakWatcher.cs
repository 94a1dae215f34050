using Bellhop.Game.LiveOps.Streak;

namespace Bellhop.Tools.Playing.Events;

/// <summary>
/// Names each streak as it reaches its threshold: "win streak 3 wins in a row, free boosts 1 2", or the mystery box with
/// the boost that it drew. A streak that is lost may be reached again.
/// </summary>
public sealed class StreakWatcher : IEventWatcher
{
    private readonly HashSet<string> _reached = [];

    public IEnumerable<string> Notice()
    {
        if (Reached(WinStreakActivityModel.Instance) is { } streak)
            yield return $"win streak {streak} wins in a row, free boosts {string.Join(' ', WinStreakActivityModel.Instance.GetActivedBuffs())}";
        if (Reached(MysteryBoxActivityModel.Instance) is { } box)
            yield return $"mystery box {box} wins in a row, boost {string.Join(' ', MysteryBoxActivityModel.Instance.GetActivedBuffs())}";
    }

    // The threshold when the event's streak has newly reached it; a streak below it (lost) may be reached again.
    private int? Reached<T>(StreakActivityModel<T> model) where T : StreakActivityModel<T>, new()
    {
        var threshold = model.GetLevelCountLimitWithReward();
        if (threshold <= 0)
            return null;
        if (model.GetWinLevelContinuousAmount() < threshold)
        {
            _reached.Remove(model.ActivityId);
            return null;
        }

        return _reached.Add(model.ActivityId) ? threshold : null;
    }
}
