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

    private List<Node> _mainScreenAreas = [];
    private bool _hidesMainScreen;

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

    /// <summary>Shows another world, and gives up the downloads of this one.</summary>
    public void SwitchWorld(WorldMapConfig map)
    {
        DownloadManager.Instance.AbortAllDownloadTask();
        ResetUi(map.MapId);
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
        MainUIController.GetWindow()?.SetDisplayState(false);
        _hidesMainScreen = true;
    }

    protected override void OnDestroy()
    {
        _mainScreenAreas.FindAll(area => area.IsAlive()).ForEach(PinchBlackContainer.Instance.AddBlack);
        if (!_hidesMainScreen)
            return;

        FlyRewardTargetUIController.GetWindow()?.ResetUI();
        MainUIController.GetWindow()?.SetDisplayState(true);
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
