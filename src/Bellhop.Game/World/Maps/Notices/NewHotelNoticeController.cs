/*
 * Greets the player with the current map's name, postcard, picture and gifts, and closes on its
 * button. NewHotelModel opens it when a gift is due; Start then calls back into that model to
 * grant the gift, and lays out the icons from the same two reward lists.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>Welcomes the player to the current hotel. Its gifts are granted as it opens, so no way of closing loses them.</summary>
public sealed class NewHotelNoticeController : PopupWindow<NewHotelNoticeView>
{
    public const string WindowPath = NewHotelNoticeView.AssetPath4UIWindow;

    private const string ItemTemplate = "UI/Common/NewHotelNoticeItem";

    protected override Node Panel => View.Root;

    public static NewHotelNoticeController? Open() => UIManager.Instance.OpenWindow<NewHotelNoticeController>(WindowPath, UIWindowType.PopupTip);

    public static NewHotelNoticeController? GetWindow() => UIManager.Instance.GetUIWindow<NewHotelNoticeController>(WindowPath);

    protected override void Start()
    {
        var map = MapModel.Instance.CurWorldMapConfig;
        // This also sets UnlockHotelReward on the map's record, after which GetIsOpenNewHotel no
        // longer opens the notice for this map.
        NewHotelModel.Instance.GetNewHotelReward();
        View.Name.SetTerm(map.MapName);
        View.ShowImage.Sprite = ChooseMapAtlas.Postcard(map);
        View.Map.Sprite = ChooseMapAtlas.Look(map, map.LightIcon);
        // Nothing here tells the icons to fly, so they are set to do it when they are destroyed,
        // and the returned list is not kept.
        WelcomeGifts.Show(View.RewardGroup, ItemTemplate, map.NewMapRewardIdList, map.NewMapRewardCountList, flyWhenDestroyed: true);
        View.Button.Clicked += () => TweenAway();
    }
}

/// <summary>The nodes of the new hotel notice.</summary>
public sealed class NewHotelNoticeView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/NewHotelNotice";

    public Node Root => Get("ROOT");
    public Image Map => Get<Image>("ROOT/ShowGroup/__Map");
    public Image ShowImage => Get<Image>("ROOT/ShowGroup/__ShowImage");
    public LocalizedTextLabel Name => Get<LocalizedTextLabel>("ROOT/Name");
    public Node RewardGroup => Get("ROOT/__RewardGroup");
    public Button Button => Get<Button>("ROOT/Button");
}
