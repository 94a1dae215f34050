using Bellhop.Game.Ads.TVReward;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Tests.Game.Events;

/// <summary>Rewards paid on the Yacht map, whose main screen keeps the hotels' counters hidden.</summary>
public sealed class YachtRewardTests : YachtFixture
{
    // The shop hides the main screen and shows it again as it goes, and the screen's counters stay hidden on this map:
    // a video's coins fly to the counter that slides in over the windows, which shows while they fly, and not to those.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideosCoinsFlyToACounterInView(bool afterTheShop)
    {
        Deliver(Config());
        EnterAndSettle(YachtMap);
        if (afterTheShop)
        {
            StoreUIController.Open(null);
            Host.RunUntil(() => StoreUIController.GetUIWindow() is not null);
            Host.Run(1);
            StoreUIController.GetUIWindow()!.CloseWindowWithinUIMgr(true);
            Host.Run(1);
            UIManager.Instance.CloseAllWindows(true);
            Host.Run(1);
        }

        var (before, videos) = (CoinCount, TVRewardUIController.Open()!);
        var paid = videos.Storage.RewardCountDic[videos.Storage.ClaimedCount + 1];
        Host.Run(1);
        videos.WatchisFinished();
        Host.Run(1);
        Popups.OfType<CommonGetRewardController>().Single().OnCloseClick();
        Host.Run(0.5f);

        var counter = new FlyRewardTargetUIView();
        counter.FindChildren(FlyRewardTargetUIController.GetWindow()!.Node);
        Assert.True(counter.Coin.Node.ActiveInHierarchy && counter.Coin.Node.Parent!.Alpha == 1, "No coin counter shows while the coins fly.");
        Host.Run(3);
        Assert.Equal(before + paid, CoinCount);
    }
}
