/*
 * Presents a world's rewards and first hotel, then plays a departure and changes the map.
 * NewWorldModel grants the gifts before it calls Open, so this window only displays them. Open
 * stores the world's row, Start fills the view from it, and the button runs Go, which sends off
 * the icons kept in itemFlyList and enters the hotel after a delay.
 */
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>Shows a new world's gifts, and then takes the player to its first hotel.</summary>
public sealed class NewWorldNoticeController : PopupWindow<NewWorldNoticeView>
{
    public const string WindowPath = NewWorldNoticeView.AssetPath4UIWindow;

    private const string CellTemplate = "UI/Common/NewWorldNoticeCell";
    private const string WaitingKey = "NewWorld";
    private const float SecondsToLeave = 1.5f;

    private WorldConfig _worldConfig = null!;
    private List<CommonRewardItemFlyController> itemFlyList = [];

    protected override Node Panel => View.Root;

    public static NewWorldNoticeController? Open(int worldId)
    {
        var window = UIManager.Instance.OpenWindow<NewWorldNoticeController>(WindowPath, UIWindowType.PopupTip);
        // Start reads this row, so it has to be in place before Start runs. The dictionary is read
        // only if a window was opened.
        window?._worldConfig = WorldConfigManager.Instance.WorldConfigDic[worldId];
        return window;
    }

    public static NewWorldNoticeController? GetWindow() => UIManager.Instance.GetUIWindow<NewWorldNoticeController>(WindowPath);

    protected override void Start()
    {
        // Go makes these icons fly itself, so they must not do so again when they are destroyed.
        itemFlyList = WelcomeGifts.Show(
            View.Content, CellTemplate, _worldConfig.NewWorldRewardIdList, _worldConfig.NewWorldRewardCountList, flyWhenDestroyed: false);
        var first = _worldConfig.GetFirstWorldMapConfig();
        View.Hotel.Sprite = ChooseMapAtlas.Look(first, first.LightIcon);
        View.Content.SetActive(true);
        View.ImageGo.SetActive(false);
        View.BtnGO.Clicked += Go;
    }

    private void Go()
    {
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey });
        // A second press would start another delay, and with it a second change of map.
        View.BtnGO.Interactable = false;
        View.Content.SetActive(false);
        View.ImageGo.SetActive(true);
        View.Voyage.Play("sail");
        // The fly target is reset to the new world before the icons set off.
        FlyRewardTargetUIController.GetWindow()?.ResetUI(_worldConfig.WorldId);
        itemFlyList.ForEach(icon => icon.Fly());
        After(SecondsToLeave, () =>
        {
            // Closes by the key that Go opened it with; the two calls must stay paired.
            WaitingManager.Instance.CloseWindow(WaitingKey);
            MapModel.Instance.ChanageMapScene(_worldConfig.GetFirstWorldMapConfig().MapId);
        });
    }
}

/// <summary>The nodes of the new world notice.</summary>
public sealed class NewWorldNoticeView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/NewWorldNotice";

    public Node Root => Get("ROOT");
    public Animator Voyage => Get<Animator>("ROOT/Voyage");
    public Image Hotel => Get<Image>("ROOT/Voyage/Hotel");
    public Node ImageGo => Get("ROOT/Content/__ImageGo");
    public Node Content => Get("ROOT/Content/__Content");
    public Button BtnGO => Get<Button>("ROOT/Content/BtnGO");
}
