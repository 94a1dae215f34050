using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>Grants and shows the rewards with which a new hotel or world greets the player.</summary>
internal static class WelcomeGifts
{
    // The counters wait for the icons to land, which happens only when the notice is dismissed.
    private const float DisplayDelay = 30;

    public static void Grant(List<int> ids, List<int> counts, ItemChangeReason reason)
    {
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(ids, counts))
            CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(reason), isIpa: false, DisplayDelay);
    }

    /// <summary>Fills the group with one cell for each reward, and returns their icons.</summary>
    public static List<CommonRewardItemFlyController> Show(Node group, string template, List<int> ids, List<int> counts, bool flyWhenDestroyed)
    {
        CommonUtils.DestroyAllChildren(group);
        var icons = new List<CommonRewardItemFlyController>();
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(ids, counts))
        {
            var icon = RewardCells.Create<CommonRewardItemFlyController>(template, group);
            RewardCells.Show(icon.Node.Child<Image>("Image"), icon.Node.Child<LocalizedTextLabel>("Text"), id, count);
            icons.Add(icon);
            icon.SetData(id, count, flyWhenDestroyed, null);
        }

        return icons;
    }
}
