using System.Globalization;
using Bellhop.Game.Config.Common;

namespace Bellhop.Game.App.Utils;

// Reward lists of the tables as maps from reward id to count. Nothing is removed from a map, so it keeps the lists' order.
public static partial class CommonUtils
{
    public static string GetRewardSpriteAtlasname() => "UICommon/UICommon";

    /// <summary>Pairs ids with counts; an id without a count counts once.</summary>
    public static Dictionary<int, int> RewardDoubleListToDictionary(IReadOnlyList<int> idList, IReadOnlyList<int>? valueList)
    {
        var rewards = new Dictionary<int, int>();
        for (var i = 0; i < idList.Count; i++)
            rewards[idList[i]] = i < valueList?.Count ? valueList[i] : 1;
        return rewards;
    }

    /// <summary>Pairs the ids and counts from one index to another, both included.</summary>
    public static Dictionary<int, int> RewardDoubleListToDictionary(
        IReadOnlyList<int> idList, IReadOnlyList<int> valueList, int startIndex, int endIndex)
    {
        var rewards = new Dictionary<int, int>();
        for (var i = startIndex; i <= endIndex; i++)
            rewards[idList[i]] = valueList[i];
        return rewards;
    }

    /// <summary>Spreads rewards evenly over as few rows as hold them, the longer rows last.</summary>
    public static List<Dictionary<int, int>> RewardDoubleListToLineRewardDicList(
        IReadOnlyList<int> idList, IReadOnlyList<int> valueList, int lineLength) =>
        SplitIntoRows(idList, valueList, lineLength, longerFirst: false);

    /// <summary>Spreads rewards evenly over as few rows as hold them, the longer rows first.</summary>
    public static List<Dictionary<int, int>> RewardDoubleListToLineRewardDicListReverse(
        IReadOnlyList<int> idList, IReadOnlyList<int> valueList, int lineLength) =>
        SplitIntoRows(idList, valueList, lineLength, longerFirst: true);

    /// <summary>
    /// Reads items of the form "id,count" or "id,min,max". The keys of the result are positions in the reward table, not ids.
    /// </summary>
    public static Dictionary<int, int> RewardStringToData(string rewardString, char splitChar1, char splitChar2)
    {
        var rewards = new Dictionary<int, int>();
        foreach (var fields in rewardString.Split(splitChar1).Select(item => item.Split(splitChar2)))
        {
            var id = Number(fields[0]);
            var position = GameConfigManager.Instance.RewardsConfigs.FindIndex(row => row.Id == id);
            if (position >= 0 && fields.Length is 2 or 3)
                rewards[position] = fields.Length == 2 ? Number(fields[1]) : Chance.Range(Number(fields[1]), Number(fields[2]));
        }

        return rewards;

        static int Number(string field) => int.Parse(field, CultureInfo.InvariantCulture);
    }

    private static List<Dictionary<int, int>> SplitIntoRows(
        IReadOnlyList<int> ids, IReadOnlyList<int> counts, int lineLength, bool longerFirst)
    {
        var rows = new List<Dictionary<int, int>>();
        var rowCount = (ids.Count + lineLength - 1) / lineLength;
        for (int row = 0, start = 0; row < rowCount; row++)
        {
            var (length, longerRows) = Math.DivRem(ids.Count, rowCount);
            if (longerFirst ? row < longerRows : row >= rowCount - longerRows)
                length++;
            rows.Add(RewardDoubleListToDictionary(ids, counts, start, start + length - 1));
            start += length;
        }

        return rows;
    }
}
