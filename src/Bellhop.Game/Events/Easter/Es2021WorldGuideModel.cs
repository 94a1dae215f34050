/*
 * Runs the Easter tutorial as seven separate steps, each with a check that returns false when its
 * step is finished or its conditions fail, and otherwise passes a builder to Begin. Begin waits
 * half a second before calling the builder, so targets are looked up late and may be gone by then.
 * Steps 2 to 5 form a chain in which the callbacks of one spotlight start the next check. Steps 1,
 * 6 and 7 are started only by outside calls. Progress is kept in the guide manager, not in this
 * class.
 */
using Bellhop.Game.App;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Guide;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Events.Easter;

/// <summary>
/// The Easter tutorial on the map: the event's button, then in its window the track, the first free reward, the token bar,
/// help, the level start button and the golden pass. A new pass clears its steps, so it runs again.
/// </summary>
public sealed class Es2021WorldGuideModel : Manager<Es2021WorldGuideModel>
{
    private const string WaitingKey = "WorldGuide";
    /// <summary>
    /// In seconds; it serves as both the input block's timeout and the wait before the step is
    /// built, so the two end together.
    /// </summary>
    private const float Delay = 0.5f;

    private static WorldGuideManager Guide => WorldGuideManager.Instance;

    private static Es2021Model Model => Es2021Model.Instance;

    private static Es2021MainUIController? Window => Es2021MainUIController.GetWindow();

    private static bool IsDone(GuideStepEnum step) => Guide.IsFinished(step);

    public bool CheckEs2021Button()
    {
        // A finished step or a closed event ends the check here, before any input is blocked.
        if (IsDone(GuideStepEnum.E_Es2021ButtonGuide) || !Model.IsActivityOpened())
            return false;
        return Begin(GuideStepEnum.E_Es2021ButtonGuide, "1", () =>
        {
            // The button is looked up after the delay; if the main window is closed or holds no
            // such button, the null makes Begin show nothing.
            if (MainUIController.GetWindow()?.mainUiButtonListLeftController.GetButton(ButtonType.Es2021) is not Es2021ButtonController button)
                return null;
            return new WorldGuideData
            {
                target = button.Node,
                radiusScale = MainUIScrollListButton.GuideHoleScale,
                showArrow = false,
                callbackInside = () =>
                {
                    // The notice time is stamped before the click, so whatever the click opens
                    // already reads the new value.
                    Es2021Model._activityStorage.LastOpenNormalNoticeTime = APIManager.Instance.GetServerTime();
                    button.OnClick();
                },
            };
        });
    }

    public bool CheckDisplayRewardRect()
    {
        if (IsDone(GuideStepEnum.E_Es2021DisplayRewardGuide) || !Model.IsActivityOpened())
            return false;
        // Taps inside and outside both lead on to the free reward. With isSave off, this step is
        // recorded later, when that reward is tapped.
        return Begin(GuideStepEnum.E_Es2021DisplayRewardGuide, "2", () => Window?.View.Viewport is not { } viewport ? null : new WorldGuideData
        {
            target = viewport,
            rectMask = true,
            // A little inside the track's edges, which leaves the speech panel its corner beside it.
            rectSize = viewport.Size * 0.92f,
            hasCircle = false,
            isSave = false,
            showArrow = false,
            callbackInside = () => CheckGetFreeRewardRect(),
            callbackOutside = () => CheckGetFreeRewardRect(),
        });
    }

    public bool CheckGetFreeRewardRect()
    {
        // The window is needed at once here, because the track is scrolled before the delay
        // starts.
        if (IsDone(GuideStepEnum.E_Es2021GetFreeRewardGuide) || Window is not { } window)
            return false;
        // The first row comes wholly into view now, so that the track has settled there when the spotlight is placed on it.
        window.es2021MainUITableViewController.ShowLevelWhole(1);
        // Window and cell are fetched again inside the builder, since either may have gone during
        // the half second.
        return Begin(GuideStepEnum.E_Es2021GetFreeRewardGuide, "3", () =>
        {
            if (Window is not { } shown)
                return null;
            if (shown.GetTableViewCell(1)?.freeRewardController is not { } reward)
                return null;
            return new WorldGuideData
            {
                target = reward.Node,
                rectMask = true,
                hasCircle = false,
                callbackInside = () =>
                {
                    // Records step 2 only now, so a player who leaves before taking the reward is
                    // shown the track again.
                    Guide.SaveStep(GuideStepEnum.E_Es2021DisplayRewardGuide);
                    // Presses the reward's own button through its component; without one nothing
                    // is claimed, yet the chain still goes on.
                    reward.Node.GetComponent<Button>()?.Invoke();
                    CheckTokenGuide();
                },
            };
        });
    }

