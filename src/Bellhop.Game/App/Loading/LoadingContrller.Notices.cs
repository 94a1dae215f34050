using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Quorvane;

namespace Bellhop.Game.App.Loading;

// Where the sequence stops and asks the player: a demanded update, a network error and the back key.
public sealed partial class LoadingContrller
{
    // There is only one notice window, and anybody may take it over. This one comes back until it is answered.
    private NoticeUIData? _blockingNotice;
    private bool _isLeaving;
    private bool _asksToQuit;

    private static bool IsNoticeOpen => UIManager.Instance.GetUIWindow<NoticeController>(NoticeView.AssetPath4UIWindow) is { mIsOpen: true };

    public void OnChooseRetry() => LoadAgain(_arguments.ElementAtOrDefault(1));

    /// <summary>Goes on without the network: on the first map, if the current one is not on the device.</summary>
    public void OfflineBackToWorld()
    {
        if (_target == SceneType.Map && MapModel.Instance.CurMapId != 1 && !HasCurrentMapOnDisk())
            MapModel.Instance.CurMapId = 1;
        LoadAgain(new EnterMapParm());
        VersionManager.Instance.StartOfflineMode();
    }

    private static string Text(string key) => LocalizationManager.Instance.GetLocalizedString(key);

    private void LoadAgain(object? mapParameter)
    {
        Leave();
        if (_target == SceneType.Login)
            WorldCheckModel.Instance.StopWorldCheck = true;
        SceneFsm.mInstance.ChangeScene(SceneType.Loading, _target == SceneType.Map ? [_target, mapParameter] : _arguments);
    }

    // The change of state takes two frames, in which this run must not ask for another.
    private void Leave()
    {
        StopAllRoutines();
        (_isLeaving, _blockingNotice) = (true, null);
    }

    private void OnDownloadError(BaseEvent e) => TipNetworkError();

    private void TipNetworkError()
    {
        if (_isLeaving || IsDestroyed)
            return;

        DownloadManager.Instance.AbortAllDownloadTask();
        Block(new NoticeUIData
        {
            DescString = Text("&key.UI_download_resources_error"),
            OKButtonText = Text("&key.UI_button_retry_text"),
            CancelButtonText = Text("&key.UI_button_ok"),
            HasCancelButton = true,
            HasCloseButton = false,
            OKCallback = WhileLoading(OnChooseRetry),
            CancelCallback = WhileLoading(OfflineBackToWorld),
        });
    }

    private void DemandUpdate() => Block(new NoticeUIData
    {
        DescString = Text("&key.UI_update_app_desc_text"),
        HasCloseButton = false,
        ClickOKIsCloseWindow = false,
        OKCallback = LinkOpener.OpenStorePage,
    });

    private Action WhileLoading(Action choice) => () =>
    {
        if (!_isLeaving && !IsDestroyed)
            choice();
    };

    private void Block(NoticeUIData notice)
    {
        StopAllRoutines();
        _blockingNotice ??= notice;
        KeepBlockingNoticeUp();
    }

    private void KeepBlockingNoticeUp()
    {
        if (IsNoticeOpen)
            return;

        _asksToQuit = false;
        if (_blockingNotice is not null)
            CommonUtils.OpenCommonConfirmWindow(_blockingNotice);
    }

    private void BackButtonCallback()
    {
        // On the way to the title the key waits for the title: the consent is answered by its own buttons.
        if (_isLeaving || _asksToQuit || _target == SceneType.Login || SceneFsm.mInstance.IsInGame()
            || ChooseProgressController.IsOpenWindow || NoticeController.IsLockSystemBack)
            return;

        if (_target == SceneType.Map && MapModel.Instance.CurMapId != ClientMgr.Instance.NextMapId)
        {
            Leave();
            ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
            return;
        }

        _asksToQuit = true;
        var question = CommonUtils.AskToQuit();
        PrivacyPolicyController.GetWindow()?.HandOver(question);
    }
}
