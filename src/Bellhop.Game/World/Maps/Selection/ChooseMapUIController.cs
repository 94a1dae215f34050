using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Guide;
using Quorvane;

namespace Bellhop.Game.World.Maps.Selection;

/// <summary>Shows one world's hotels side by side, in place of the main screen.</summary>
public sealed class ChooseMapUIController : UIWindow
{
    public const string WindowPath = ChooseMapUIView.AssetPath4UIWindow;

    private const int FirstWorldId = 1;
    private const float SecondsWithoutInertia = 0.3f;

    // The window fades in from its first frame, and that frame would decode and upload all its pages: it waits clear, as
    // it begins, until they are up, as the cells of the world before stay until those of the next are. The pages decode
    // on other threads meanwhile, which takes a few frames.
    private const float SecondsWaitingForPages = 0.5f;

    private List<Node> _mainScreenAreas = [];
    private bool _hidesMainScreen, _switching;

    public ChooseMapUIView View { get; } = new();

    /// <summary>The cells of the world that is showing, by map id.</summary>
    public Dictionary<int, ChooseMapItemController> CurItemDic { get; } = [];

    /// <summary>The map whose world is showing.</summary>
    public int CurMapId { get; private set; } = MapModel.Current;

    public static ChooseMapUIController? Open(int mapId = MapModel.Current)
    {
        var window = UIManager.Instance.OpenWindow<ChooseMapUIController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(mapId);
        return window;
    }

    public static ChooseMapUIController? GetWindow() => UIManager.Instance.GetUIWindow<ChooseMapUIController>(WindowPath);

    public void SetData(int mapId) => CurMapId = mapId;

    /// <summary>Rebuilds the list for the map's world, and scrolls to the map.</summary>
    public void ResetUi(int mapId)
    {
        CurMapId = mapId == MapModel.Current ? MapModel.Instance.CurMapId : mapId;
        var world = WorldConfigManager.Instance.GetWorldConfigByMapId(CurMapId);
        FlyRewardTargetUIController.GetWindow()?.ResetUI(world.WorldId);
        View.WorldText.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormat("&key.UI_worldselect_world", world.WorldId));

        CommonUtils.DestroyAllChildren(View.Content);
        CurItemDic.Clear();
        if (world.WorldId > FirstWorldId)
            AddCell(ChooseMapItemPrevView.AssetPath4Element).AddComponent<ChooseMapItemPrevController>().SetData(this, world.WorldId);
        foreach (var (id, map) in world.MapConfigMap)
        {
            CurItemDic[id] = AddCell(ChooseMapItemView.AssetPath4Element).AddComponent<ChooseMapItemController>();
            CurItemDic[id].SetData(map);
        }

        if (WorldConfigManager.Instance.GetWorldConfigByWorldId(world.WorldId + 1) is { } next)
            AddCell(ChooseMapItemNextView.AssetPath4Element).AddComponent<ChooseMapItemNextController>().SetData(this, next);
        else
            AddCell(ChooseMapItemComingSoonView.AssetPath4Element);
        ScrollToTarget(CurMapId);
    }

    /// <summary>Shows another world once its pictures are up, and gives up the downloads of this one.</summary>
    public void SwitchWorld(WorldMapConfig map)
    {
        if (_switching || map.WorldId == WorldConfigManager.Instance.GetWorldConfigByMapId(CurMapId).WorldId)
            return;
        DownloadManager.Instance.AbortAllDownloadTask();
        _switching = true;
        var left = HotelsOf(CurMapId);
        OncePagesUp(map.MapId, () =>
        {
            _switching = false;
            ResetUi(map.MapId);
            // The world that was shown is seldom shown again soon; its hotels' pictures go once its cells are gone.
            foreach (var atlas in ChooseMapAtlas.OfHotels(left))
                atlas.LetGo();
        });
    }

    public void ScrollToTarget(int mapId) => StartRoutine(ScrollTo(mapId));

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = false;
        AudioManager.Instance.PlaySound("sfx_worldselect_hotel_show");
        View.FindChildren(Node, resetPosition: true);
        View.CloseButton.Clicked += () => CloseWindowWithinUIMgr(true);
        WorldCheckModel.Instance.StopWorldCheck = true;
        _mainScreenAreas = [.. PinchBlackContainer.Instance.BlackList];
        PinchBlackContainer.Instance.Clear();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        var guide = WorldGuideModel.Instance;
        _ = guide.Check_Level9GameEndTalk2Guide() || guide.Check_UnlockMap2TalkGuide()
            || guide.Check_UnlockMap3TalkGuide() || guide.Check_UnlockMap4TalkGuide();
    }

    protected override void Start()
    {
        ResetUi(CurMapId);
        var appear = Node.GetComponent<Animator>();
        appear?.Speed = 0;
        // Until it fades in, the player sees the main screen, and a tap goes there rather than to a cell or a button
        // that does not show yet.
        Node.BlocksPointer = false;
        OncePagesUp(CurMapId, () =>
        {
            Node.BlocksPointer = true;
            appear?.Speed = 1;
            MainUIController.GetWindow()?.SetDisplayState(false, this);
            _hidesMainScreen = true;
        });
    }

    protected override void OnDestroy()
    {
        _mainScreenAreas.FindAll(area => area.IsAlive()).ForEach(PinchBlackContainer.Instance.AddBlack);
        if (!_hidesMainScreen)
            return;

        FlyRewardTargetUIController.GetWindow()?.ResetUI();
        MainUIController.GetWindow()?.SetDisplayState(true, this);
    }

    private static IEnumerable<WorldMapConfig> HotelsOf(int mapId) => WorldConfigManager.Instance.GetWorldConfigByMapId(mapId).MapConfigMap.Values;

    // At once where the pages are up already, as they always are off screen; else once they are, or have taken too long.
    private void OncePagesUp(int mapId, Action then)
    {
        var waiting = ChooseMapAtlas.OfChoice(HotelsOf(mapId)).Where(atlas => !atlas.PagesUp).ToList();
        if (waiting.Count == 0)
        {
            then();
            return;
        }

        waiting.ForEach(atlas => atlas.DecodeAhead());
        StartRoutine(WaitForPages(waiting, then));
    }

    private static IEnumerator WaitForPages(List<SpriteAtlas> atlases, Action then)
    {
        var since = Time.Unscaled;
        yield return Wait.Until(() => atlases.TrueForAll(atlas => atlas.PagesUp) || Time.Unscaled - since >= SecondsWaitingForPages);
        then();
    }

    private Node AddCell(string template) => Assets.Require<Node>(template).Instantiate(View.Content);

    private IEnumerator ScrollTo(int mapId)
    {
        // The cells of the last world are gone, and the new ones laid out, only after a frame has ended.
        yield return null;
        yield return null;
        var scroll = View.ScrollView;
        scroll.MovementType = MovementType.Clamped;
        if (CurItemDic.GetValueOrDefault(mapId)?.Node is { } cell)
            View.Content.LocalPosition = new Vector3(cell.Size.X - cell.LocalPosition.X - scroll.Viewport.Size.X / 2, 0, 0);
        scroll.StopMovement();
        yield return null;
        scroll.MovementType = MovementType.Elastic;
        yield return Wait.Seconds(SecondsWithoutInertia);
        scroll.Inertia = true;
    }
}
