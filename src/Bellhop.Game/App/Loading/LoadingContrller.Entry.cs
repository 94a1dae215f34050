using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Social;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using BrevikKit.Asset;

namespace Bellhop.Game.App.Loading;

// The second half of the sequence: set-up, the target's scene and atlases, and the change of state.
public sealed partial class LoadingContrller
{
    private const float ProgressOfHeldScene = 0.9f;
    private const string CommonAtlas = "UICommon";

    private static readonly string[] SharedMapAtlases = [CommonAtlas, "UICommon2", "UIGamePictureAtlas", "BestImageAtlas"];
    private static readonly string[] AtlasKindsOfMap = ["item", "order", "tray", "upgrade"];

    // The people and the moving scenery ask for their atlases only when they are first drawn.
    private static readonly string[] RigAtlases = ["Characters", "Actors"];

    public static string GetSceneName(SceneType type) => type switch
    {
        SceneType.Loading => SceneFsmLoading.SceneName,
        SceneType.Login => "LoginScene",
        SceneType.Activity => "ActivityScene",
        SceneType.Map => $"Map{MapModel.Instance.CurMapId}",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This phase has no scene."),
    };

    private void LoadConfig()
    {
        if (!SceneFsm.mInstance.ClientInited)
            ClientSetup.Run();

        if (AccountManager.Instance.HasLogin)
        {
            ActivityModel.Instance.RequestActivityInfosFromServer();
            SaleModel.Instance.RequestActivityInfosFromServer();
            StoreSaleModel.Instance.RequestActivityInfosFromServer();
            DeepLinkModel.Instance.TryClaimCoupon();
        }

        NewEventModel.Instance.GetUpdateInfo();
        // A guide is shown only by a manager that has been made; making one here would only build its widgets.
        WorldGuideManager.Made?.HideGuide();
        GameGuideManager.Instance.OnGuideEnded();
        Progress.Target = LoadingProgress.CONFIG_LOAD_OVER;
    }

    private IEnumerator EnterNextScene()
    {
        const float sceneShare = LoadingProgress.NEXT_SCENE_LOAD_OVER - LoadingProgress.CONFIG_LOAD_OVER;
        var scene = Scenes.LoadInBackground(GetSceneName(_target));
        while (scene.Progress < ProgressOfHeldScene)
        {
            Progress.Target = LoadingProgress.CONFIG_LOAD_OVER + (int)(sceneShare * scene.Progress);
            yield return Wait.EndOfFrame;
        }

        Progress.Target = LoadingProgress.NEXT_SCENE_LOAD_OVER;
        yield return PreloadResources();

        // Most loadings have nothing to wait for. The bar's run of a quarter of a second keeps the screen from being a flicker.
        yield return BarCatchesUp();
        Progress.Target = LoadingProgress.RES_PRELOAD_OVER;
        yield return BarCatchesUp();

        Leave();
        scene.AllowActivation = true;
        SceneFsm.mInstance.ChangeScene(_target, [.. _arguments]);
    }

    private IEnumerator BarCatchesUp()
    {
        while (Progress.IsBehind)
            yield return Wait.EndOfFrame;
    }

    // What the target's first frames draw and build from, read one piece a frame while the bar runs, so that no frame
    // reads it all: opening a bundle checks it whole, and the atlases are decoded and uploaded meanwhile.
    private IEnumerator PreloadResources()
    {
        if (_target == SceneType.Map)
            GameItemPool.Instance.TryInit();

        foreach (var read in Preloads())
        {
            yield return null;
            read();
        }
    }

    private IEnumerable<Action> Preloads()
    {
        // Not every map has an atlas of every kind. One read before, for an earlier scene, may hold none of its pages now.
        static Action Atlas(string name) => () => ResourcesManager.Instance.FindSpriteAtlas($"{name}/{name}")?.DecodeAhead();

        return _target switch
        {
            SceneType.Map =>
            [
                .. SharedMapAtlases.Select(Atlas),
                .. AtlasKindsOfMap.Select(kind => Atlas($"map{MapModel.Instance.CurMapId}{kind}atlas")),
                .. RigAtlases.Select(Atlas),
                () => Assets.Require<Node>(SceneFsm.MapRootPath),
                () => UIRoot.Instance.LoadTemplate(MainUIController.WindowPath),
            ],
            SceneType.Login => [Atlas(CommonAtlas)],
            _ => [],
        };
    }
}
