/*
 * Runs the loading steps as one routine, in a fixed order, and shows their progress on a bar.
 * Enabling reads the target phase and adds the event listeners; Start then begins the routine at
 * once or, while consent is missing, shows the privacy notice and leaves the beginning to the
 * acceptance handler. The steps set the target in the shared progress object, and the per-frame
 * update lets the bar built on that object follow it.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Versions;
using BrevikKit;
using BrevikKit.SDKEvents;
using Quorvane;

namespace Bellhop.Game.App.Loading;

/// <summary>
/// Runs the loading sequence once: consent, version checks, downloads, set-up, and the entry into the target phase.
/// Every change of phase loads the scene that brings a fresh one.
/// </summary>
public sealed partial class LoadingContrller : Component
{
    private const float RemoteConfigPatienceSeconds = 5;

    private LoadingBar? _bar;
    private object?[] _arguments = [];
    private SceneType _target;
    /// <summary>
    /// True from just before the privacy notice shows to the first acceptance, which keeps a
    /// repeated acceptance from starting a second routine.
    /// </summary>
    private bool _awaitsConsent;

    public LoadingProgress Progress { get; } = new();

    protected override void OnEnable()
    {
        // The phase's first argument has to be the target: an empty array or a null first entry
        // throws here, before any listener is added.
        _arguments = SceneFsm.mInstance.GetCurrFsm()!.parmObjs;
        _target = (SceneType)_arguments[0]!;
        EventDispatcher.Instance.AddEventListener(DownloadFileError.Name, OnDownloadError);
        EventDispatcher.Instance.AddEventListener(PrivacyAcceptedEvent.Name, OnPrivacyAccepted);
        EventDispatcher.Instance.AddEventListener(PrivacyRefusedEvent.Name, OnPrivacyRefused);
    }

    protected override void Start()
    {
        // A hotel's first frames build its whole main screen, most of it code that is compiled where it first runs.
        // It begins on a thread of its own once this frame's step is done: beginning it writes the launch's record,
        // which took the loading's first frame 30-45 ms.
        if (_target == SceneType.Map)
            CompileAhead.BeginAfterStep("hotel");
        ChangeableConfig.Instance.FetchDataAsync(false);
        Quorvane.AudioManager.Instance.StopAllMusic();
        if (!Application.IsNetworkReachable)
            VersionManager.Instance.StartOfflineMode();
        LocaleConfigManager.Instance.LoadBakLocale();
        _bar = new LoadingBar(Progress);
        Device.Instance.AddBackButtonCallback(BackButtonCallback);
        ChangeableConfig.Instance.FetchDataAsync(false);

        // The flag is set before the notice is shown, so an acceptance raised within that very
        // call still starts the routine.
        _awaitsConsent = PrivacyModel.Instance.ShouldShowPrivacy();
        if (_awaitsConsent)
            PrivacyModel.Instance.TryToShowPrivacy();
        else
            StartRoutine(Run());
    }

    protected override void Update()
    {
        _bar?.Update();
        KeepBlockingNoticeUp();
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(DownloadFileError.Name, OnDownloadError);
        EventDispatcher.Instance.RemoveEventListener(PrivacyAcceptedEvent.Name, OnPrivacyAccepted);
        EventDispatcher.Instance.RemoveEventListener(PrivacyRefusedEvent.Name, OnPrivacyRefused);
        Device.Instance.RemoveBackButtonCallback(BackButtonCallback);
    }

    private void OnPrivacyAccepted(BaseEvent e)
    {
        PrivacyModel.Instance.SetPrivacyAgreed(true);
        if (!_awaitsConsent)
            return;
        _awaitsConsent = false;
        StartRoutine(Run());
    }

    /// <summary>
    /// Asks again and leaves the flag set, so loading stays held until an acceptance arrives.
    /// </summary>
    private void OnPrivacyRefused(BaseEvent e) => PrivacyModel.Instance.TryToShowPrivacy();

    private IEnumerator Run()
    {
        yield return FirstRunAppCheck();
        yield return AppVersionCheck();
        yield return CheckNextSceneResourceVersion();
        LoadConfig();
        yield return EnterNextScene();
    }

    private IEnumerator FirstRunAppCheck()
    {
        var versions = VersionManager.Instance;
        if (!versions.IsNeedPatchVersionAfterOverLayInstall())
        {
            Progress.Target = LoadingProgress.PATCH_VERSION_OVER;
            yield break;
        }

        if (versions.IsFirstInstall())
            versions.StartProtect();
        var remoteConfig = ChangeableConfig.Instance;
        // The limit is taken before the patch, which uses up the same allowance: a patch of 4
        // seconds leaves at most 1 for new remote data, and one of 6 leaves none.
        var giveUpAt = Time.Unscaled + RemoteConfigPatienceSeconds;
        remoteConfig.FetchDataAsync(true);
        yield return versions.PatchVersionAfterOverLayInstall();
        Progress.Target = LoadingProgress.PATCH_VERSION_OVER;
        remoteConfig.FetchDataAsync(true);
        yield return Wait.Until(() => remoteConfig.HasNewRemoteData || Time.Unscaled >= giveUpAt);
    }

    private IEnumerator AppVersionCheck()
    {
        // Offline, the answer is there already and no check is asked for; online, null marks a
        // check still running, and the callback ends the wait by filling this captured variable.
        AppUpdateResult? result = VersionManager.Instance.OfflineMode ? AppUpdateResult.Newest : null;
        if (result is null)
            VersionManager.Instance.CheckAppVersion(answer => result = answer, 0);
        yield return Wait.While(() => result is null);
        Progress.Target = LoadingProgress.APP_VERSION_CHECK_OVER;
        if (result == AppUpdateResult.Force)
            DemandUpdate();
    }
}
