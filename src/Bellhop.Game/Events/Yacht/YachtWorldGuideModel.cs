/*
 * Runs a tutorial one guide at a time on top of the game's windows. A check returns false when its
 * step is not due; otherwise it opens a waiting window, starts the Show routine and returns true
 * before anything is on screen. Show waits, builds the guide's data and hands it to
 * WorldGuideManager, which also keeps the record of finished steps. Some steps lead to the next
 * through the callbacks in that data: the rewards to the help, the free prize to the golden pass,
 * the level row to its checkpoint.
 */
using Bellhop.Game.App;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Guide;
using BrevikKit;
using Step = Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Game.Events.Yacht;

/// <summary>
/// The Yacht's tutorial: the button on the main screen, then inside the track window the rewards, the help, the play
/// button, the first claim, the golden pass, the checkpoints and the chest. Each check starts its step when it is due.
/// </summary>
public sealed class YachtWorldGuideModel : Manager<YachtWorldGuideModel>
{
    /// <summary>
    /// Shared by the waiting windows opened here. Nothing here closes one by this key; the only
    /// limit it is given is its TimeOut.
    /// </summary>
    private const string WaitingKey = "WorldGuide";

    private static WorldGuideManager Guide => WorldGuideManager.Instance;

    /// <summary>
    /// Looked up again at each use, so a routine that resumes after a wait sees the window as it is
    /// then. It can be null by that time, which is why the builders test it.
    /// </summary>
    private static YachtMainUIController? Track => YachtMainUIController.GetWindow();

    private static bool Due(Step step) => YachtModel.Instance.IsActivityOpened() && !Guide.IsFinished(step);

    /// <summary>
    /// Tests only for a level other than 1: level 1 gives false, level 2 gives true.
    /// </summary>
    private static bool Won => YachtModel._activityStorage.Level != 1;

    public bool CheckYachtButton()
    {
        if (!Due(Step.E_YachtButtonGuide))
            return false;
        return Begin(Step.E_YachtButtonGuide, "1", 0.5f, () =>
        {
            // Without the main window or the Yacht's button there is no data, so Show ends without
            // saving and the step stays due for a later check.
            if (MainUIController.GetWindow()?.mainUiButtonListLeftController.GetButton(MainUIButtonListLeftController.ButtonType.Yacht) is not
                YachtButtonController button)
                return null;
            return new WorldGuideData
            {
                target = button.Node,
                radiusScale = MainUIScrollListButton.GuideHoleScale,
                showArrow = false,
                callbackInside = () =>
                {
                    // Stored before the click is passed on, so that whatever OnClick runs already
                    // reads the new time.
                    YachtModel._activityStorage.LastOpenNormalNoticeTime = APIManager.Instance.GetServerTime();
                    button.OnClick();
                },
            };
        });
    }

    /// <summary>
    /// Both callbacks go on to the help step, so a tap inside or outside the light continues the
    /// tutorial.
    /// </summary>
    public bool CheckDisplayRewardRect()
    {
        if (!Due(Step.E_YachtDisplayRewardGuide))
            return false;
        // The light falls on the first buoy's free prizes, one card: the middle of the track lies between two buoys.
        return Begin(Step.E_YachtDisplayRewardGuide, "2", 0.5f, () => Track?.GetLevelCell(1)?.LevelCell?.freeItemController is { } prizes
            ? new WorldGuideData
            {
                target = prizes.Node,
                rectMask = true,
                hasCircle = false,
                showArrow = false,
                callbackInside = () => CheckHelpButtonGuide(),
                callbackOutside = () => CheckHelpButtonGuide(),
            }
            : null);
    }

    public bool CheckHelpButtonGuide()
    {
        if (!Due(Step.E_YachtHelpButtonGuide))
            return false;
        // With speaks false, Show leaves the tutorialId of -1 as it is; otherwise it would
        // overwrite it with the step's number.
        return Begin(Step.E_YachtHelpButtonGuide, "4", 0.5f, () => Track is { } track
            ? new WorldGuideData
            {
                target = track.View.HelpButton.Node,
                hasCircle = false,
                arrowOffsetPos = new Vector2(30, -30),
                tutorialId = -1,
                callbackInside = () => YachtHelpController.Open(),
            }
            : null, speaks: false);
    }

