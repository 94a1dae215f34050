using Bellhop.Game.App.Flow;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World;
using Bellhop.Tests.Game.Events;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tests.Tools.Playing;

/// <summary>On the Yacht's track the scripted player claims by presses what the track owes him, then plays on from it.</summary>
public sealed class YachtTrackHandlerTests : YachtFixture
{
    [Fact]
    public void The_player_claims_every_free_reward_won_and_then_starts_the_next_level_from_the_track()
    {
        Deliver(Config());
        MapModel.Instance.ChanageMapScene(YachtMap);
        Host.RunUntil(() => GameHost.Phase != SceneType.Map);
        Host.RunUntil(() => GameHost.Phase == SceneType.Map && YachtMainUIController.GetWindow() is not null);

        // Three levels won since the track was last shown, with its lessons seen: it opens on them.
        StagedWorld.SkipTutorials();
        Count = 3;
        Yacht.Debug_SaveLevelPass(4);
        YachtMainUIController.GetWindow()!.CloseWindowWithinUIMgr(true);
        YachtMainUIController.Open(false);
        var gems = GemCount;

        var player = new ScriptedPlayer(Host) { StaysOnEventMap = true };
        for (var look = 0; look < 200 && ScriptedPlayer.RunningLevel is null; look++)
            player.Act();

        var pass = YachtModel._activityStorage;
        Assert.Equal([1, 2, 3], pass.ClaimedFreeRewards.Order());
        Assert.Empty(pass.ClaimedGoldenRewards);
        Assert.True(GemCount > gems);
        Assert.Equal(4, ScriptedPlayer.RunningLevel?.DisPlayId);
    }
}
