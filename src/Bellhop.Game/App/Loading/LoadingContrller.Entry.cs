using System.Runtime;
using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using BrevikKit.Asset;

namespace Bellhop.Game.App.Loading;

// The second half of the sequence: set-up, the target's scene and atlases, and the change of state.
public sealed partial class LoadingContrller
{
    private const float ProgressOfHeldScene = 0.9f;
    private const string CommonAtlas = "UICommon";

    // Where the windows' templates lie among the resources.

    // The main screen's own page too: read with its template at the first loading, it is let go while a full-screen
    // window hides the main screen, as the choice of hotel that leads to the next, which would then show without it.
    private static readonly string[] SharedMapAtlases = [CommonAtlas, MainScreenAtlas];
    private const string MainScreenAtlas = "MainUi";
    private static readonly string[] AtlasKindsOfMap = ["item", "order"];

    // The people and the moving scenery ask for their atlases only when they are first drawn. The hotel shows its staff
    // at once, and its staff's bubbles and the vehicles lie in the scenery's atlas; its guests come with its levels.
    private static readonly string[] RigAtlases = ["Characters", "Actors"];
    private const string GuestAtlas = "Guests";

    // What a hotel shows now and then, and its level a while in: a coffee place's cups, a station that opens later.
    private static string[] KeptForTheLevel(int mapId) => [StationAtlas, $"map{mapId}orderatlas"];

    private const string StationAtlas = "Stations";

    /// <summary>The atlases that the loading of every hotel names.</summary>
    internal static IEnumerable<string> NamedAtlases => [.. SharedMapAtlases, .. RigAtlases, GuestAtlas, StationAtlas];

    // The hotel's first frame opens the main screen and the bar that rewards fly to, and its first popups are often the
    // upgrades and the start of a level.
    private static readonly string[] FirstWindows = [MainUIController.WindowPath, FlyRewardTargetUIView.AssetPath4UIWindow, UpgradeUIView.AssetPath4UIWindow, LevelStartUIController.WindowPath];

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
        // The title has the lessons as this loading's downloads left them: the set-up reads them among the rest.
        if (!SceneFsm.mInstance.ClientInited)
            ClientSetup.Run();
        else if (_target == SceneType.Login)
            GGConfigManager.Instance.ReadData();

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
        // A hotel's pages are many, and decode a few at a time; the title's few decode side by side, not to delay the launch.
        var scene = Scenes.LoadInBackground(GetSceneName(_target), pagesInTurn: _target == SceneType.Map);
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

        // The hotel's record of what it compiles begins on a thread of its own (it writes the launch's record first),
        // long done by now; the hotel's first frames must be in it.
        yield return Wait.Until(HasCompiledAside);

        // The hotel's pages decode a few at a time, and its first frame draws most of them.
        if (_target == SceneType.Map)
        {
            yield return Wait.Until(() => !SpriteAtlas.PagesOnTheirWay);
            // Nor does it share its frame with the save, which the loading's changes make due about then.
            if (StorageManager.Instance.HasSavedThisFrame)
                yield return null;
            LetGoOfTheReads();
            yield return Wait.EndOfFrame;
        }

