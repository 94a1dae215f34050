using System.Globalization;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>The save keeps counts under the text of their id, and a missing one is 0.</summary>
internal static class SavedCounts
{
    public static int CountOf(this StorageDictionary<string, int> counts, int id) => counts.TryGetValue(Key(id), out var count) ? count : 0;

    public static void SetCount(this StorageDictionary<string, int> counts, int id, int count) => counts[Key(id)] = count;

    public static void ChangeCount(this StorageDictionary<string, int> counts, int id, int change) =>
        counts.SetCount(id, counts.CountOf(id) + change);

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
