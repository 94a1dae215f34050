using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.LiveOps;

/// <summary>The live events' popups of the map's queue, and the piggy bank's button that it renews at the head of each pass.</summary>
[WorldChecks]
public static class LiveOpsWorldChecks
{
    [WorldCheckHead(3)]
    private static void ResetPiggyBankButton() => PiggyBankActivityModel.Instance.ResetActivityButton();

    [WorldCheck("CheckLegendPiggyBankRewardAni")]
    private static bool CheckLegendPiggyBankRewardAni() =>
        LegendPiggyBankActivityModel.Instance.TryPlayCollectFullAnimation(PiggyBankActivityModel.Instance.GetActivedPiggyId());

    // Its window is built before it opens, as the daily bonus's is.
    [WorldCheck("CheckAutoOpenPiggyBank")]
    private static bool CheckAutoOpenPiggyBank() => PiggyBankActivityModel.Instance.AutoOpenWindow() is { } window
        && WorldCheckModel.Instance.OpenBuilt(window, PiggyBankActivityModel.Instance.CheckAutoOpenPiggyBank);

    [WorldCheck("CheckWinStreakPopNotice")]
    private static bool CheckWinStreakPopNotice() => WinStreakActivityModel.Instance.PopNoticeOnceBuilt();

    [WorldCheck("CheckMysteryBoxPopNotice")]
    private static bool CheckMysteryBoxPopNotice() => MysteryBoxActivityModel.Instance.PopNoticeOnceBuilt();
}
