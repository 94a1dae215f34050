using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Platform;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Checks;
using BrevikKit;

namespace Bellhop.Game.MainUi;

// Giving way to full-screen windows, keeping clear of a notch, and passing on presses.
public sealed partial class MainUIController
{
    private const string AppearWaitKey = "MainUi";
    private const float AppearTimeOut = 5;

    private readonly OrderedDictionary<string, Action<Vector2>> onPointerDownCallBackDic = [];

    // The full-screen windows that hide it and have named themselves.
    private readonly HashSet<UIWindow> _hiders = [];
    private float TickTime;

    /// <summary>Hide requests minus show requests.</summary>
    public int DisplaySum { get; private set; }

    /// <summary>True from the end of the appear clip until the screen is hidden.</summary>
    public bool IsDisplay { get; private set; }

    /// <summary>
    /// A full-screen window sends false when it comes up and true when it goes. One that names itself (<paramref name="by"/>)
    /// has the screen ask for its pages again as its close begins, when it is the last to hide it.
    /// </summary>
    public void SetDisplayState(bool show, UIWindow? by = null)
    {
        DisplaySum += show ? -1 : 1;
        if (by is not null)
            _ = show ? _hiders.Remove(by) : _hiders.Add(by);
        if (!SceneFsm.mInstance.IsInWorld())
            return;

        var shown = DisplaySum < 1;
        foreach (var type in Enum.GetValues<FlyRewardModel.RewardTargetType>())
            FlyRewardModel.Instance.GetFlyRewardTargetCell(type, FlyRewardTargetCellName)?.IsLive = shown;

        Node.SetActive(shown);
        if (!shown)
        {
            IsDisplay = false;
            // Hidden, its pages would be held beside the window's as they come in; it asks for them again as it shows.
            UIManager.Instance.PutAway(this);
            return;
        }

        UIManager.Instance.ShowAgain(this);

        // Also when the screen was already up: only the clip's end lifts the wait.
        View.Animator.Play(View.Animator.Default!);
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = AppearWaitKey, TimeOut = AppearTimeOut });
    }

    // The main screen's pages went as the window over it came up, and take a few frames to come back: the close's own
    // frames. Asked for as it begins, they are up by the frame on which the window has gone, and the screen shows there,
    // unless the window's own large pages would be held beside them meanwhile.
    private void OnWindowClosing(UIWindow window)
    {
        if (DisplaySum == 1 && _hiders.Count == 1 && _hiders.Contains(window) && SceneFsm.mInstance.IsInWorld())
            UIManager.Instance.AskAhead(this, window);
    }

    // A window over it that is opened again as it closes stays, and so does the screen's hiding: what it asked for as the
    // close began goes again, decoded or still on its way, rather than being held under the window for half a minute.
    private void OnWindowStaysOpen(UIWindow window)
    {
        if (DisplaySum >= 1 && _hiders.Contains(window) && SceneFsm.mInstance.IsInWorld())
            UIManager.Instance.PutAway(this, onTheirWayToo: true);
    }

    // Shown again once its pages were up, it appears from there rather than part-way through.
    protected override void OnRevealed() => View.Animator.Play(View.Animator.Default!);

    public void MainUIAppearEnd()
    {
        WaitingManager.Instance.CloseWindow(AppearWaitKey);
        IsDisplay = true;
        WorldCheckModel.Instance.TryContinueCheck();
    }

    /// <summary>Tells the callback where each press on the screen begins, whatever lies there.</summary>
    public void AddOnPointerDown(string key, Action<Vector2> callback) => onPointerDownCallBackDic[key] = callback;

    public void RemoveOnPointerDown(string key) => onPointerDownCallBackDic.Remove(key);

    protected override void Update()
    {
        foreach (var (_, callback) in onPointerDownCallBackDic)
            ReportPresses(callback);

        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        TickTime += 1;
        if (RedPointCenter.Instance.Get(RedPointKeys.StoreNewChef) == 1)
            NewChefModel.Instance.UpdateRedPointData();
    }

    private static void ReportPresses(Action<Vector2> callback)
    {
        if (Input.Touches.Count == 0 && Input.PointerWentDown)
            callback(Input.PointerPosition);
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                callback(touch.Position);
        }
    }

    private void OnScreenOrientationChanged(BaseEvent e)
    {
        var inset = Application.Services.Get<IDeviceInfo>().SafeAreaLeft / 2;
        var notchIsRight = BrevikNativeBridge.GetScreenOrientation() == ScreenOrientation.LandscapeRight;
        View.ContentFitterGroup.SetMargins(notchIsRight ? new Edges(0, 0, inset, 0) : new Edges(inset, 0, 0, 0));
    }
}
