using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.App.Flow;

/// <summary>Shows the loading screen and brings in the scene whose controller runs the loading sequence.</summary>
public sealed class SceneFsmLoading : FsmState<SceneFsm>
{
    public const string SceneName = "LoadingScene";

    private const float SecondHideDelay = 0.1f;

    private Routine? _hideLoading;

    public override void Enter(params object?[] objs)
    {
        base.Enter(objs);
        _hideLoading?.Stop();
        _hideLoading = null;
        // What the phase before held can go now; the launch's first loading follows none, and a collection then finds
        // only what the launch is still reading.
        if (mTarget.GetPreSceneType() != SceneType.Non)
            ResourcesManager.Instance.UnLoadAllCache();
        UIManager.Instance.ShowLoading();
        Scenes.Load(SceneName);
    }

    public override void Exit()
    {
        UIManager.Instance.HideLoading();
        DownloadManager.Instance.AbortAllDownloadTask();
        _hideLoading = UIRoot.Instance.StartRoutine(CommonUtils.DelayWork(SecondHideDelay, UIManager.Instance.HideLoading));
    }
}
