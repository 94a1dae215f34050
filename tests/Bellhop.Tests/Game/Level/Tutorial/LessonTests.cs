/*
 * Plays the lessons of the real guide script in the real hotels and checks that they can be
 * finished, interrupted and seen on different screens. A `LessonRun` opens the hotel for a group
 * and begins its lesson; `Follow` then carries it to the end, or to a given step where the test
 * can look around or break off. Afterwards the tests check that nothing is left paused or masked
 * and, in some of them, play the level out. The groups come from tables held in a shared manager,
 * so a host is opened first and `Group` reads the tables anew before picking one.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using Bellhop.Tools.Playing.Levels;
using Quorvane;

namespace Bellhop.Tests.Game.Level.Tutorial;

/// <summary>The real script, in the real hotels.</summary>
public sealed class LessonTests
{
    /// <summary>
    /// One case a group of the script, so a lesson added to the tables is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Groups => [.. LessonRun.AllGroups().Select(group => group.Id)];

    private const int FirstHotel = 1;

    private static GameGuideManager Guide => GameGuideManager.Instance;

    [Theory]
    [MemberData(nameof(Groups))]
    public void Following_the_hand_gets_through_the_lesson_and_the_level_plays_on(int groupId)
    {
        using var host = GameHost.Bare();
        var group = Group(groupId);
        var lesson = new LessonRun(host, group);
        var level = lesson.Hotel.Level;

        lesson.Follow();

        // Being saved as done is expected of the LevelStart groups and ruled out for the others,
        // as the equality works both ways.
        Assert.Equal(group.TriggerType == GGEventTypeEnum.LevelStart, GameHelper.Instance.GetGameGuideState(groupId));
        if (group.TriggerType == GGEventTypeEnum.LevelFailed)
        {
            // After a failed level there is no play to go on with: the lesson has to leave the
            // player at one of these two windows.
            Assert.True(LevelFailedUIController.GetWindow() is not null || MoreguestController.GetWindow() is not null);
            return;
        }

        // The level's clock must have stood still through the lesson, but for 1.5 s at most;
        // otherwise the lesson would eat into the player's time.
        Assert.Equal(0, level.SceneFsmGame.SceneTotalElapseTime, tolerance: 1.5);
        AssertNothingIsHeld(level);
        // Copied, because guests leave the manager's list as the level is played. The last check
        // needs those the lesson brought, to see that none of them stays behind.
        var brought = level.CustomerMgr.CustomerBornList.ToList();
        PlayOut(host, level);
        Assert.Equal(0, level.CustomerMgr.GetLeftCustomerCount());
        Assert.DoesNotContain(brought, level.CustomerMgr.CustomerBornList.Contains);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Quitting_or_retrying_at_any_step_leaves_the_next_attempt_playable(int groupId)
    {
        using var host = GameHost.Bare();
        var lesson = new LessonRun(host, Group(groupId));
        var driver = lesson.Hotel.Level.SceneFsmGame;
        // Steps that finish immediately offer no moment to interrupt. `FindAll` also makes a
        // separate list, so restarting the lesson inside the loop does not disturb the one being
        // walked.
        var steps = Guide.CurrentGuideSteps.FindAll(step => step.FinishType != GGEventTypeEnum.Immediately);

        foreach (var step in steps)
        {
            lesson.Follow(untilStep: step.StepId);
            Retry();
            // A lesson broken off must not count as done, or `Begin` would have nothing to start
            // again.
            Assert.False(GameHelper.Instance.GetGameGuideState(groupId));
            AssertNothingIsHeld(lesson.Hotel.Level);
            lesson.Begin();

            lesson.Follow(untilStep: step.StepId);
            // Leaving is tested at the same step as retrying, so the lesson is begun anew in
            // between. Here the guide itself has to be gone.
            driver.ExitGame();
            Assert.False(Guide.IsRunning || Guide.GuideMaskComponent.IsShown);
            lesson.Begin();
        }

        // This time the lesson does not come again, and so cannot release what it held.
        lesson.Follow(untilStep: steps[^1].StepId);
        // Saved as done at its last step, the lesson stays away on the retry and the next start. A
        // pause it left behind would then make `PlayOut` run into its deadline, or leave the score
        // at 0.
        GameHelper.Instance.SaveGameGuide(groupId, true);
        Retry();
        var level = lesson.Hotel.Start().Level;
        PlayOut(host, level);
        Assert.True(level.LevelResult.CurrentScore > 0);
    }

    // One case a lesson and a screen, so that the lessons run side by side.
    public static TheoryData<int, int, int> LevelStartLessonsOnOtherScreens() =>
        OnScreens(group => group.TriggerType == GGEventTypeEnum.LevelStart, (1024, 768), (1792, 768));

    /// <summary>
    /// Chosen by hotel and not by trigger, so lessons on a failed level are included where the
    /// first hotel has them. Two screens give two cases a lesson.
    /// </summary>
    public static TheoryData<int, int, int> FirstHotelLessonsOnSmallScreens() =>
        OnScreens(group => group.MapID == FirstHotel, (1366, 768), (1024, 640));

    [Theory]
    [MemberData(nameof(LevelStartLessonsOnOtherScreens))]
    public void The_hand_is_on_its_targets_on_other_screens(int groupId, int width, int height)
    {
        // No positions are compared: the lesson is followed by its hand, so a hand that missed its
        // target would keep it from being finished and saved.
        using var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        new LessonRun(host, Group(groupId)).Follow();
        Assert.True(GameHelper.Instance.GetGameGuideState(groupId));
    }

    [Theory]
    [MemberData(nameof(FirstHotelLessonsOnSmallScreens))]
    public void In_the_first_hotel_the_speech_panel_leaves_the_spotlight_in_view_and_the_hand_stays_on_screen(int groupId, int width, int height) =>
        AssertLaidOut(groupId, width, height);

    // Set at the step's own place, the panel of the later hotels' first lessons covers the station that the step lights,
    // whatever the screen.
    [Theory]
    [MemberData(nameof(LevelStartLessonsOnOtherScreens))]
    public void At_a_level_start_the_speech_panel_leaves_the_spotlight_in_view_and_the_hand_stays_on_screen(int groupId, int width, int height) =>
        AssertLaidOut(groupId, width, height);

    // A window that opens over the level's banner lets the lesson begin beneath it: its line comes while the window is
    // still popping in, and moves once the window has come to rest.
    [Fact]
    public void A_window_that_opens_as_the_first_lesson_begins_keeps_its_title_in_view_on_a_tablets_screen()
    {
        using var host = GameHost.LaunchToMap(new GameHostOptions { Width = 1024, Height = 768 });
        // The other window has to open while the level's banner is still up, as this is what lets
        // the lesson begin beneath it.
        host.RunUntil(() => LevelStartTargetUIController.GetWindow() is { mIsOpen: true });
        // Both sides of the choice get the same progress; the window matters here just for the
        // room it takes on the screen.
        var copy = new Profile { Json = StorageManager.Instance.ToJson(), Version = 2 };

        ChooseProgressConfirmationController.Open(true, copy, new(copy.Json));
        host.RunUntil(() => Guide is { IsRunning: true, GuideNpcSayComponent.IsShown: true }, what: "the first lesson's line");
        // Gives the window time to come to rest and the line time to move; checked earlier, the
        // layout would still be in motion.
        host.Run(1);

        Assert.Empty(GuideLayout.OfShowing());
    }

    /// <summary>
    /// Both lists are filtered from the script, so a changed trigger or hotel number could empty
    /// them; this test then names the cause.
    /// </summary>
    [Fact]
    public void There_are_lessons_at_a_level_start_and_in_the_first_hotel()
    {
        Assert.NotEmpty(LevelStartLessonsOnOtherScreens());
        Assert.NotEmpty(FirstHotelLessonsOnSmallScreens());
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 640)]
    public void The_fingertip_stays_on_the_tray_all_through_its_bob(int width, int height)
    {
        using var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        var lesson = new LessonRun(host, Group(3));
        lesson.Follow(untilStep: 311);
        var (hud, hand) = (lesson.Hotel.Level.GameUICtr, Guide.GuideArrowComponent.Node.Child("Image"));

        // Twelve samples 0.1 s apart follow the bobbing hand for 1.2 s, since a single look could
        // catch it at a lucky moment.
        for (var moment = 0; moment < 12; moment++)
        {
            host.Run(0.1f);
            // UI positions count from the middle of the screen, in UI units. At 1366 by 768 and a
            // scale of 1, a hand at (10, 20) has its fingertip at (683 + 10, 384 + 20) = (693,
            // 404).
            var fingertip = Screen.Size / 2 + hand.LocalPosition.XY() * Screen.UiScale;
            Assert.True(hud.CheckClickIndicator(fingertip), $"The fingertip at {fingertip} is off the tray.");
        }
    }

    // Coral Cove's guest waits at the desk low on the screen: a hand from below would run off it, and one from above would
    // hide the key that she asks for.
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    public void The_hand_leaves_the_guests_bubble_in_view(int width, int height)
    {
        using var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        var lesson = new LessonRun(host, Group(70));
        lesson.Follow(untilStep: 7006);
        host.Run(0.6f);

        var arrow = Guide.GuideArrowComponent;
        var guest = lesson.Hotel.Level.CustomerMgr.CustomerBornList[0];
        // Both bounds are taken relative to the arrow's node, so that they can be compared. Either
        // may be null if nothing is drawn, hence the checks before their values are read.
        var bubble = GGStepExecutor.DrawnBounds(arrow.Node, [guest.OrderTS.Child("Root/Base")]);
        var hand = GGStepExecutor.DrawnBounds(arrow.Node, [arrow.Node.Child("Image")]);
        Assert.NotNull(bubble);
        Assert.NotNull(hand);
        Assert.False(hand.Value.Contains(bubble.Value.Center), $"The hand at {hand} covers the bubble at {bubble}.");
        // Y grows upwards, so the middle of the hand must lie below the bubble's lower edge.
        // Overlap at the rim is allowed, as long as the bubble's centre stays uncovered.
        Assert.True(hand.Value.Center.Y < bubble.Value.Min.Y, $"The hand at {hand} comes in over the bubble at {bubble}.");
    }

    [Fact]
    public void A_new_player_who_closes_the_game_in_the_first_lesson_is_taught_again_and_wins()
    {
        using var first = GameHost.LaunchToMap();
        // Stops in the middle of the lesson, before it can be saved as done; relaunching from here
        // is the player closing the game.
        new ScriptedPlayer(first).PlayUntil(() => LessonRun.Step?.StepId == 112);

        using var host = first.Relaunch();
        host.RunToMap();
        // The first player belongs to the host that was closed, so the new one needs its own.
        var player = new ScriptedPlayer(host) { Patience = 1 };
        player.PlayUntil(() => Guide.IsRunning);

        Assert.Equal(1, Guide.CurrentGuideId);
        Assert.True(player.PlayThrough(1001));
    }

    [Fact]
    public void Wild_tapping_cannot_derail_the_first_lesson_which_reports_its_steps_in_order()
    {
        using var host = GameHost.Bare();
        var lesson = new LessonRun(host, Group(1));

        // The limit of 5000 taps turns a lesson that got stuck into a failed check instead of an
        // endless loop.
        for (var taps = 0; Guide.IsRunning && taps < 5000; taps++)
            host.Tap(new Vector2(Chance.Cosmetic.Range(1, Screen.Width), Chance.Cosmetic.Range(1, Screen.Height)));

        Assert.False(Guide.IsRunning);
        Assert.Equal(1, lesson.Hotel.Level.LevelResult.CurrentScore);
        Assert.Equal(DoorStageEnum.E_Empty, lesson.Hotel.Desk.DoorComponents[0].CurrentStage);
        // The order of the words is the order of sending, so a step reported twice, left out or
        // out of turn changes the string. "GameEventFteLevel1Enter" is cut to "Enter"; records
        // without a game event become an empty name and drop out at the prefix test.
        Assert.Equal(
            "Enter CustomerOrder TapCustomer TapDoor CustomerLeaveRoom CheckOut "
            + "CleanIntro TapCleanTools TapRoomToClean CleanEnd Target CustomerAmount",
            string.Join(' ', SaveFixture.SentRecords().Select(sent => $"{sent.GameEvent?.GameEventType}")
                .Where(name => name.StartsWith("GameEventFteLevel1", StringComparison.Ordinal))
                .Select(name => name["GameEventFteLevel1".Length..])));
    }

    [Fact]
    public void The_check_finds_what_would_stall_a_level()
    {
        using var host = GameHost.Bare();
        HotelSet.LoadTables();
        // The order matters: `Group` reads the tables, and `StepsOf` then takes the steps from
        // what was read.
        var (group, steps) = (Group(3), GGConfigManager.Instance.StepsOf(3));
        // The untouched lesson passes, so the findings below come from the three changes.
        Assert.Empty(TutorialCheck.Inspect(group, steps));

        // The raised count gives "lets 0 guests in but announces 1". Removing the two kinds of
        // step gives the findings about patience and ResumeTime, and closing the one step with
        // FreeClick gives "step 311 cannot be ended".
        group.AddCustomerCount++;
        steps.RemoveAll(step => step.ActionType is GGStepActionTypeEnum.ResumeTime or GGStepActionTypeEnum.PauseCustomerPatience);
        steps.Single(step => step.FreeClick).FreeClick = false;

        Assert.Equal(
            [
                "step 311 cannot be ended",
                "it lets 0 guests in but announces 1",
                "it must stop the guests' patience before it waits for anything",
                "step 301 is never followed by ResumeTime",
            ],
            TutorialCheck.Inspect(group, steps));
    }

    private static void AssertLaidOut(int groupId, int width, int height)
    {
        var defects = new List<string>();
        using var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        // Defects are gathered at every look and checked after the lesson, so one failure lists
        // those of all its steps.
        new LessonRun(host, Group(groupId)).Follow(look: _ => defects.AddRange(GuideLayout.OfShowing()));

        Assert.Empty(defects);
    }

    /// <summary>
    /// Pairs every wanted group with every screen: three groups on two screens make six cases.
    /// </summary>
    private static TheoryData<int, int, int> OnScreens(Func<GGGroup, bool> wanted, params (int Width, int Height)[] screens)
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var group in LessonRun.AllGroups().Where(wanted))
        {
            foreach (var (width, height) in screens)
                cases.Add(group.Id, width, height);
        }

        return cases;
    }

    private static GGGroup Group(int id)
    {
        // Reads the tables again on each call, so the caller gets a group as the script has it.
        // `Single` throws if the id is missing or occurs twice.
        GGConfigManager.Instance.ReadData();
        return GGConfigManager.Instance.GuideGroups.Single(group => group.Id == id);
    }

    /// <summary>
    /// Sends the game's own reset event, with an empty list of boosts, to whatever level is
    /// running.
    /// </summary>
    private static void Retry() => GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameReset, new List<BoostInfo>());

    private static void AssertNothingIsHeld(LevelCollection level)
    {
        Assert.False(Guide.IsRunning || Guide.GuideMaskComponent.IsShown || Guide.GuideArrowComponent.IsShown);
        Assert.False(level.SceneFsmGame.PauseTimeForGuide);
        // Patience, walking and orders are paused separately, so a lesson that releases just one
        // of them is caught. The pattern also fails if there is no customer manager.
        Assert.True(level.CustomerMgr is { IsPauseCustomerPatience: false, IsPauseCustomerSpeed: false, PauseOrderVisibleForGuide: false });
        Assert.True(level.DeskCtr.AllowClickDesk);
    }

    private static void PlayOut(GameHost host, LevelCollection level)
    {
        // The deadline is the level's own time limit plus 1 s from now: with a TimeOut of 60 and
        // the clock at 10, it is 71. `IsPause` is taken as the sign that the level has ended, so a
        // level stuck without it fails here instead of looping on.
        var (finger, player, deadline) = (new Finger(host), new LevelPlayer(level), Time.Now + level.CopyConfig.TimeOut + 1);
        while (!level.SceneFsmGame.IsPause && Time.Now < deadline)
            finger.Do(player.NextPress());
        Assert.True(level.SceneFsmGame.IsPause, "The level did not end.");
    }
}