    // The hard button is the target whichever shows: the two share one rectangle.
    public bool CheckStartLevelGuideGuide()
    {
        if (!Due(Step.E_YachtStartLevelGuide))
            return false;
        // A tap outside saves the step, so a player who does not start the level is not shown it
        // again.
        return Begin(Step.E_YachtStartLevelGuide, "5", 0.5f, () => Track is { } track
            ? new WorldGuideData
            {
                target = track.View.LevelStartGroup.HardStartButton.Node,
                hasCircle = false,
                callbackInside = () => track.View.LevelStartGroup.Node.GetComponent<MainUILevelStartButtonGroupController>()?.OnClickStartGame(),
                callbackOutside = () => Guide.SaveStep(Step.E_YachtStartLevelGuide),
            }
            : null);
    }

    public bool CheckGetFreeRewardRect()
    {
        // The prize belongs to level 1, so the step waits until the stored level has moved on from
        // 1.
        if (!Due(Step.E_YachtGetFreeRewardGuide) || !Won)
            return false;
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = 1 });
        // The track is brought to row 1 before the prize is looked up. If the prize is not there,
        // the step is saved and so does not come up at every check.
        StartRoutine(Show(Step.E_YachtGetFreeRewardGuide, "6", Scroll(1), () =>
        {
            // The cell found here is kept for the tap, which claims through its own OnClick and
            // passes the golden pass check along as the callback.
            if (Track?.GetLevelCell(1)?.LevelCell?.freeItemController is not { } side)
                return null;
            return new WorldGuideData
            {
                target = side.Node,
                rectMask = true,
                hasCircle = false,
                callbackInside = () => side.OnClick(() => CheckBuyGoldenGuide()),
            };
        }, saveWhenMissing: true));
        return true;
    }

    public bool CheckBuyGoldenGuide()
    {
        // Owning the golden pass only holds the step back; it is not saved as finished here.
        if (!Due(Step.E_YachtBuyGoldenGuide) || !Won || YachtModel.Instance.GetGoldenBuyState())
            return false;
        return Begin(Step.E_YachtBuyGoldenGuide, "7", 0.5f, () => Track is { } track
            ? new WorldGuideData
            {
                target = track.View.GoldenButton.Node,
                hasCircle = false,
                callbackInside = () => YachtGoldenBuyUIController.Open(),
                callbackOutside = () => Guide.SaveStep(Step.E_YachtBuyGoldenGuide),
            }
            : null);
    }

    public bool CheckYachtNormalLevel()
    {
        if (!Due(Step.E_YachtNormalLevelGuide) || !Won)
            return false;
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = 0.5f });
        // AnimLevel is read after the wait for the jump and once more when the row is looked up,
        // not when the check runs.
        StartRoutine(Show(Step.E_YachtNormalLevelGuide, "9", Jump(() => YachtModel._activityStorage.AnimLevel), () =>
        {
            if (Track?.GetLevelCell(YachtModel._activityStorage.AnimLevel)?.LevelCell is not { } row)
                return null;
            // This guide does not save its step. The checkpoint guide's callbacks do, so the step
            // stays due until that second half has been tapped through.
            return new WorldGuideData
            {
                target = row.View.Title1.Node,
                showArrow = false,
                isSave = false,
                canTouchAnywhere2FinishCurrentSubStep = true,
                callbackInside = () => CheckYachtCheckPointLevel(),
                callbackOutside = () => CheckYachtCheckPointLevel(),
            };
        }, saveWhenMissing: true));
        return true;
    }

    public bool CheckYachtCheckPointLevel()
    {
        // Also false when the level has no row in the table or its row has no checkpoint. The
        // checkpoint found now is the one the routine uses, even if AnimLevel changes while it
        // waits.
        if (!Due(Step.E_YachtCheckPointLevelGuide) || !Won
            || YachtConfigManager.Instance.GetLevelConfig(YachtModel._activityStorage.AnimLevel)?.GetCheckPointConfig() is not { } checkpoint)
            return false;
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = 1 });
        StartRoutine(Show(Step.E_YachtCheckPointLevelGuide, "10", Scroll(checkpoint.LevelId, 0.8f), () =>
        {
            if (Track?.GetLevelCell(checkpoint.LevelId)?.LevelCell is not { } row)
                return null;
            return new WorldGuideData
            {
                target = row.View.Title2.Node,
                showArrow = false,
                canTouchAnywhere2FinishCurrentSubStep = true,
                callbackInside = () => Guide.SaveStep(Step.E_YachtNormalLevelGuide),
                callbackOutside = () => Guide.SaveStep(Step.E_YachtNormalLevelGuide),
            };
        }, saveWhenMissing: true));
        return true;
    }

    public bool CheckYachtBox()
    {
        // The chest is the row after the last level: with 30 levels, the step is due only when
        // AnimLevel is 31.
        if (!Due(Step.E_YachtBoxGuide) || YachtModel._activityStorage.AnimLevel != YachtModel.LevelCount + 1)
            return false;
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = 1 });
        // Without saveWhenMissing, a chest cell that is not found leaves the step due for another
        // try.
        StartRoutine(Show(Step.E_YachtBoxGuide, "11", Jump(() => YachtModel.LevelCount + 1), () =>
            Track?.GetLevelCell(YachtModel.LevelCount + 1)?.BoxCell is { } box
                ? new WorldGuideData
                {
                    target = box.Node.Find("__PurpleGroud"),
                    showArrow = false,
                    canTouchAnywhere2FinishCurrentSubStep = true,
                    callbackInside = () => { },
                }
                : null));
        return true;
    }

    /// <summary>
    /// The common start for steps that need no movement of the track. The waiting window gets the
    /// same time as the delay. The result true means that the routine has started, not that a guide
    /// will appear.
    /// </summary>
    private bool Begin(Step step, string analytics, float delay, Func<WorldGuideData?> build, bool speaks = true)
    {
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = delay });
        StartRoutine(Show(step, analytics, Wait.Seconds(delay), build, speaks: speaks));
        return true;
    }

    /// <summary>
    /// The move is started but not awaited, so the settle time has to cover it. By default the
    /// guide is built 0.5 + 0.5 = 1 second after the start; the checkpoint's 0.8 makes that 1.3.
    /// </summary>
    private static IEnumerator Scroll(int level, float settle = 0.5f)
    {
        yield return Wait.Seconds(0.5f);
        Track?.Table.MoveToLevel(level, 0.5f, null);
        yield return Wait.Seconds(settle);
    }

    /// <summary>
    /// Takes a function so that the level is read after the wait; a plain number would be fixed
    /// when the routine is created.
    /// </summary>
    private static IEnumerator Jump(Func<int> level)
    {
        yield return Wait.Seconds(0.5f);
        Track?.Table.MoveToLevel(level(), 0, null);
    }

    private static IEnumerator Show(Step step, string analytics, object before, Func<WorldGuideData?> build, bool saveWhenMissing = false,
        bool speaks = true)
    {
        // Either a plain wait or one of the routines above, which has to end before the target is
        // looked up.
        yield return before;
        if (build() is not { } data)
        {
            // Saving here keeps a step whose target does not exist from being tried, and holding
            // the player up, again and again.
            if (saveWhenMissing)
            {
                DebugUtil.LogWarning("The Yacht tutorial step {0} found nothing to show on, and is passed over", (int)step);
                Guide.SaveStep(step);
            }

            yield break;
        }

        // Filled in here for each step, so the builders leave it out.
        data.step = step;
        if (speaks)
            data.tutorialId = (int)step;
        // Reported only once there is data to show, so passed-over steps are not counted.
        YachtBI.Guide(analytics);
        Guide.TryShowGuide(data, false);
    }
}
