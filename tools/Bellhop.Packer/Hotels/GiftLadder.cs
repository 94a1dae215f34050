using System.Globalization;

namespace Bellhop.Packer.Hotels;

/// <summary>The level rewards. Each item of "gifts" is one bar, a map from a level's number to its box: reward ids and counts.</summary>
internal static class GiftLadder
{
    private const int FinalColor = 3;

    public static void Write(Hotel hotel)
    {
        foreach (var (group, bar) in hotel.Description.ItemsOf("gifts").Index())
        {
            foreach (var (number, box) in bar.Members.Index())
            {
                hotel.AddRow("levelrewards", new
                {
                    Id = group,
                    Level = number,
                    PassLevel = KeyOf(box),
                    RewardItemList = box.Members.Select(KeyOf),
                    RewardItemCountList = box.Members.Select(reward => reward.Whole),
                    boxColor = number == bar.Members.Count - 1 ? FinalColor : number % (FinalColor - 1) + 1,
                });
            }
        }
    }

    private static int KeyOf(Entry entry) =>
        int.TryParse(entry.Name, CultureInfo.InvariantCulture, out var key) ? key : throw entry.Error($"'{entry.Name}' must be a whole number");
}