    public bool CheckTokenGuide()
    {
        if (IsDone(GuideStepEnum.E_Es2021TokenGuide) || Window is null)
            return false;
        // The hole is half the bar's size on both axes, so a bar of 400 by 80 gets 200 by 40.
        return Begin(GuideStepEnum.E_Es2021TokenGuide, "4", () => Window?.View.SliderButton.Node is not { } bar ? null : new WorldGuideData
        {
            target = bar,
            rectMask = true,
            rectSize = bar.Size / 2,
            hasCircle = false,
            showArrow = false,
            canTouchAnywhere2FinishCurrentSubStep = true,
            callbackInside = () => CheckHelpButtonGuide(),
            callbackOutside = () =>
            {
                // The outside tap saves the step explicitly before moving on, so both kinds of tap
                // lead to the help step.
                Guide.SaveStep(GuideStepEnum.E_Es2021TokenGuide);
                CheckHelpButtonGuide();
            },
        });
    }

    public bool CheckHelpButtonGuide()
    {
        if (IsDone(GuideStepEnum.E_Es2021HelpButtonGuide) || Window is null)
            return false;
        // The chain ends here: the inside tap opens help and starts no further check.
        return Begin(GuideStepEnum.E_Es2021HelpButtonGuide, "5", () => Window is not { } window ? null : new WorldGuideData
        {
            target = window.View.HelpButton.Node,
            hasCircle = false,
            arrowOffsetPos = new Vector2(30, -30),
            callbackInside = window.OnClickHelp,
        });
    }

    public bool CheckStartLevelGuideGuide()
    {
        if (IsDone(GuideStepEnum.E_Es2021StartLevelGuide) || !Model.IsActivityOpened() || Window is null)
            return false;
        // A tap inside starts the level through the button group's own handler, while a tap
        // outside only saves the step, so declining also finishes it.
        return Begin(GuideStepEnum.E_Es2021StartLevelGuide, "6", () => Window is not { } window ? null : new WorldGuideData
        {
            target = window.mainUILevelStartButtonGroupController.view.HardStartButton.Node,
            hasCircle = false,
            callbackInside = window.mainUILevelStartButtonGroupController.OnClickStartGame,
            callbackOutside = () => Guide.SaveStep(GuideStepEnum.E_Es2021StartLevelGuide),
        });
    }

    public bool CheckBuyGoldenGuide()
    {
        // When the golden state is already bought, the step is skipped without being saved, so
        // this condition is tested again on the next call.
        if (IsDone(GuideStepEnum.E_Es2021BuyGoldenGuide) || Model.GetGoldenBuyState() || !Model.IsActivityOpened() || Window is null)
            return false;
        return Begin(GuideStepEnum.E_Es2021BuyGoldenGuide, "7", () => Window is not { } window ? null : new WorldGuideData
        {
            target = window.View.GetButton.Node,
            hasCircle = false,
            callbackInside = window.OnClickBuy,
            callbackOutside = () => Guide.SaveStep(GuideStepEnum.E_Es2021BuyGoldenGuide),
        });
    }

    /// <summary>Blocks input for a moment, then shows the step on what its target is by then; nothing when it has none.</summary>
    private bool Begin(GuideStepEnum step, string analytics, Func<WorldGuideData?> build)
    {
        // Input is held during the wait so that the player cannot tap something else before the
        // spotlight appears.
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = Delay });
        After(Delay, () =>
        {
            // Without a target the step ends unseen: no analytics are sent and nothing is saved,
            // so a later check can try it again.
            if (build() is not { } data)
                return;
            (data.step, data.tutorialId) = (step, (int)step);
            // Reported only once a target exists, with the step's place in the tutorial, "1" to
            // "7".
            Es2021BI.Guide(analytics);
            Guide.TryShowGuide(data);
        });
        // True means that the step was scheduled, not that it was shown; the builder has not run
        // yet.
        return true;
    }
}
