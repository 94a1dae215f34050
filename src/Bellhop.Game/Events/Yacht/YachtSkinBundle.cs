using System.Diagnostics.CodeAnalysis;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins;
using BrevikKit.Asset;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Events.Yacht;

/// <summary>A timed offer of staff skins and extras for the event: bundle 1 while it runs, bundle 2 while its rewards are claimed.</summary>
public sealed class YachtSkinBundleController : PassPopup<YachtSkinBundleGirlView>
{
    public const string RewardItemTemplate = "UI/Yacht/YachtSkinBundleRewardItem";
    private const string Folder = "Yacht/";
    private const string EventAtlas = "YachtAtlas/YachtAtlas";

    private static readonly HostLocal<YachtSkinBundleConfig?> Shown = new();

    private bool isAuto;

    public static YachtSkinBundleConfig? skinBundleConfig => Shown.Value;

    /// <summary>The window path that a bundle row names, when it is one of the event's own windows; null otherwise.</summary>
    public static string? WindowPathOf(YachtSkinBundleConfig row) => IsOwnWindow(row.UiPath) ? row.UiPath : null;

    /// <summary>
    /// The server names the window; only a skin bundle window of the event's own folder is opened, so that the text can
    /// reach no other resource.
    /// </summary>
    public static bool IsOwnWindow([NotNullWhen(true)] string? path) =>
        path is { Length: > 0 } && path.StartsWith(Folder + "YachtSkinBundle", StringComparison.Ordinal)
        && path.Length > Folder.Length && path[Folder.Length..].All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Starts decoding the pages that the bundle's window draws and the map seldom holds: the skins' portraits and
    /// badges, and the event's own pictures. False for a bundle whose window cannot open.
    /// </summary>
    public static bool ReadAhead(int skinBundleId)
    {
        if (YachtConfigManager.Instance.GetYachtSkinBundleConfig(skinBundleId) is not { } row || WindowPathOf(row) is null)
            return false;
        NpcSkinModel.Instance.ReadAhead(row.RewardSkinIds);
        ResourcesManager.Instance.FindSpriteAtlas(EventAtlas)?.DecodeAhead();
        return true;
    }

    public static YachtSkinBundleController? Open(int skinBundleId, bool isAuto)
    {
        if (YachtConfigManager.Instance.GetYachtSkinBundleConfig(skinBundleId) is not { } row || WindowPathOf(row) is not { } path)
            return null;
        var window = UIManager.Instance.OpenWindow<YachtSkinBundleController>(path, UIWindowType.PopupTip);
        window?.SetData(row, isAuto);
        return window;
    }

    public static YachtSkinBundleController? GetWindow() =>
        skinBundleConfig is { } row && WindowPathOf(row) is { } path ? YachtWindows.Find<YachtSkinBundleController>(path) : null;

    public void SetData(YachtSkinBundleConfig row, bool auto)
    {
        (Shown.Value, isAuto) = (row, auto);
        YachtBI.PopSale(row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), auto);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.BuyButton.Clicked += OnClickBuy;
    }

    protected override void Start()
    {
        Repeat(0, 1, UpdateTime);
        if (skinBundleConfig is not { } row)
            return;
        CommonUtils.DestroyAllChildren(View.SkinRoot);
        foreach (var skin in row.RewardSkinIds)
            NpcSkinModel.Instance.AddSkinQualityUI(View.SkinRoot, skin, NpcSkinModel.QualityType.TemplateName1);
        CommonUtils.DestroyAllChildren(View.RewardGroup);
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(row.RewardItemList, row.RewardItemCountList))
        {
            var cell = CommonGetRewardItemController.Create(View.RewardGroup, RewardItemTemplate).SetData(id, count);
            cell.Node.GetOrAddComponent<CommonRewardItemTipsController>().SetData(id, 0, 30);
        }

        View.PriceText.SetText(StoreUIModel.Instance.GetPrice(row.ShopItemId));
    }

    private void UpdateTime()
    {
        var yacht = YachtModel.Instance;
        var left = (long)(yacht.IsActivityOpened() ? yacht.EndTime : yacht.RewardEndTime) - APIManager.Instance.GetServerTime();
        if (left < 1)
            CloseWindow();
        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
    }

    public void OnClickBuy()
    {
        if (skinBundleConfig is { } row)
            YachtWindows.Buy(row.ShopItemId, YachtModel.Instance.PopSkinBundleRewardUIWindow);
    }
}

/// <summary>The nodes that both skin bundle windows have.</summary>
public sealed class YachtSkinBundleGirlView : PassPopupView
{
    /// <summary>Bundle 1's window; bundle 2's, "Yacht/YachtSkinBundleGirlAndBoy", has the same nodes.</summary>
    public const string GirlWindowPath = "Yacht/YachtSkinBundleGirl";

    public Button BuyButton => Get<Button>("ROOT/ButtonGroup/Btn_Buy");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("ROOT/ButtonGroup/Btn_Buy/__PriceText");
    public Node SkinRoot => Get("ROOT/ShowGroup/__SkinRoot");
    public Node RewardGroup => Get("ROOT/ShowGroup/__RewardGroup");
    public Image TimerImage => Get<Image>("ROOT/__TimerImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
}

/// <summary>The main screen's way back to bundle 1, while the event runs and none of its skins is owned.</summary>
public sealed class YachtSkinBundleButtonController : MainUIScrollListButton
{
    public const string TemplatePath = "UI/Yacht/YachtSkinBundleButton";

    private readonly YachtSkinBundleButtonView _view = new();

    [MainUIListButton(ButtonType.YachtSkinBundle, Template = TemplatePath)]
    public static MainUIScrollListButton? CreateButton(Node parent) =>
        YachtModel.Instance.IsActivityOpened() && YachtModel.Instance.GetSkinBundleCanBuyState(1)
            ? CommonUtils.AddElement<YachtSkinBundleButtonController>(TemplatePath, parent)
            : null;

    public override string Key() => "YachtSkinBundleButton";

    public void Refresh()
    {
    }

    protected override void Awake()
    {
        _view.FindChildren(Node);
        Node.LocalPosition = new Vector3(9999, 9999, 0);
        _view.Button.Clicked += OnClick;
    }

    protected override void Start()
    {
        Node.LocalPosition = Vector3.Zero;
        Repeat(0, 1, UpdateTime);
    }

    public void OnClick() => YachtSkinBundleController.Open(1, false);

    private void UpdateTime()
    {
        var left = (long)YachtModel.Instance.EndTime - APIManager.Instance.GetServerTime();
        _view.Text.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        if (left >= 1)
            return;
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.YachtSkinBundle));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }
}

public sealed class YachtSkinBundleButtonView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtSkinBundleButton";

    public Button Button => Get<Button>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("ROOT/__Text");
}
