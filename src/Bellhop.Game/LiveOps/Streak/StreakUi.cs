using Bellhop.Game.Config.Common;
using BrevikKit.Asset;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>What the streak events' windows share: the emblem's picture, the countdown and the track of won levels.</summary>
public static class StreakUi
{
    /// <summary>The reward row's picture of a boost, or null without a row.</summary>
    public static Sprite? RewardIcon(int rewardId) =>
        GameConfigManager.Instance.GetRewardConfig(rewardId) is { } row ? ResourcesManager.Instance.GetSprite(row.AtlasPath, row.Image) : null;

    /// <summary>Shows the event's time left at once and then every second.</summary>
    public static void StartCountdown(Component owner, Func<string> timeLeft, Action<string> show) =>
        owner.Repeat(0.01f, 1, () => show(timeLeft()));

    /// <summary>
    /// The marks "Level_1" up to "Level_<paramref name="count"/>" that the level group has, in order; missing ones are
    /// left out, and those beyond the count are hidden.
    /// </summary>
    public static List<LevelMark> FindLevelMarks(Node levelGroup, int count)
    {
        var marks = new List<LevelMark>();
        foreach (var level in levelGroup.Children.Where(child => child.Name.StartsWith("Level_", StringComparison.Ordinal)))
            level.SetActive(int.TryParse(level.Name.AsSpan("Level_".Length), out var i) && i <= count);
        for (var i = 1; i <= count; i++)
        {
            if (levelGroup.Find("Level_" + i) is { } level)
                marks.Add(new LevelMark(level));
        }

        return marks;
    }

    /// <summary>Marks the levels won, the one now to play with its flag, and those ahead as locked.</summary>
    public static void ShowStreak(IReadOnlyList<LevelMark> marks, int streak)
    {
        for (var j = 0; j < marks.Count; j++)
            marks[j].Show(won: j < streak, current: j == streak);
    }
}

/// <summary>One level of a streak's track: won, the one to play now (with the flag), or still locked.</summary>
public sealed class LevelMark(Node level)
{
    public Node Level => level;

    public Image ImageCurrent { get; } = level.Child<Image>("LevelCurrentState");

    public Image ImageActived { get; } = level.Child<Image>("LevelWinState");

    public Image ImageLock { get; } = level.Child<Image>("LevelLockState");

    public Node BuffMark { get; } = level.Child("ChiefFlagGroup");

    public void Show(bool won, bool current)
    {
        ImageCurrent.Node.SetActive(current);
        BuffMark.SetActive(current);
        ImageActived.Node.SetActive(won);
        ImageLock.Node.SetActive(!won && !current);
    }
}
