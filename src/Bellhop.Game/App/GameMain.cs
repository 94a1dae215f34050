/*
 * Brings the client up in two stages: Awake starts the plugins, save, language, account and
 * interface, then Start enters the loading state with login as its target. From then on Update
 * passes each frame's time to the scene state machine. Pausing and quitting both schedule the
 * local reminders and write the save, while coming back clears the reminders.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.Asset;
using BrevikKit.Quality;
using Quorvane;
using Zandor;

namespace Bellhop.Game.App;

/// <summary>Starts the client from the first scene, ticks the scene state machine and answers the application's life cycle.</summary>
public sealed class GameMain : Component, IPrivacyResponsor
{
    /// <summary>
    /// 1800 seconds are 30 minutes.
    /// </summary>
    private const int SleepTimeoutSeconds = 1800;

    /// <summary>The orientation that the watch saw last.</summary>
    public ScreenOrientation DeviceOrientation { get; private set; }

    /// <summary>For a consent prompt outside the game, which reports here.</summary>
    public void OnPrivacyAccepted(string message) => EventDispatcher.Instance.DispatchEvent(new PrivacyAcceptedEvent());

    // Each step relies on those before it.
    protected override void Awake()
    {
        Screen.SleepTimeout = SleepTimeoutSeconds;
        Node.SurvivesSceneLoads = true;
        iOSATTManager.ForbidAutoMode();
        var lowResolution = QualityManager.IsSDTexture;
        // While the plugins start; the save is read right after them.
        _ = SaveJson.ResolveAhead(typeof(StorageCommon), typeof(StorageBrast));
        SDK.GetInstance().Initialize(lowResolution);
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        // Takes the same answer that the SDK was started with, so both work at one texture
        // quality.
        ResourcesManager.Instance.UseSDAtlas(lowResolution);
        LocalizationManager.Instance.MatchLanguage();
        AccountManager.Instance.Init();
        SetModel.Instance.Init();
        // Has to outlive scene loads: the loading state brings in another scene, and starts a
        // routine on this root as it exits.
        Assets.Require<Node>("UIRoot").Instantiate().SurvivesSceneLoads = true;
        AdLogicManager.Instance.Init();
        IDFAManager.Instance.GetServerConfig();
        ChangeableConfig.Instance.FetchDataAsync(false);
    }

    protected override void Start()
    {
        // Opening the app brings it to the front too: the reminders of the last time away are done with.
        NotificationManager.Instance.ClearNotifications();
        SceneFsm.mInstance.InitState();
        SystemInfomation.RequestADID();
        StartRoutine(ReportLaunch());
        // Elsewhere no watch runs, so DeviceOrientation keeps its default value and this class
        // posts no orientation event.
        if (DeviceHelper.IsFullScreenIOS())
            StartRoutine(WatchOrientation());
    }

    protected override void Update() => SceneFsm.mInstance.UpdateCurrFSM(Time.Delta);

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
            NotificationManager.Instance.ClearNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Called for both directions: a resume only clears the reminders, and the rest is for
        // going away.
        if (!paused)
        {
            NotificationManager.Instance.ClearNotifications();
            return;
        }

        AdLogicManager.Instance.RecordBackgroundTime();
        NotificationManager.Instance.PushLocalNotifications();
        // Comes last, so that whatever the calls before it put into the save is written too. A
        // mobile system may end a paused app without a quit call, so the save cannot wait for one.
        StorageManager.Instance.SaveAndFlush();
    }

    protected override void OnApplicationQuit()
    {
        NotificationManager.Instance.PushLocalNotifications();
        StorageManager.Instance.SaveAndFlush();
    }

    protected override void OnLowMemory() => ResourcesManager.Instance.UnLoadAllCache();

    private static IEnumerator ReportLaunch()
    {
        // Lets the first frame finish before the launch is reported.
        yield return Wait.EndOfFrame;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLaunchApp);
        QvBI.Instance.SendGameEvent(
            GameEventType.GameEventNotificationStatus, status: BrevikNativeBridge.IsUserNotificationEnabled().ToString());
    }

    private IEnumerator WatchOrientation()
    {
        while (true)
        {
            var orientation = Application.Services.Get<IDeviceInfo>().Orientation;
            // The event is only queued here, so listeners hear it after the property below has the
            // new value. The first pass compares with the enum's default, so it posts an event
            // when the device starts in any other orientation.
            if (orientation != DeviceOrientation)
                EventDispatcher.Instance.DispatchEvent(new ScreenOrientationChangedEvent());
            DeviceOrientation = orientation;
            // Waits one frame; without it the endless loop would hold the main thread.
            yield return null;
        }
    }
}
