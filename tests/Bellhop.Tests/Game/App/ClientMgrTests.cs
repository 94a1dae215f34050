/*
 * Checks two rules of ClientMgr on a running host: reading the last level's outcome clears it, and
 * finishing a level moves the player's progress on even when the network is down.
 */
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App;

public sealed class ClientMgrTests
{
    [Fact]
    public void AnOutcomeIsReadOnce()
    {
        using var host = GameHost.Bare();
        ClientMgr.Instance.IsLastLevelSuccess = true;

        Assert.Equal((true, false), (ClientMgr.Instance.IsLastLevelSuccess, ClientMgr.Instance.IsLastLevelSuccess));
    }

    [Fact]
    public void AWonLevelCountsAndAnInvitationThatCouldNotBeReportedStaysDue()
    {
        using var host = GameHost.LaunchToLogin();
        host.Runtime.IsNetworkReachable = false;
        GameConfigManager.Instance.GlobalConfig.InviteRewardLevel = 1002;

        ClientMgr.Instance.FinishLevel(1001);
        host.Run(1);

        // Finishing 1001 makes 1002 the highest playable level, which is also the invitation's
        // reward level.
        Assert.Equal((1002, false), (MapModel.Instance.GetPlayMaxLevelId(), StorageManager.Game.IsSentBeInvited));
    }
}
