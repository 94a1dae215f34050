using Bellhop.Game.App;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows.Waiting;

namespace Bellhop.Game.World.Guide;

/// <summary>
/// The scripts of the world tutorial. A check returns true when it has started a step; the step's tap works the real
/// button and starts the next step, or leaves that to the check of the window which it opens.
/// </summary>
public sealed partial class WorldGuideModel : Manager<WorldGuideModel>
{
    private const string WaitingKey = "WorldGuide";
    private const int FirstMapId = 1;
    private const float ShortDelay = 0.5f;

    private int _stepsOnTheirWay;

    /// <summary>Whether a step is showing or about to, so that no popup may open.</summary>
    public bool IsBusy => _stepsOnTheirWay > 0 || Guide.IsRunning;

    private static WorldGuideManager Guide => WorldGuideManager.Instance;

    private static MapModel Maps => MapModel.Instance;

    private static MainUIController? MainScreen => MainUIController.GetWindow();

    private static int NextLevel => Maps.GetDisplayId();

    /// <summary>Blocks input, lets the screen settle, and then shows the step on whatever its target is by then. Always true.</summary>
    private bool Begin(GuideStepEnum step, Func<Node?> findTarget, WorldGuideData data, float delay = ShortDelay, float? blocking = null)
    {
        (data.step, data.tutorialId) = (step, (int)step);
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = blocking ?? delay });
        _stepsOnTheirWay++;
        After(delay, () =>
        {
            _stepsOnTheirWay--;
            data.target = findTarget();
            Guide.TryShowGuide(data);
        });
        return true;
    }

    /// <summary>A line without a target, which any tap ends. A later step saves it.</summary>
    private bool Talk(GuideStepEnum step, Action then) => Begin(step, () => null, new()
    {
        canTouchAnywhere2FinishCurrentSubStep = true,
        showArrow = false,
        isSave = false,
        callbackInside = then,
    });
}
