using Bellhop.Game.Ads;
using Bellhop.Tests.Game.MainUi;
using Zandor;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The ad rules on the real game, its simulated network filling every request.</summary>
public sealed class AdRulesTests() : Lobby(nextLevel: 9)
{
    private static AdLogicManager Rules => AdLogicManager.Instance;

    [Fact]
    public void A_video_is_ready_on_the_main_screen()
    {
        Host.RunUntil(() => AdsManager.Instance.IsRewardReady, 10);
        Assert.True(Rules.ShouldShowRV(RewardedVideoPositionEnum.E_WatchAdBox, false));
    }
}
