/*
 * Holds the pop-up windows of the Easter pass: four notices, the help pages, the golden pass with
 * its reveal, and the shops for tokens and skins. Most windows have a controller that fills a
 * view, and the view maps node paths to typed members, so a renamed node has to be changed there.
 * Static Open methods show a window by its path, and GetWindow looks it up by the same path.
 * Purchases go through Es2021Windows.Buy, which returns no result. The token and skin offers
 * refresh their countdown through Repeat and close themselves when the time is up.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Skins;

using Quorvane;

namespace Bellhop.Game.Events.Easter;

/// <summary>What the Easter pass's windows share: the time left of the event and buying through the store.</summary>
internal static class Es2021Windows
{
    public const string ClickSound = "sfx_button_s";

    /// <summary>
    /// The server's time, so that countdowns do not depend on the clock of the device.
    /// </summary>
    public static long Now => APIManager.Instance.GetServerTime();

    /// <summary>The time to the end of the event, never below zero.</summary>
    public static string TimeToEnd() => CommonUtils.FormatLongToTimeStr(Math.Max(Es2021Model.Instance.EndMs - Now, 0), false);

    /// <summary>Buys a product of the store; without a network it says so and buys nothing.</summary>
    public static void Buy(int shopItemId)
    {
        // Sounds before the network check, so the tap is heard offline too. Nothing is returned,
        // so a caller cannot tell here whether the purchase went through.
        AudioManager.Instance.PlaySound(ClickSound);
        if (APIManager.Instance.HasNetwork)
            StoreUIModel.Instance.Purchase(shopItemId, null);
        else
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
    }
}

/// <summary>An Easter notice: a countdown to the event's end and a button that leads to the pass.</summary>
public abstract class Es2021NoticeWindow<TView> : PassNoticeWindow<TView> where TView : PassNoticeView, new()
{
    protected override string TimeLeftText() => Es2021Windows.TimeToEnd();

    /// <summary>
    /// Opens the pass before closing the notice, then reports the tap under the subclass's Kind,
    /// which tells the notices apart.
    /// </summary>
    public override void OnClickOK()
    {
        Es2021MainUIController.Open(false);
        CloseWindow();
        Es2021BI.PopEventPromotionButton(Kind);
    }
}

/// <summary>The event has begun.</summary>
public sealed class Es2021NormalNoticeController : Es2021NoticeWindow<Es2021NormalNoticeView>
{
    protected override string Kind => "start";

    public static Es2021NormalNoticeController? Open() =>
        UIManager.Instance.OpenWindow<Es2021NormalNoticeController>(Es2021NormalNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021NormalNoticeController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021NormalNoticeController>(Es2021NormalNoticeView.AssetPath4UIWindow);

    protected override void Start()
    {
        base.Start();
        Es2021BI.PopEventPromotion(Kind);
    }
}

/// <summary>
/// Open and GetWindow of the controller both use this view's path, so a moved asset needs a change
/// in one place only.
/// </summary>
public sealed class Es2021NormalNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021NormalNotice";

    /// <summary>
    /// Names the countdown label for this notice's own layout.
    /// </summary>
    public override LocalizedTextLabel? TimeText => Get<LocalizedTextLabel>("ROOT/TimerImage/__TimeText");
}

/// <summary>The last three days of the event.</summary>
public sealed class Es2021NearlyOverNoticeController : Es2021NoticeWindow<Es2021NearlyOverNoticeView>
{
    protected override string Kind => "ended";

    public static Es2021NearlyOverNoticeController? Open() =>
        UIManager.Instance.OpenWindow<Es2021NearlyOverNoticeController>(Es2021NearlyOverNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021NearlyOverNoticeController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021NearlyOverNoticeController>(Es2021NearlyOverNoticeView.AssetPath4UIWindow);

    protected override void Start()
    {
        base.Start();
        Es2021BI.PopEventPromotion(Kind);
    }
}

public sealed class Es2021NearlyOverNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021NearlyOverNotice";
}

/// <summary>The catch-up phase, with more tokens for every win.</summary>
public sealed class Es2021CatchUpNoticeController : Es2021NoticeWindow<Es2021CatchUpNoticeView>
{
    protected override string Kind => "double";

    public static Es2021CatchUpNoticeController? Open() =>
        UIManager.Instance.OpenWindow<Es2021CatchUpNoticeController>(Es2021CatchUpNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021CatchUpNoticeController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021CatchUpNoticeController>(Es2021CatchUpNoticeView.AssetPath4UIWindow);

    protected override void Start()
    {
        base.Start();
        Es2021BI.PopEventPromotion(Kind);
    }
}

public sealed class Es2021CatchUpNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021CatchUpNotice";
}

/// <summary>The event has ended, and its rewards can still be claimed.</summary>
public sealed class Es2021EndNoticeController : Es2021NoticeWindow<Es2021EndNoticeView>
{
    protected override string Kind => "ending";

    public static Es2021EndNoticeController? Open() =>
        UIManager.Instance.OpenWindow<Es2021EndNoticeController>(Es2021EndNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021EndNoticeController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021EndNoticeController>(Es2021EndNoticeView.AssetPath4UIWindow);

    /// <summary>
    /// Reports its showing from PrivateAwake, while the other three notices do so from Start.
    /// </summary>
    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        Es2021BI.PopEventPromotion(Kind);
    }
}

public sealed class Es2021EndNoticeView : PassNoticeView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021EndNotice";

    /// <summary>
    /// No label, and so no countdown: once the event is over, TimeToEnd would only give the text
    /// for zero.
    /// </summary>
    public override LocalizedTextLabel? TimeText => null;
}

/// <summary>How the pass works, over the whole screen; any tap closes it.</summary>
public sealed class Es2021HelpController : UIWindow
{
    public const string WindowPath = "Es2021/Es2021Help";
    private const string DisappearClip = "BattlePassMainHelp_disappear";

    /// <summary>
    /// Set by the first tap, so that taps during the closing animation do not schedule a second
    /// close.
    /// </summary>
    private bool _closing;

    public Animator? RootAnimator { get; private set; }

    public static Es2021HelpController? Open() => UIManager.Instance.OpenWindow<Es2021HelpController>(WindowPath, UIWindowType.PopupTip);

    public static Es2021HelpController? GetWindow() => UIManager.Instance.GetUIWindow<Es2021HelpController>(WindowPath);

    protected override void PrivateAwake()
    {
        RootAnimator = Node.GetComponent<Animator>();
        // The button sits on the window's own node, not on a child.
        Node.GetComponent<Button>()!.Clicked += Close;
        Es2021BI.PopHelp("bp");
        AudioManager.Instance.PlaySound("sfx_bp_help");
    }

    private void Close()
    {
        if (_closing)
            return;
        _closing = true;
        RootAnimator?.Play(DisappearClip);
        // Waits for the length of the clip so that it can be seen to its end. Only then does the
        // pass window, if it is open, check its guide again, just before this window goes.
        After(CommonUtils.GetAnimTime(RootAnimator, DisappearClip), () =>
        {
            Es2021MainUIController.GetWindow()?.StartCheckGuider();
            CloseWindowWithinUIMgr(true);
        });
    }
}

/// <summary>The golden pass: its price and what it unlocks.</summary>
public sealed class Es2021GoldenBuyUIController : PassPopup<Es2021GoldenBuyUIView>
{
    public static Es2021GoldenBuyUIController? Open() =>
        UIManager.Instance.OpenWindow<Es2021GoldenBuyUIController>(Es2021GoldenBuyUIView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021GoldenBuyUIController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021GoldenBuyUIController>(Es2021GoldenBuyUIView.AssetPath4UIWindow);

    /// <summary>
    /// Read from the config at each use, so the buy button takes the item valid at the tap; without
    /// a config it is 0.
    /// </summary>
    private static int ShopItem => Es2021Model._activityConfig?.GoldenTicketShopItem ?? 0;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.BuyButton.Clicked += () => Es2021Windows.Buy(ShopItem);
        View.HelpButton.Clicked += () => Es2021GoldenHelpController.Open();
        Es2021BI.PopGoldenTicketPurchase();
    }

    protected override void Start()
    {
        // Either the buy button or the "bought" mark is shown, never both. The state is read once,
        // when the window starts.
        var bought = Es2021Model.Instance.GetGoldenBuyState();
        View.BuyButton.Node.SetActive(!bought);
        View.BuyOver.SetActive(bought);
        View.PriceText.SetText(StoreUIModel.Instance.GetPrice(ShopItem));
        var bundle = Es2021Model._activityConfig?.GoldenTicketBundle ?? [];
        // Fills all three labels, whatever the length of the bundle; a missing entry counts as 0.
        // A bundle of 5 and 10 shows "+5", "+10" and "+0".
        for (var i = 0; i < 3; i++)
            View.BonusText(i).SetText("+" + bundle.ElementAtOrDefault(i).ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class Es2021GoldenBuyUIView : PassPopupView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021GoldenBuyUI";

    public Button HelpButton => Get<Button>("ROOT/ButtonGroup/Btn_Help");
    public Button BuyButton => Get<Button>("ROOT/ButtonGroup/__Btn_Buy");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("ROOT/ButtonGroup/__Btn_Buy/__PriceText");
    public Node BuyOver => Get("ROOT/ButtonGroup/__BuyOver");
    /// <summary>
    /// The index counts from 0 and the nodes from 1: index 0 reads Perk1.
    /// </summary>
    public LocalizedTextLabel BonusText(int index) => Get<LocalizedTextLabel>($"ROOT/Perks/Perk{index + 1}/Amount");
}

/// <summary>What the golden pass gives, in words.</summary>
public sealed class Es2021GoldenHelpController : PassPopup<Es2021GoldenHelpView>
{
    public static Es2021GoldenHelpController? Open() =>
        UIManager.Instance.OpenWindow<Es2021GoldenHelpController>(Es2021GoldenHelpView.AssetPath4UIWindow, UIWindowType.PopupTip);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        Es2021BI.PopHelp("golden");
    }
}

public sealed class Es2021GoldenHelpView : PassPopupView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021GoldenHelp";

    public Node BuffGroup => Get("ROOT/BGGroup/BuffGroup");
}

/// <summary>The golden pass revealed in three taps, after it was bought.</summary>
public sealed class Es2021GoldenGetRewardController : UIWindow
{
    public const string WindowPath = "Es2021/Es2021GoldenGetReward";
    private const string WaitingKey = "Es2021Golden";
    private const string DisappearClip = "BattlePassFixedGetReward_disappear";

    public Animator RootAnimator { get; private set; } = null!;

    /// <summary>
    /// The step that the next tap plays, from 1 to 3; at 4 the window is closing and further taps
    /// do nothing.
    /// </summary>
    public int animStep { get; private set; } = 1;

    public static Es2021GoldenGetRewardController? Open() =>
        UIManager.Instance.OpenWindow<Es2021GoldenGetRewardController>(WindowPath, UIWindowType.PopupTip);

    /// <summary>
    /// Shows the waiting window for the length of a reveal step. Nothing in this class closes it
    /// again, so it relies on the time-out; the three calls share one key.
    /// </summary>
    private static void Block(float seconds) =>
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = seconds });

    protected override void PrivateAwake()
    {
        RootAnimator = Node.GetComponent<Animator>()!;
        Node.Child<Button>("Root/QuitButton").Clicked += OnClickQuit;
        RootAnimator.Play("BattlePassFixedGetReward_appear01");
        AudioManager.Instance.PlaySound("sfx_bpgoldenticket_getrewards_1");
        Block(3);
    }

    /// <summary>
    /// Each tap plays the next clip and moves animStep on by one: 1 and 2 reveal more, 3 starts the
    /// closing. The step changes within the tap itself, so a clip is not started twice.
    /// </summary>
    public void OnClickQuit()
    {
        switch (animStep)
        {
            case 1:
                RootAnimator.Play("BattlePassFixedGetReward_appear02");
                Block(2);
                animStep = 2;
                StartRoutine(SoundAfter(0.1f, "sfx_bpgoldenticket_getrewards_2"));
                break;
            case 2:
                RootAnimator.Play("BattlePassFixedGetReward_appear03");
                animStep = 3;
                Block(3);
                StartRoutine(SoundAfter(1.5f, "sfx_bpgoldenticket_getrewards_3"));
                break;
            case 3:
                animStep = 4;
                RootAnimator.Play(DisappearClip);
                StartRoutine(Closing());
                break;
        }
    }

    private static IEnumerator SoundAfter(float seconds, string sound)
    {
        // Counts real time, so the sound comes after the same delay even when the game's time is
        // slowed or stopped.
        yield return Wait.UnscaledSeconds(seconds);
        AudioManager.Instance.PlaySound(sound);
    }

    /// <summary>
    /// Lets the clip finish, closes the window and then has the pass window reset its cells, with
    /// the unlocking sound. No wait follows the close, so the last steps run in the same go and do
    /// not need the routine to outlive its window.
    /// </summary>
    private IEnumerator Closing()
    {
        AudioManager.Instance.PlaySound("sfx_bpgoldenticket_getrewards_4");
        yield return Wait.Seconds(CommonUtils.GetAnimTime(RootAnimator, DisappearClip));
        CloseWindowWithinUIMgr(true);
        Es2021MainUIController.GetWindow()?.ResetAllCell();
        AudioManager.Instance.PlaySound("sfx_bp_lockopenrow");
    }
}

/// <summary>Two packs of Easter tokens for money.</summary>
public sealed class Es2021TokenBundleController : PopupWindow<Es2021TokenBundleView>
{
    protected override Node Panel => View.Root;

    public static Es2021TokenBundleController? Open() =>
        UIManager.Instance.OpenWindow<Es2021TokenBundleController>(Es2021TokenBundleView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static Es2021TokenBundleController? GetWindow() =>
        UIManager.Instance.GetUIWindow<Es2021TokenBundleController>(Es2021TokenBundleView.AssetPath4UIWindow);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ExitButton.Clicked += CloseWindow;
        // The two cells are tied to config rows 1 and 2; other rows are not shown here.
        Fill(View.Commodity(1), 1);
        Fill(View.Commodity(2), 2);
    }

    private void Fill(Es2021TokenBundleCommodityView cell, int id)
    {
        // A cell without a row is hidden and gets no click handler, so the other pack can still be
        // sold alone.
        if (Es2021ConfigManager.Instance.Es2021TokenBundleConfigDicByConfigId.GetValueOrDefault(id) is not { } row)
        {
            cell.Root.SetActive(false);
            return;
        }

        // The offer badge is shown only when the row has a discount text.
        cell.OfferRoot.SetActive(row.Discount.Length > 0);
        cell.OfferText.SetText(row.Discount);
        cell.NumText.SetText(row.RewardToken.ToString(CultureInfo.InvariantCulture));
        cell.PriceText.SetText(StoreUIModel.Instance.GetPrice(row.ShopItemId));
        // Only the id is kept; OnClickBuy looks the row up again at the tap and does nothing if it
        // is gone by then.
        cell.BuyButton.Clicked += () => OnClickBuy(row.Id);
    }

    protected override void Start()
    {
        // Called once directly, so that the label is right before the first repeat.
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
    }

    private void UpdateTimeStr()
    {
        // Closes the shop once the event's end has passed; it is checked at each update of the
        // countdown.
        if (Es2021Model.Instance.EndMs - Es2021Windows.Now < 0)
            CloseWindow();
        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(Es2021Model.Instance.EndMs - Es2021Windows.Now, false));
    }

    public void OnClickBuy(int configId)
    {
        if (Es2021ConfigManager.Instance.Es2021TokenBundleConfigDicByConfigId.GetValueOrDefault(configId) is { } row)
            Es2021Windows.Buy(row.ShopItemId);
    }

    public void CloseWindow() => TweenAway();
}

public sealed class Es2021TokenBundleView : CodeGenView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021TokenBundle";

    public Node Root => Get("ROOT");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/Btn_Exit");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");

    /// <summary>
    /// Numbers start at 1. Each call builds a new view over the same nodes, so keep the result when
    /// using it more than once.
    /// </summary>
    public Es2021TokenBundleCommodityView Commodity(int number)
    {
        var view = new Es2021TokenBundleCommodityView();
        view.FindChildren(Get($"ROOT/ShowGroup/Commodity/**Commodity{number}"));
        return view;
    }
}

public sealed class Es2021TokenBundleCommodityView : CodeGenView
{
    public Node Root => Get("");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("__NumText");
    public Button BuyButton => Get<Button>("Btn_Buy");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("Btn_Buy/__PriceText");
    public Node OfferRoot => Get("__OfferRoot");
    public LocalizedTextLabel OfferText => Get<LocalizedTextLabel>("__OfferRoot/__OfferText");
}

/// <summary>
/// The offer of one of the event's skin bundles. Each bundle names its own window, which has the nodes of
/// <see cref="Es2021SkinBundleBoyView"/>.
/// </summary>
public abstract class Es2021SkinBundleController : PopupWindow<Es2021SkinBundleBoyView>
{
    public const string WindowFolder = "Es2021/";

    /// <summary>The bundle last opened.</summary>
    public static Es2021SkinBundleConfig? skinBundleConfig { get => Shown.Value; private set => Shown.Value = value; }

    /// <summary>
    /// One value for all the skin bundle windows, held statically so that GetWindow can ask without
    /// an instance. Opening another bundle replaces it, and closing a window does not clear it.
    /// </summary>
    private static readonly HostLocal<Es2021SkinBundleConfig?> Shown = new();

    /// <summary>
    /// Passed on to the sale report; Close gives true for an offer that it opens by itself.
    /// </summary>
    public bool isAuto { get; private set; }

    protected override Node Panel => View.Root;

    /// <summary>
    /// Opens a bundle's offer by the window that its row names; a name outside the event's own windows is refused, as the
    /// row comes from the server.
    /// </summary>
    public static Es2021SkinBundleController? Open(int skinBundleId, bool isAuto)
    {
        // An unknown id gives null, as do a refused path and a window of another kind, so callers
        // must expect no window.
        if (Es2021ConfigManager.Instance.GetEs2021SkinBundleConfig(skinBundleId) is not { } row)
            return null;
        if (WindowPathOf(row) is not { } path)
        {
            BrevikKit.DebugUtil.LogError("Es2021 skin bundle {0} names an unknown window \"{1}\"", row.Id, row.UiPath);
            return null;
        }

        var window = UIManager.Instance.OpenWindow(path, UIWindowType.PopupTip) as Es2021SkinBundleController;
        // Has to run before the window's Start, because Fill takes the row from skinBundleConfig,
        // which SetData stores.
        window?.SetData(row, isAuto);
        return window;
    }

    /// <summary>
    /// The window that a row names, when it is a plain path inside the content (letters, digits, "_" and "/", no leading
    /// "/") to a skin bundle window; else null.
    /// </summary>
    public static string? WindowPathOf(Es2021SkinBundleConfig row)
    {
        var path = row.UiPath;
        // The test for a plain path: "Es2021/Es2021SkinBundleGirl" passes, while an empty name,
        // "/Es2021/A", "Es2021//A" and "../A" fail, the last because a dot is not among the
        // allowed characters.
        var isPlain = path.Length > 0 && path[0] != '/' && !path.Contains("//", StringComparison.Ordinal)
            && path.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '/');
        // A plain path is not enough: one of the controllers known for it must derive from this
        // class, so a row cannot open some other window of the game.
        return isPlain && UIRoot.ControllersFor(path).Any(type => type.IsAssignableTo(typeof(Es2021SkinBundleController))) ? path : null;
    }

    /// <summary>
    /// Finds only the window of the bundle last opened, and gives null when none has been opened
    /// yet.
    /// </summary>
    public static Es2021SkinBundleController? GetWindow() =>
        skinBundleConfig is { } row && WindowPathOf(row) is { } path ? UIManager.Instance.GetUIWindow<Es2021SkinBundleController>(path) : null;

    public void SetData(Es2021SkinBundleConfig row, bool auto)
    {
        (skinBundleConfig, isAuto) = (row, auto);
        Es2021BI.PopSale(row.Id.ToString(CultureInfo.InvariantCulture), auto);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.BuyButton.Clicked += OnClickBuy;
        View.ExitButton.Clicked += CloseWindow;
    }

    protected override void Start()
    {
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
        // The content is filled here and not in PrivateAwake, since the row arrives only after the
        // window has been opened.
        Fill();
    }

    private void Fill()
    {
        if (skinBundleConfig is not { } row)
            return;
        // Emptied first, so that neither sample children of the layout nor earlier entries remain
        // among the new ones.
        CommonUtils.DestroyAllChildren(View.SkinRoot);
        foreach (var id in row.RewardSkinIds)
            NpcSkinModel.Instance.AddSkinQualityUI(View.SkinRoot, id, NpcSkinModel.QualityType.TemplateName1);
        CommonUtils.DestroyAllChildren(View.RewardGroup);
        // The row keeps item ids and counts in two lists that belong together by position; they
        // are joined into pairs, and each pair gets a cell with its own tip.
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(row.RewardItemList, row.RewardItemCountList))
        {
            var cell = CommonGetRewardItemController.Create(View.RewardGroup, Es2021SkinBundleRewardItemView.AssetPath4Element).SetData(id, count);
            cell.Node.GetOrAddComponent<CommonRewardItemTipsController>().SetData(id, 0, 30);
        }

        View.PriceText.SetText(StoreUIModel.Instance.GetPrice(row.ShopItemId));
    }

    private void UpdateTimeStr()
    {
        var model = Es2021Model.Instance;
        // While the event is open the offer counts down to its end, otherwise to the end of the
        // reward phase, so bundles can still be offered after the event itself.
        var left = (model.IsActivityOpened() ? model.EndMs : model.RewardEndMs) - Es2021Windows.Now;
        if (left < 1)
            CloseWindow();
        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
    }

    /// <summary>Closes the offer; closing bundle 2 in the reward phase offers bundle 3, else 1.</summary>
    public void CloseWindow() => Close(chain: true);

    /// <summary>Closes the offer and offers nothing else, as after a purchase.</summary>
    public void CloseWithoutOffer() => Close(chain: false);

    private void Close(bool chain)
    {
        // Close can be called again while the window is moving away, by a tap or by the countdown;
        // without this check each call could open another follow-up offer.
        if (IsClosing)
            return;
        var model = Es2021Model.Instance;
        // Only bundle 2 leads on, so the chain is one step long. If bundle 3 can be bought it is
        // offered; if not, bundle 1 is tried; if neither can, the window just closes. The id has
        // to be read before Open, which replaces skinBundleConfig.
        if (chain && skinBundleConfig?.Id == 2 && model.IsActivityInReward())
        {
            if (model.GetSkinBundleCanBuyState(3))
                Open(3, true);
            else if (model.GetSkinBundleCanBuyState(1))
                Open(1, true);
        }

        TweenAway();
    }

    /// <summary>
    /// Starts the purchase but leaves the offer open; CloseWithoutOffer is there for closing it
    /// without a follow-up.
    /// </summary>
    public void OnClickBuy()
    {
        if (skinBundleConfig is { } row)
            Es2021Windows.Buy(row.ShopItemId);
    }
}

/// <summary>
/// Adds no behaviour: a type of its own lets the window be matched to its path, and WindowPathOf
/// accepts the path because the type derives from Es2021SkinBundleController.
/// </summary>
public sealed class Es2021SkinBundleBoyController : Es2021SkinBundleController;

public sealed class Es2021SkinBundleGirlController : Es2021SkinBundleController;

public sealed class Es2021SkinBundleGirlAndBoyController : Es2021SkinBundleController;

/// <summary>The nodes that every skin bundle window has.</summary>
public class Es2021SkinBundleBoyView : CodeGenView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021SkinBundleBoy";

    public Node Root => Get("ROOT");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/Btn_Exit");
    public Button BuyButton => Get<Button>("ROOT/ButtonGroup/Btn_Buy");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("ROOT/ButtonGroup/Btn_Buy/__PriceText");
    public Node SkinRoot => Get("ROOT/ShowGroup/__SkinRoot");
    public Node RewardGroup => Get("ROOT/ShowGroup/__RewardGroup");
    public Node TimerImage => Get("ROOT/__TimerImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
}

/// <summary>
/// Inherits all node paths and differs in the asset path only. The constant hides the base one, so
/// which path is read depends on the type named in the code; Open takes neither and goes by the
/// row.
/// </summary>
public sealed class Es2021SkinBundleGirlView : Es2021SkinBundleBoyView
{
    public new const string AssetPath4UIWindow = "Es2021/Es2021SkinBundleGirl";
}

public sealed class Es2021SkinBundleGirlAndBoyView : Es2021SkinBundleBoyView
{
    public new const string AssetPath4UIWindow = "Es2021/Es2021SkinBundleGirlAndBoy";
}

/// <summary>An extra item of a skin bundle.</summary>
public sealed class Es2021SkinBundleRewardItemView : CodeGenView
{
    /// <summary>
    /// The path of a single cell, given to CommonGetRewardItemController.Create; unlike the window
    /// paths here it starts with "UI/".
    /// </summary>
    public const string AssetPath4Element = "UI/Es2021/Es2021SkinBundleRewardItem";

    public Image IconImage => Get<Image>("__IconImage");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("__NumText");
}
