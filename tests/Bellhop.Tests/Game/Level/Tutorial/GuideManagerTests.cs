/*
 * Checks when a guide group may start and how its steps run, on a fixture hotel with made-up
 * groups and steps. Trigger rules are put to `GGGroup.IsStartedBy` directly, without running
 * anything. The other tests mostly go through `Run`, which registers one group with one step in
 * the shared `GGConfigManager` and sends the event that starts it; the test then taps or lets time
 * pass and looks at the manager, the mask or the desk. Groups that a test needs besides must be
 * registered before `Run`, since the chain can follow as soon as the first group ends.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using static Bellhop.Game.Level.Tutorial.GGEventTypeEnum;

namespace Bellhop.Tests.Game.Level.Tutorial;

/// <summary>The manager and its steps, with scripts made for the purpose.</summary>
public sealed class GuideManagerTests : IDisposable
{
    private const int Id = 90;

    /// <summary>
    /// xUnit makes a new instance of the class for a test case, so the hotel is not shared between
    /// cases. It is played with the double-price boost, which the test of `SupportBoostList` relies
    /// on.
    /// </summary>
    private readonly FixtureHotel _hotel = FixtureHotel.Playing(boosts: RewardIdEnum.E_DoublePrice);

    private static GameGuideManager Guide => GameGuideManager.Instance;

    public void Dispose() => _hotel.Dispose();

    /// <summary>
    /// For LevelStart the second value is an offset to the first: "1005" with "1" starts at 1005 +
    /// 1 = 1006 and not at 1005. For LevelFailed it is a list whose entries must match whole, so
    /// "2,11" does not pass for "2,1", and an empty list lets parameter 2 through although the
    /// first value is 3. An empty first value matches parameter 8 for GuideFinished, but starts
    /// nothing for LevelStart or TouchArea.
    /// </summary>
    [Theory]
    [InlineData(LevelStart, "1005", "0", 1005, true)]
    [InlineData(LevelStart, "1005", "1", 1005, false)]
    [InlineData(LevelStart, "1005", "1", 1006, true)]
    [InlineData(LevelStart, "1005", "-1", 1004, true)]
    [InlineData(LevelStart, "1005", "2", 1006, false)]
    [InlineData(LevelStart, "", "0", 1005, false)]
    [InlineData(LevelFailed, "3", "2,1", 3, true)]
    [InlineData(LevelFailed, "3", "2,11", 3, false)]
    [InlineData(LevelFailed, "3", "1", 2, false)]
    [InlineData(LevelFailed, "3", "", 2, true)]
    [InlineData(AreaWorkStart, "7", "", 8, false)]
    [InlineData(GuideFinished, "", "", 8, true)]
    [InlineData(TouchArea, "", "", 8, false)]
    public void A_group_starts_on_the_events_that_its_trigger_names(GGEventTypeEnum type, string first, string second, int parameter, bool starts)
    {
        var group = new GGGroup { Id = Id, TriggerType = type, TriggerValue1 = first, TriggerValue2 = second };

        Assert.Equal(starts, group.IsStartedBy(new GuideGameEvent(type, parameter), _hotel.Level, GameGuideActionType.Config));
    }

    [Fact]
    public void Completion_the_mode_and_the_level_can_keep_a_group_from_starting()
    {
        var group = new GGGroup { Id = Id, TriggerType = AreaWorkStart, RunOnce = true };
        Assert.False(Starts(GameGuideActionType.Ignore));
        // Once saved as done, a RunOnce group is held back in Config mode, while Unlimit
        // disregards the completion.
        GameHelper.Instance.SaveGameGuide(Id, true);
        Assert.False(Starts(GameGuideActionType.Config));
        Assert.True(Starts());

        // The hotel's boost is E_DoublePrice, so a list with E_SuperStaff alone blocks the group;
        // one matching entry is enough to open it.
        group.SupportBoostList = [RewardIdEnum.E_SuperStaff];
        Assert.False(Starts());
        group.SupportBoostList.Add(RewardIdEnum.E_DoublePrice);
        Assert.True(Starts());
        group.PassType = _hotel.Level.CopyConfig.LevelPassType + 1;
        Assert.False(Starts());

        // The default mode is Unlimit, so that the completion saved above cannot be what blocks
        // the group in the boost and pass-type checks.
        bool Starts(GameGuideActionType mode = GameGuideActionType.Unlimit) =>
            group.IsStartedBy(new GuideGameEvent(AreaWorkStart, 0), _hotel.Level, mode);
    }

    [Fact]
    public void The_end_action_waits_for_the_group_and_a_chained_group_follows()
    {
        var ended = 0;
        // The chained group waits for the end of group 90, named by its id as text. It has no
        // steps, and is still expected to be saved as done.
        GGConfigManager.Instance.GuideGroups.Add(new GGGroup { Id = Id + 1, TriggerType = GuideFinished, TriggerValue1 = $"{Id}" });

        // Nothing is tapped here: without a mask the step ends by itself, and the 1 s of
        // DelayEndTime is what holds the end action back. It has not run at 0.9 s and has run once
        // at 1.1 s.
        Run(new GGStep { FinishType = TouchHole, DelayEndTime = 1 }, () => ended++);
        _hotel.Host.Run(0.9f);
        Assert.Equal(0, ended);
        _hotel.Host.Run(0.2f);

        Assert.Equal(1, ended);
        Assert.True(GameHelper.Instance.GetGameGuideState(Id) && GameHelper.Instance.GetGameGuideState(Id + 1));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void A_press_in_the_hole_is_one_tap_unless_the_step_swallows_it(bool isFree, bool swallows, int taps)
    {
        var heard = 0;
        EventDispatcher.Instance.AddEventListener(GuideGameEvent.Name, e => heard += e is GuideGameEvent { GuideEventType: TouchArea } ? 1 : 0);
        // A radius of 5000 puts the Cooker well inside the hole. With FreeClick the press could
        // reach the area both directly and through the hole, yet it must be heard once. A
        // swallowed press is not heard at all, but still ends the step.
        Run(new GGStep { FinishType = TouchHole, HasMask = true, HoleRadius = 5000, FreeClick = isFree, IgnoreHoleClick = swallows });

        _hotel.Tap("Cooker");
        _hotel.Host.Step(2);

        Assert.Equal(taps, heard);
        Assert.False(Guide.IsRunning);
    }

    [Fact]
    public void Only_a_listed_area_can_be_tapped_and_an_early_tap_does_not_count()
    {
        // Of the listed areas "Cooker" is the one tapped; "Nowhere" shows that the list is split
        // into names. FixedDuration keeps the step up for its first second.
        Run(new GGStep { FinishType = TouchAreaName, FinishParm1 = "Nowhere,Cooker", FreeClick = true, FixedDuration = 1 });

        _hotel.Tap("Reception", "Cooker");
        Assert.Empty(_hotel.Desk.BossClickPool);
        Assert.Single(_hotel.Desk.WaiterClickPool);
        // The early Cooker tap did reach the waiter, but it is not remembered for the step: once
        // the second is over the guide still runs and needs a fresh tap.
        _hotel.Host.Run(1);
        Assert.True(Guide.IsRunning);

        _hotel.Tap("Cooker");
        _hotel.Host.Step(2);
        Assert.False(Guide.IsRunning);
    }

    [Theory]
    [InlineData("play on", 1)]
    [InlineData("retry", 0)]
    [InlineData("quit", 0)]
    public void A_delayed_instruction_outlives_its_group_but_not_its_attempt(string then, int guests)
    {
        // The step ends at once and leaves behind an instruction to let a guest in after 1.5 s;
        // its parameters are the instruction's number and the delay, both as text.
        Run(new GGStep
        {
            ActionType = GGStepActionTypeEnum.AddInstruction,
            ActionParm1 = $"{(int)Ins.Enter}",
            ActionParm2 = "1.5",
            FinishType = Immediately,
        });
        _hotel.Host.Run(0.5f);
        // With the groups gone, no lesson can start again and bring the guest in its own way. 0.5
        // s of the delay has passed, so the instruction falls due 1 s into the 2 s run below,
        // unless a retry or an exit has dropped it.
        GGConfigManager.Instance.GuideGroups.Clear();

        if (then == "retry")
            _hotel.Retry();
        if (then == "quit")
        {
            _hotel.Driver.ExitGame();
            _hotel.Start();
        }

        _hotel.Host.Run(2);
        Assert.Equal(guests, Scenes.FindComponents<Customer>().Count());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_step_that_asks_for_the_windmill_gives_one_to_a_player_without(int owned, int afterwards)
    {
        // Boosts are stored under the enum's number as text. The gift tops up to one and does not
        // add: 0 becomes 1, and 3 stays 3.
        StorageManager.Game.BoostsData[$"{(int)RewardIdEnum.E_MagicWindmill}"] = owned;

        Run(new GGStep { FinishType = TouchWindmillButton });

        Assert.Equal(afterwards, GameHelper.Instance.GetBoostCount(RewardIdEnum.E_MagicWindmill));
    }

    [Fact]
    public void The_hole_closes_in_on_its_target_and_stays_there_when_that_moves()
    {
        var (mask, clock) = (Guide.GuideMaskComponent, _hotel.Level.GameUICtr.View.TimeGroup);
        Run(new GGStep { FinishType = TouchHole, HasMask = true, HoleBindType = GGHoleBindTypeEnum.GameTimeUI, HoleRadius = 40 });
        // The hole opens at 60, half as wide again as the step's 40, and shrinks from there.
        Assert.Equal(60, mask.CurrentRadius);

        clock.AnchoredPosition += new Vector2(300, -300);
        _hotel.Host.Run(0.8f);

        // Measured after the clock has moved, so the hole must have followed it. `IsTouchMask` is
        // true inside the hole: 39 from the middle lies within the radius of 40, 41 does not.
        var middle = Camera.ScreenRectOf(clock).Center;
        Assert.Equal(40, mask.CurrentRadius, tolerance: 0.5);
        Assert.True(mask.IsTouchMask(middle + new Vector2(39, 0)));
        Assert.False(mask.IsTouchMask(middle + new Vector2(41, 0)));
    }

    [Fact]
    public void A_step_that_shows_the_goal_lights_the_whole_bar_with_its_icon()
    {
        var (shade, goal) = (Guide.GuideMaskComponent.Shade, _hotel.Level.GameUICtr.View.TargetGroup);
        Run(new GGStep { FinishType = TouchAny, HasMask = true, HoleBindType = GGHoleBindTypeEnum.GameTargetUI, HoleRadius = 40 });
        _hotel.Host.Run(0.5f);

        // `Extend` has a value when the hole is a rectangle. Its corners are in the shade's own
        // coordinates and go through the UI camera, to be compared with screen rectangles.
        var local = Rect.Around(shade.Center, shade.Extend!.Value);
        var camera = UIRoot.Instance.mUICamera;
        var hole = Rect.FromCorners(camera.WorldToScreen(shade.Node.ToWorld(local.Min)), camera.WorldToScreen(shade.Node.ToWorld(local.Max)));
        foreach (var part in new[] { "Progressbar", "Target" })
            Assert.True(hole.Contains(Camera.ScreenRectOf(goal.Child(part))), $"{part} lies outside {hole}");
        // Without an upper bound, a hole as large as the screen would pass the checks above.
        Assert.True(hole.Height < 3 * Camera.ScreenRectOf(goal.Child("Progressbar")).Height, "the hole reaches far below the bar");
    }

    // Cut around a part of the UI, the hole reaches the middle of its longer side, and the hand comes into that hole.
    [Fact]
    public void A_hole_around_a_part_of_the_UI_is_as_wide_as_its_longer_side_and_the_hand_points_into_it()
    {
        var (mask, clock) = (Guide.GuideMaskComponent, _hotel.Level.GameUICtr.View.TimeGroup);
        Guide.InitMask(hasMask: true, hasArrow: true, clock, isTransparent: false);
        Guide.InitArrow(hasMask: true, hasArrow: true);

        // The shade's centre is in the mask's coordinates, so the clock's centre is converted
        // before the two are compared.
        var middle = mask.Node.ToLocal(clock.WorldRect.Center);
        Assert.Equal((true, MathF.Max(clock.Size.X, clock.Size.Y) / 2), (Guide.HasMask, mask.TargetRadius));
        Assert.True(Vectors.Distance(middle, mask.Shade.Center) < 0.01f, $"The hole at {mask.Shade.Center} is off {middle}.");
        Assert.True(Guide.GuideArrowComponent.IsShown);
        Assert.True(Vectors.Distance(Guide.GuideArrowComponent.Tip, middle) <= mask.TargetRadius, "The hand points outside the hole.");
        Guide.InitMask(hasMask: false, hasArrow: false, clock, isTransparent: false);
        Assert.False(Guide.HasMask);
    }

    /// <summary>
    /// Group and step must both be registered before the event goes out, since `OnGameEvent` starts
    /// the group from them. The end action travels on the event.
    /// </summary>
    private static void Run(GGStep step, Action? endAction = null)
    {
        step.GroupId = Id;
        GGConfigManager.Instance.GuideGroups.Add(new GGGroup { Id = Id, TriggerType = PopLevelFailedUI });
        GGConfigManager.Instance.GuideSteps.Add(step);
        Guide.OnGameEvent(new GuideGameEvent(PopLevelFailedUI, 0) { EndAction = endAction });
    }
}
