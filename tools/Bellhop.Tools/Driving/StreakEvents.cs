using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Net;

namespace Bellhop.Tools.Driving;

/// <summary>Opens the win streak or the mystery box as the server's record would, for pictures and tests.</summary>
public static class StreakEvents
{
    public const string WinStreakId = "3_test";
    public const string MysteryBoxId = "4_test";
    private const long Day = 86_400_000;

    /// <summary>The win streak open for a day around now: a threshold and its boosts, for everyone.</summary>
    public static WinStreakActivityModel OpenWinStreak(int threshold = 3, int[]? boosts = null, uint streak = 0)
    {
        var model = WinStreakActivityModel.Instance;
        var (start, end) = Window(WinStreakId);
        model.InitFromServerData(WinStreakId, nameof(EActivityType.OPS_EVENT_TYPE_WIN_STREAK), start, end, end + (ulong)Day, false,
            WinStreakConfig(threshold, boosts ?? [1, 3]), "");
        model.GetStorageActivityData().WinLevelContinuousAmount = streak;
        return model;
    }

    /// <summary>
    /// The mystery box open for a day around now, with its table of boosts and weights. The win streak, which would take
    /// the box's places, is ended.
    /// </summary>
    public static MysteryBoxActivityModel OpenMysteryBox(int threshold = 3, int[]? boosts = null, int[]? weights = null, uint streak = 0,
        int drawn = 0)
    {
        WinStreakActivityModel.Instance.ManualEnd = true;
        var model = MysteryBoxActivityModel.Instance;
        var (start, end) = Window(MysteryBoxId);
        boosts ??= [1, 2, 3, 9];
        model.InitFromServerData(MysteryBoxId, nameof(EActivityType.OPS_EVENT_TYPE_MYSTERY_BOX), start, end, end + (ulong)Day, false,
            MysteryBoxConfig(threshold, boosts, weights ?? [.. boosts.Select(_ => 10)]), "");
        var record = model.GetStorageActivityData();
        (record.WinLevelContinuousAmount, record.ActivedBoostId) = (streak, drawn);
        return model;
    }

    public static string WinStreakConfig(int threshold, int[] boosts) =>
        $$"""{"activityconfig":[{"Id":1,"OpenType":[],"OpenTypeParam":[],"MinWinLevelAmout":{{threshold}},"BuffReward":[{{string.Join(",", boosts)}}]}]}""";

    public static string MysteryBoxConfig(int threshold, int[] boosts, int[] weights) =>
        $$"""{"activityconfig":[{"Id":1,"OpenType":[],"OpenTypeParam":[],"MinWinLevelAmout":{{threshold}},"RandomConfigId":7}],"randomconfig":[{"Id":7,"ItemType":[{{string.Join(",", boosts)}}],"ItemWeight":[{{string.Join(",", weights)}}]}]}""";

    // The events' files ship with the game, so an event is open as soon as its record is marked as having them.
    private static (ulong Start, ulong End) Window(string activityId)
    {
        ActivityModel.Instance.m_ActivityResDownloadedDict[activityId] = true;
        var now = (ulong)APIManager.Instance.GetServerTime();
        return (now - Day, now + Day);
    }
}
