using Bellhop.Game.LiveOps.Streak;

namespace Bellhop.Tools.Playing;

/// <summary>Adds a line after each win that brings a streak event to its threshold, naming the boosts that it makes free.</summary>
public static class StreakLines
{
    public static void Watch(AttemptLog log, TextWriter output) => log.Recorded += attempt =>
    {
        if (!attempt.IsWon)
            return;
        var streak = WinStreakActivityModel.Instance;
        if (Reached(streak.GetLevelCountLimitWithReward(), streak.GetWinLevelContinuousAmount()))
            output.WriteLine(Line("win streak", streak.ActivityId, streak.GetLevelCountLimitWithReward(), streak.GetActivedBuffs()));
        var box = MysteryBoxActivityModel.Instance;
        if (Reached(box.GetLevelCountLimitWithReward(), box.GetWinLevelContinuousAmount()))
            output.WriteLine(Line("mystery box", box.ActivityId, box.GetLevelCountLimitWithReward(), box.GetActivedBuffs()));
    };

    // An open event has a threshold; one of 0 is reached by every streak, which no line needs to tell.
    private static bool Reached(int threshold, uint streak) => threshold > 0 && streak == threshold;

    private static string Line(string name, string id, int threshold, List<int> boosts) =>
        FormattableString.Invariant($"      {name} {id}: {threshold} wins in a row, free boosts {string.Join(' ', boosts)}");
}
