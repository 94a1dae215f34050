/*
 * Checks what stands on the main screen when loading hands over to the hotel, and when it can
 * first be tapped. These tests drive a GameHost themselves, since they look at the arrival itself.
 * The two about a returning player launch once to prepare the progress, then relaunch and run to
 * the map, so that the second start reads what the first one saved.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The main screen that the loading builds ahead of the hotel's arrival.</summary>
public sealed class MainScreenArrivalTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_returning_player_arrives_at_a_main_screen_that_shows_their_progress(bool toldOfTheNextHotel)
    {
        var first = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        if (toldOfTheNextHotel)
            WorldGuideManager.Instance.SaveStep(GuideStepEnum.E_Level9GameEndTalk1);
        // The relaunch carries on from the first host, so only its result is left to dispose of.
        using var host = first.Relaunch();

        host.RunToMap();

        // The choice of hotel is offered once the player has been told of the next one.
        var main = MainUIController.GetWindow()!;
        Assert.Equal(toldOfTheNextHotel, main.View.SelectMapButton.Node.ActiveSelf);
    }

    [Fact]
    public void The_main_screen_takes_taps_only_once_the_hotel_has_been_entered()
    {
        var first = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        MapModel.Instance.Debug_SetMaxPassLevel(5);
        using var host = first.Relaunch();
        var (framesBuilt, framesReachable) = (0, 0);
        host.Stepped += () =>
        {
            // Counts just the frames between the window's creation and the map state's start;
            // earlier and later ones say nothing about early taps.
            if (MainUIController.GetWindow() is not { } main || SceneFsm.mInstance.GetCurrFsm() is SceneFsmMap)
                return;
            framesBuilt++;
            framesReachable += GameHost.CanReach(main.SelectCheckpointButton.Node) ? 1 : 0;
        };

        host.RunToMap();

        // Without a counted frame the zero below would hold for nothing.
        Assert.True(framesBuilt > 0);
        Assert.Equal(0, framesReachable);
        var play = MainUIController.GetWindow()!.SelectCheckpointButton.Node;
        // The button may still take up to ten seconds to come within reach after the map is
        // entered.
        Assert.True(host.TryRunUntil(() => GameHost.CanReach(play), 10));
    }

    [Fact]
    public void The_side_lists_that_the_arrival_builds_over_its_frames_are_there_once_each()
    {
        using var host = GameHost.LaunchToMap();
        var main = MainUIController.GetWindow()!;

        Assert.Same(main.mainUiButtonListLeftController, Assert.Single(main.View.ButtonListLeftGroup.GetComponentsInChildren<MainUIButtonListLeftController>()));
        Assert.Same(main.mainUiButtonListRightController, Assert.Single(main.View.ButtonListRightGroup.GetComponentsInChildren<MainUIButtonListRightController>()));
    }
}
