using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Net;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Events.Yacht;

/// <summary>What the Yacht's windows share: the event's time left, and buying one of its shop rows.</summary>
public static class YachtWindows
{
    /// <summary>Milliseconds to the end of the phase that runs: the play phase, else the reward phase; 0 when neither.</summary>
    public static long TimeLeft()
    {
        var yacht = YachtModel.Instance;
        var now = APIManager.Instance.GetServerTime();
        return yacht.IsActivityOpened() ? (long)yacht.EndTime - now
            : yacht.IsActivityInReward() ? (long)yacht.RewardEndTime - now
            : 0;
    }

    public static string TimeLeftText() => CommonUtils.FormatLongToTimeStr(TimeLeft(), false);

    /// <summary>Buys a shop row for the event; offline the player is told so and nothing is bought.</summary>
    public static void Buy(int shopItemId, Action<ShopConfig, string> editorDelivery)
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (!APIManager.Instance.HasNetwork)
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
            return;
        }

        if (CommonUtils.IsEditorBuild && GameConfigManager.Instance.GetShopConfig(shopItemId) is { } row)
            editorDelivery(row, "");
        else
            StoreUIModel.Instance.Purchase(shopItemId);
    }

    /// <summary>The open window at a path, or null.</summary>
    public static T? Find<T>(string path) where T : UIWindow => UIManager.Instance.GetUIWindow<T>(path) is { mIsOpen: true } window ? window : null;
}

/// <summary>A notice of the event: a play button that leads to it, and for the open phase its time left.</summary>
public abstract class YachtNoticeController<TView> : PassNoticeWindow<TView> where TView : PassNoticeView, new()
{
    /// <summary>Whether the promotion is reported as the window is made rather than on its first frame.</summary>
    protected virtual bool PromotesAtWake => false;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        if (PromotesAtWake)
            YachtBI.PopEventPromotion(Kind);
    }

    protected override void Start()
    {
        if (!PromotesAtWake)
            YachtBI.PopEventPromotion(Kind);
        base.Start();
    }

    protected override string TimeLeftText() =>
        CommonUtils.FormatLongToTimeStr((long)YachtModel.Instance.EndTime - APIManager.Instance.GetServerTime(), false);

    public override void OnClickOK()
    {
        MapModel.Instance.ChanageMapScene(YachtModel.MapId);
        YachtBI.PopEventPromotionButton(Kind);
    }
}

/// <summary>The start notice: the event is on, with its time left.</summary>
public sealed class YachtNormalNoticeController : YachtNoticeController<YachtNormalNoticeView>
{
    protected override string Kind => "start";

    public static YachtNormalNoticeController? Open() =>
        UIManager.Instance.OpenWindow<YachtNormalNoticeController>(YachtNormalNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static YachtNormalNoticeController? GetWindow() => YachtWindows.Find<YachtNormalNoticeController>(YachtNormalNoticeView.AssetPath4UIWindow);
}

public sealed class YachtNormalNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Yacht/YachtNormalNotice";
}

/// <summary>The ending-soon notice, in the event's last three days.</summary>
public sealed class YachtNearlyOverNoticeController : YachtNoticeController<YachtNearlyOverNoticeView>
{
    protected override string Kind => "ending";

    public static YachtNearlyOverNoticeController? Open() =>
        UIManager.Instance.OpenWindow<YachtNearlyOverNoticeController>(YachtNearlyOverNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static YachtNearlyOverNoticeController? GetWindow() =>
        YachtWindows.Find<YachtNearlyOverNoticeController>(YachtNearlyOverNoticeView.AssetPath4UIWindow);
}

public sealed class YachtNearlyOverNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Yacht/YachtNearlyOverNotice";
}

/// <summary>The ended notice: the races are over, and what was won can still be claimed.</summary>
public sealed class YachtEndNoticeController : YachtNoticeController<YachtEndNoticeView>
{
    protected override string Kind => "ended";

    // It has no time to count, and no first-frame step to report with.
    protected override bool PromotesAtWake => true;