        // The title's Play leads to the next loading screen at once.
        if (_target == SceneType.Login)
            _ = UiLoadingController.DecodeNextAhead();
        Leave();
        scene.AllowActivation = true;
        SceneFsm.mInstance.ChangeScene(_target, [.. _arguments]);
    }

    // What the hotel's reads made on the way (texts, parsed tables and templates, the pages' encoded bytes) is dead now,
    // most of it in the oldest generation and among the large objects, which the hotel and its levels allocate too
    // little to collect again: it would stay committed through them. A collection that compacts and hands back what it
    // freed takes 15-35 ms, so it has a frame of the loading of its own, on which the bar only runs; one in the
    // background takes no frame but hands nothing back. Where many games share one heap (the server collector of the
    // tests and the tools), a collection forced for one would hold up them all, so they keep the collector's own rhythm.
    private static void LetGoOfTheReads()
    {
        if (!GCSettings.IsServerGC)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private IEnumerator BarCatchesUp()
    {
        while (Progress.IsBehind)
            yield return Wait.EndOfFrame;
    }

    // What the target's first frames draw and build from, read one piece a frame while the bar runs, so that no frame
    // reads it all: opening a bundle checks it whole, and the atlases are decoded and uploaded meanwhile.
    // A host that steps faster than real time gives the thread its time, rather than counting through the loading's.
    private static bool HasCompiledAside()
    {
        Application.Awaits(CompileAhead.Aside);
        return CompileAhead.Aside.IsCompleted;
    }

    private IEnumerator PreloadResources()
    {
        if (_target == SceneType.Map)
        {
            // The hotel's record of what it compiles begins once the loading's first step is done, and writes the
            // launch's record first. Meanwhile the runtime holds back every method that runs for the first time, and the
            // reads below run many: the first of them waited 35-75 ms on its frame for the writing to end.
            yield return null;
            yield return Wait.Until(HasCompiledAside);
            GameItemPool.Instance.TryInit();
        }

        // Each step of the reads does its piece on a frame of its own.
        using var reads = Preloads().GetEnumerator();
        do
            yield return null;
        while (reads.MoveNext());
    }

    /// <summary>Whether the hotel of this template shows guests outside its levels: among its figures, hidden ones too, or in a notice.</summary>
    internal static bool ShowsGuests(Node hotel) =>
        hotel.GetComponentsInChildren<Skeleton>(includeInactive: true).Exists(figure => figure.Data.Atlases.Contains(GuestAtlas))
        || Es2021Model.Instance.IsActivityOpened() || Es2021Model.Instance.IsActivityInReward();

    // A large template is read a file a frame, its parts first, and then built over a few frames.
    private static IEnumerable<string> ReadAndBuildAhead(string path) =>
        TemplateSource.ReadAhead(path).Concat(ResourcesManager.Instance.BuildAhead(path));

    private IEnumerable<string> Preloads()
    {
        if (_target == SceneType.Login)
        {
            ResourcesManager.Instance.DecodeAhead(CommonAtlas);
            yield return CommonAtlas;
        }

        if (_target != SceneType.Map)
            yield break;
        UiLoadingController.LetGoOfTheTitle();

        // An event's map may name what its scene reads ahead; any other reads the hotel's own.
        var mapId = MapModel.Instance.CurMapId;
        var eventAtlases = ActivityUtils.AllResInGameScene(mapId);
        foreach (var atlas in eventAtlases
            ?? [.. SharedMapAtlases, .. AtlasKindsOfMap.Select(kind => $"map{mapId}{kind}atlas"), .. UpgradeModel.Instance.LooksInSight(), .. RigAtlases])
        {
            ResourcesManager.Instance.DecodeAhead(atlas);
            yield return atlas;
        }

        // The upgrades' pictures show only in windows, which ask for their pages as they open and show once they are up;
        // decoded here, they were held beside the hotel's own pages and the loading screen's (in the first hotel, 12 MB of
        // the loading's busiest), though the hotel's first frames do not draw them. Their small copies wait likewise for
        // the window's list or the main screen's deliveries, which show once their pages are up.
        if (eventAtlases is null)
        {
            foreach (var atlas in (string[])[.. UpgradeModel.Instance.PicturesInSight(), .. UpgradeModel.Instance.IconsInSight()])
            {
                ResourcesManager.Instance.ReadUndecoded(atlas);
                yield return atlas;
            }
        }

        foreach (var step in ReadAndBuildAhead(SceneFsm.MapRootPath))
            yield return step;
        var hotel = Assets.Require<Node>(SceneFsm.MapRootPath);
        yield return SceneFsm.MapRootPath;

        if (eventAtlases is null)
        {
            // The level keeps them rather than letting them go with the hotel's interface, which it does half a second in.
            foreach (var atlas in KeptForTheLevel(mapId))
                ResourcesManager.Instance.DecodeKeptForStage(atlas);
            yield return nameof(KeptForTheLevel);

            // Decoded with the hotel, the guests would be held beside the hotel's own pages and the loading screen's at
            // the loading's busiest, and let go two seconds into the hotel all the same: they wait for the level, which
            // decodes them once it has let go of the hotel's interface. Not where the hotel shows guests of its own (the
            // skiers on a slope), nor while the spring event's notices may show its rabbit on arrival.
            if (ShowsGuests(hotel))
                ResourcesManager.Instance.DecodeAhead(GuestAtlas);
            else
                ResourcesManager.Instance.DecodeForStage(GuestAtlas);
            yield return GuestAtlas;
        }

        foreach (var window in FirstWindows)
        {
            foreach (var step in ReadAndBuildAhead(UIRoot.WindowFolder + window))
                yield return step;
            UIRoot.Instance.LoadTemplate(window);
            yield return window;
        }

        // The idle hotel's first context draws a timeline for the present level; its code is made ready here.
        LevelCollection.RehearseTimeline(MapModel.Instance.GetDisplayId());
        yield return nameof(LevelCollection.RehearseTimeline);

        // The hotel's music, which its arrival starts.
        if (MapModel.Instance.CurWorldMapConfig.MapOutGameMusic is { Length: > 0 } music)
        {
            Quorvane.AudioManager.Instance.LoadAudio(Quorvane.AudioType.MUSIC, $"{music}/{music}");
            yield return music;
        }

        // The main screen's side lists build a button for every feature that shows one; each button's template is built
        // here, one a frame, and the first frame only copies those it needs. So are the cells of the upgrades' window.
        foreach (var button in (string[])[.. MainUIButtonListLeftController.Templates, .. MainUIButtonListRightController.Templates, .. UpgradeUIController.CellTemplates])
        {
            Assets.Load<Node>(button);
            yield return button;
        }
    }
}
