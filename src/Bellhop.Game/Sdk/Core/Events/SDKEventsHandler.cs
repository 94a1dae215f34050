/*
 * Connects the SDK's event bus to the game. Awake subscribes the reactions through On and Report,
 * which also collect the matching unsubscribe calls for OnDestroy. Notices, and conflicts that
 * come at a bad moment, wait in fields until Update finds that the player can be asked. Update
 * also watches the save for an unreachable map and for repairs, which it polls for instead of
 * hearing of them by event. Replaced profiles and lost logins lead back to the login scene by way
 * of the loading scene.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Guide;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Quorvane;

/// <summary>Where the game answers the SDK's events with windows, scene changes and analytics. It lives for the whole run.</summary>
public sealed class SDKEventsHandler : Component
{
    private const string StorageFullText = "&key.UI_storagefull_notice_text";
    private const string OtherVersionMapText = "&key.UI_save_other_version_map_notice_text";
    private const string RepairedText = "&key.UI_save_repaired_notice_text";
    private const int DownloadQuietMilliseconds = 1000;

    /// <summary>
    /// Holds text keys, not texts; Tell looks them up when the notice is shown. Update takes them
    /// in order, at most one a frame.
    /// </summary>
    private readonly Queue<string> _waitingNotices = new();
    private Action? _unsubscribe;
    /// <summary>
    /// Holds one conflict, the latest; a newer one takes its place.
    /// </summary>
    private Profile? _waitingConflict;
    /// <summary>
    /// The saved map seen by the last check. It starts at 0, so a save at map 0 raises no notice at
    /// first.
    /// </summary>
    private int _toldSavedMap;
    private int _toldRepairs;

    private static SceneFsm Flow => SceneFsm.mInstance;

    // The loading screen would hide a window, and its end would close it.
    private static bool CanAskPlayer => Flow.ClientInited && Flow.GetCurrSceneType() != SceneType.Loading;

    private static bool IsNoticeShowing => UIManager.Instance.GetUIWindow<UIWindow>(NoticeController.WindowPath) is { mIsOpen: true };

    protected override void Awake()
    {
        On<ProfileConflictEvent>(e => OnConflict(e.ServerProfile));
        On<ProfileReplacedEvent>(e => OnProfileReplaced(e.clear));
        // A conflict settled elsewhere must not be put to the player afterwards.
        On<ProfileResolvedEvent>(_ => _waitingConflict = null);
        On<AccountLoginOtherDeviceEvent>(_ => OnLoginElsewhere());
        On<ReauthFacebookAccessTokenComfirmEvent>(_ => AskToRenewFacebookToken());
        On<DownloadFileEvent>(e => OnDownload(e.stage));
        On<DiskFullEvent>(_ => _waitingNotices.Enqueue(StorageFullText));
        On<AdjustIdUpdatedEvent>(_ => DebugUtil.Log("The attribution id was updated."));
        On<DeepLinkEvent>(e => DeepLinkModel.Instance.OnWorking(e));
        On<FirebaseInstanceIdReceived>(_ => ChangeableConfig.Instance.FetchDataAsync(false));

        Report<LoginEvent>(GameEventType.GameEventConnectSeverSuccess);
        Report<ProfileCreatedEvent>(GameEventType.GameEventCreateProfileSuccess);
        Report<ReauthFacebookDataAccessPopEvent>(GameEventType.GameEventReauthFacebookDataAccessPop);
        Report<ReauthFacebookDataAccessSuccessEvent>(GameEventType.GameEventReauthFacebookDataAccessSuccess);
        Report<ReauthFacebookDataAccessFailureEvent>(GameEventType.GameEventReauthFacebookDataAccessFailure);
        Report<ReauthFacebookAccessTokenPopEvent>(GameEventType.GameEventReauthFacebookAccessTokenPop);
        Report<ReauthFacebookAccessTokenSuccessEvent>(GameEventType.GameEventReauthFacebookAccessTokenSuccess);
        Report<ReauthFacebookAccessTokenFailureEvent>(GameEventType.GameEventReauthFacebookAccessTokenFailure);
    }

    /// <summary>
    /// The event bus is static and can outlive this component, so its handlers must be taken off or
    /// they would still be called.
    /// </summary>
    protected override void OnDestroy() => _unsubscribe?.Invoke();

    protected override void Start()
    {
        if (StorageManager.Instance.SaveWasUnreadable)
            _waitingNotices.Enqueue("&key.UI_save_unreadable_notice_text");
    }

    protected override void Update()
    {
        // Returning before the checks leaves the last seen values alone, so a change during
        // loading is still noticed afterwards.
        if (!CanAskPlayer)
            return;

        // A save or a cloud profile of another version can name a map that the game does not play here; one that names a
        // hotel this build has, beyond the progress it holds, is damaged rather than newer.
        var saved = StorageManager.Game.LastInMap;
        // The notice is queued once per change. If the saved map goes from 3 to 7 and 7 is not
        // reached, this frame queues it; in the next, both values are 7 and nothing happens.
        if (saved != _toldSavedMap && !MapModel.Instance.IsSavedMapReached)
            _waitingNotices.Enqueue(MapModel.IsMainMap(saved) ? RepairedText : OtherVersionMapText);
        _toldSavedMap = saved;

        // A save is set right as it is read, at launch or when a cloud copy replaces it.
        var repairs = StorageManager.Instance.RepairedSaves;
        // Any difference gives one notice, however many repairs it covers: from 0 to 2 queues a
        // single text. As the field starts at 0, repairs made while the save was first read are
        // told of too.
        if (repairs != _toldRepairs)
            _waitingNotices.Enqueue(RepairedText);
        _toldRepairs = repairs;

        // A notice replaces the one that is showing, which may be the only way forward.
        if (_waitingNotices.Count > 0 && !IsNoticeShowing)
            Tell(_waitingNotices.Dequeue());
        // The player can be asked by now, so OnConflict empties the field and does not fill it
        // again, and the choice is not reopened in each frame.
        if (_waitingConflict is { } profile)
            OnConflict(profile);
    }

    private static void OnProfileReplaced(bool clear)
    {
        // Guides and the user group belong to the replaced save, so they are dropped before the
        // scene is chosen.
        WorldGuideManager.Instance.HideGuide();
        GameGuideManager.Instance.OnGuideEnded();
        SaleModel.Instance.ResetUserGroup();

        // The login scene needs no change of scene, only the mark that the client must be set up
        // again. Elsewhere a cleared profile leaves at once, while a replaced one first tells the
        // player why.
        if (Flow.GetCurrSceneType() == SceneType.Login)
            Flow.ClientInited = false;
        else if (clear)
            GoBackToLogin();
        else
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = Text("&key.UI_profile_force_use_server_profile_desc"),
                HasCloseButton = false,
                IsLockSystemBack = true,
                OKCallback = GoBackToLogin,
            });
        }
    }

    private static void OnLoginElsewhere()
    {
        // Borrowed, because every scene's back key already respects it.
        ChooseProgressController.IsOpenWindow = true;
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = Text("&key.UI_errmsg_duplicate_login_native"),
            HasCloseButton = false,
            IsHighSortingOrder = true,
            IsLockSystemBack = true,
            OKCallback = () =>
            {
                Flow.ChangeScene(SceneType.Loading, SceneType.Login);
                // Released only on OK; left set, it would go on holding back the scenes' back
                // keys.
                ChooseProgressController.IsOpenWindow = false;
                WorldCheckModel.Instance.StopWorldCheck = true;
            },
        });
    }

    private static void AskToRenewFacebookToken() => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
    {
        DescString = Text("&key.UI_fb_accesstoken_ru_pwchange_text"),
        HasCloseButton = false,
        OKCallback = () =>
        {
            // Kept in the preferences, so the mark outlasts the models that the loading rebuilds.
            Application.Preferences.SetInt(AccountManager.FacebookReauthKey, 1);
            GoBackToLogin();
        },
    });

    private static void OnDownload(string stage)
    {
        // A download that finds the disk full is told of with every other write that does, once a spell.
        if (stage == DownloadFileEvent.FinishStage)
            DelayActionManager.Instance.DebounceInMainThread("DownloadFinish", DownloadQuietMilliseconds, AnnounceDownloads);
    }

    /// <summary>
    /// Both models check their resources before the event goes out, so that listeners who ask them
    /// find the new state.
    /// </summary>
    private static void AnnounceDownloads()
    {
        ActivityModel.Instance.CheckActivityResState();
        SaleModel.Instance.CheckActivityResState();
        EventDispatcher.Instance.DispatchEvent(new DownloadFinishEvent());
    }

    // The next loading rebuilds every model from the save.
    private static void GoBackToLogin()
    {
        // Cleared first, which makes CanAskPlayer false at once and keeps Update from opening
        // windows over the scene that is being left.
        Flow.ClientInited = false;
        WorldCheckModel.Instance.StopWorldCheck = true;
        Flow.ChangeScene(SceneType.Loading, SceneType.Login);
    }

    private static void Tell(string key) => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = Text(key) });

    private static string Text(string key) => LocalizationManager.Instance.GetLocalizedString(key);

    private void OnConflict(Profile serverProfile)
    {
        // Emptied before the choice below, since only the last branch should leave a conflict
        // waiting.
        _waitingConflict = null;
        // With no map reached there is no local progress to lose, so the server's profile wins
        // unasked. With MaxMap at 4 the player chooses, or the profile waits if the loading scene
        // is showing.
        if (StorageManager.Game.MaxMap == 0)
            StorageManager.Instance.ResolveProfileConfict(serverProfile, useServer: true);
        else if (CanAskPlayer)
            ChooseProgressController.Open(serverProfile);
        else
            _waitingConflict = serverProfile;
    }

    /// <summary>
    /// For events that are only counted: the event's own data is ignored and just the type is sent.
    /// </summary>
    private void Report<T>(GameEventType type) where T : Subject<T>, new() => On<T>(_ => QvBI.Instance.SendGameEvent(type));

    private void On<T>(Action<T> reaction) where T : Subject<T>, new()
    {
        var handler = EventManager.Instance.Subscribe(reaction);
        // Each call adds one more step to the same delegate, so a reaction added through On needs
        // no clean-up code of its own.
        _unsubscribe += () => EventManager.Instance.Unsubscribe(handler);
    }
}