    public static YachtEndNoticeController? Open() =>
        UIManager.Instance.OpenWindow<YachtEndNoticeController>(YachtEndNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static YachtEndNoticeController? GetWindow() => YachtWindows.Find<YachtEndNoticeController>(YachtEndNoticeView.AssetPath4UIWindow);

    public override void OnClickOK()
    {
        if (MapModel.Instance.CurMapId == YachtModel.MapId)
        {
            YachtMainUIController.Open(false);
            CloseWindow();
        }
        else
            MapModel.Instance.ChanageMapScene(YachtModel.MapId);
        YachtBI.PopEventPromotionButton("ended");
    }
}

public sealed class YachtEndNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Yacht/YachtEndNotice";

    public override LocalizedTextLabel? TimeText => null;
}

/// <summary>Explains the pass; closing it lets the track window's tutorial go on.</summary>
public sealed class YachtHelpController : PopupWindow<YachtHelpView>
{
    protected override Node Panel => View.Root;

    public static YachtHelpController? Open() =>
        UIManager.Instance.OpenWindow<YachtHelpController>(YachtHelpView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static YachtHelpController? GetWindow() => YachtWindows.Find<YachtHelpController>(YachtHelpView.AssetPath4UIWindow);

    private const string DisappearClip = "disappear";

    private bool _isClosing;

    public Animator? RootAnimator { get; private set; }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        RootAnimator = Node.GetComponent<Animator>();
        View.ContinueButton.Clicked += OnClickClose;
        YachtBI.PopHelp("bp");
        AfterUnscaled(0.2f, () => AudioManager.Instance.PlaySound("sfx_yacht_help"));
    }

    /// <summary>Plays the window out; the track window's next lesson follows the explanation.</summary>
    public void OnClickClose()
    {
        if (_isClosing)
            return;
        _isClosing = true;
        RootAnimator?.Play(DisappearClip);
        StartRoutine(CloseWindow());
    }

    private IEnumerator CloseWindow()
    {
        yield return Wait.UnscaledSeconds(CommonUtils.GetAnimTime(RootAnimator, DisappearClip));
        YachtMainUIController.GetWindow()?.StartCheckGuider();
        CloseWindowWithinUIMgr(true);
    }
}

public sealed class YachtHelpView : CodeGenView
{
    public const string AssetPath4UIWindow = "Yacht/YachtHelp";

    public Node Root => Get("ROOT");
    public Button ContinueButton => Get<Button>("ROOT/ButtonGroup/Btn_Continue");
}

/// <summary>Sells the golden pass: the golden side of every level and the chests past the track.</summary>
public sealed class YachtGoldenBuyUIController : PassPopup<YachtGoldenBuyUIView>
{
    public static YachtGoldenBuyUIController? Open() =>
        UIManager.Instance.OpenWindow<YachtGoldenBuyUIController>(YachtGoldenBuyUIView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static YachtGoldenBuyUIController? GetWindow() => YachtWindows.Find<YachtGoldenBuyUIController>(YachtGoldenBuyUIView.AssetPath4UIWindow);

    private static int ShopItem => YachtModel._activityConfig?.GoldenTicketShopItem ?? 0;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.BuyButton.Clicked += OnClickBuy;
        AudioManager.Instance.PlaySound("sfx_yacht_diamondkey_getrewards");
        YachtBI.PopGoldenTicketPurchase();
    }

    protected override void Start()
    {
        View.BuyButton.Node.SetActive(!YachtModel.Instance.GetGoldenBuyState());
        View.PriceText.SetText(StoreUIModel.Instance.GetPrice(ShopItem));
    }

    public void OnClickBuy() => YachtWindows.Buy(ShopItem, YachtModel.Instance.PopGoldenRewardUIWindow);
}

public sealed class YachtGoldenBuyUIView : PassPopupView
{
    public const string AssetPath4UIWindow = "Yacht/YachtGoldenBuyUI";

    public Button BuyButton => Get<Button>("ROOT/ButtonGroup/Btn_Buy");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("ROOT/ButtonGroup/Btn_Buy/__PriceText");
    public Node RewardGroup => Get("ROOT/ShowGroup/__RewardGroup");
}
