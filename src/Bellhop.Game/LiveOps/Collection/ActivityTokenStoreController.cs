/*
 * Shows the token store window and fills it with one cell per pack. Open succeeds only while
 * ActivityTokenStoreModel reports the store open and names a window; OnOpenWindow then records the
 * time, reads the packs, draws the count and countdown, and starts FillCells. Until the window
 * closes, RefreshTokenBundleEvent redraws the count and Update the countdown. Each cell draws its
 * own pack and hands a click on its buy button to the model's Buy. The two view classes look up
 * nodes by path.
 */
using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>The token store: one cell per pack, the last one in view first, the player's tokens and the time left.</summary>
public sealed class ActivityTokenStoreController : PopupWindow<ActivityTokenStoreView>
{
    private float _tick;
    private List<ActivityTokenBundleConfig> _bundles = [];

    private static ActivityTokenStoreModel Model => ActivityTokenStoreModel.Instance;

    /// <summary>The icon that tokens fly to, when the window has one.</summary>
    public Node? tokenIcon => View.TokenIcon;

    protected override Node Panel => View.Panel;

    public static ActivityTokenStoreController? Open() => Model.IsOpened() && Model.WindowPath is { } path
        ? UIManager.Instance.OpenWindow<ActivityTokenStoreController>(path, UIWindowType.PopupTip)
        : null;

    public static ActivityTokenStoreController? GetWindow() =>
        Model.WindowPath is { } path ? UIManager.Instance.GetUIWindow<ActivityTokenStoreController>(path) : null;

    /// <summary>
    /// Reads the count from the model, not from the event. A NumberAnimationEvent animates the
    /// change; null, as on opening, or another event sets the text at once.
    /// </summary>
    public void Refresh(BaseEvent? e)
    {
        var count = Model.HasTokenCount();
        if (e is NumberAnimationEvent animated)
        {
            CommonUtils.SetOrTweenNumberByEvent(View.QuantityText, count, animated);
            View.TokenAnimator.Play("MainUI_Top_energy");
        }
        else
        {
            View.QuantityText.SetText(count.ToString(CultureInfo.CurrentCulture));
        }
    }

    /// <summary>
    /// Both times are in milliseconds. The cast to long lets the difference fall below zero after
    /// the end instead of wrapping.
    /// </summary>
    public void RefreshCountdown() =>
        View.TimerText.SetText(CommonUtils.FormatLongToTimeStr((long)Model.EndTime - Net.APIManager.Instance.GetServerTime(), false));

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.AddButton.SetActive(false);
        View.CloseButton.Clicked += () => TweenAway();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Written in the invariant culture because IsWindowOpenedToday parses it back that way;
        // each opening replaces the last time.
        Application.Preferences.SetString(ActivityTokenStoreModel.CACHE_WINDOW_OPEN_TIME, Sdk.Core.Utils.TotalSeconds().ToString(CultureInfo.InvariantCulture));
        _bundles = Model.ActivityConfigManager?.TokenBundles ?? [];
        Refresh(null);
        RefreshCountdown();
        StartRoutine(FillCells());
        EventDispatcher.Instance.AddEventListener(RefreshTokenBundleEvent.Name, Refresh);
        _tick = 1;
    }

    /// <summary>
    /// Must name the same event and handler that OnOpenWindow added, or the dispatcher keeps
    /// calling a closed window.
    /// </summary>
    protected override void OnCloseWindow(bool destroy) => EventDispatcher.Instance.RemoveEventListener(RefreshTokenBundleEvent.Name, Refresh);

    protected override void Update()
    {
        _tick -= Time.Delta;
        if (_tick > 0)
            return;
        // Adding 1 rather than setting it carries the overshoot over: -0.02 becomes 0.98, so
        // redraws do not drift later.
        _tick += 1;
        RefreshCountdown();
    }

    private IEnumerator FillCells()
    {
        yield return Wait.EndOfFrame;
        var content = View.Scroll.Content;
        // Child 0 is both the template for new cells and the cell of pack 0, so the content must
        // start with a child.
        var template = content.Children[0];
        for (var i = 0; i < _bundles.Count; i++)
        {
            var cell = i < content.Children.Count ? content.Children[i] : template.Instantiate(content);
            cell.Name = i.ToString(CultureInfo.InvariantCulture);
            cell.GetOrAddComponent<ActivityTokenStoreCellController>().Refresh(_bundles[i], i);
        }

        // Goes from the end so that removals do not shift the indexes still to come. With 5
        // children and 3 packs, 4 and 3 go; with no packs the bound is still 1, so the template
        // survives and is only hidden.
        for (var i = content.Children.Count - 1; i >= Math.Max(1, _bundles.Count); i--)
            content.Children[i].Destroy();
        template.SetActive(_bundles.Count > 0);
        yield return Wait.EndOfFrame;
        // Aims at the last pack's index, or 0 when there are none.
        View.Scroll.Node.GetComponent<ScrollViewExtension>()?.ScrollTo(Math.Max(0, _bundles.Count - 1), 0);
    }
}

public sealed class ActivityTokenStoreView : CodeGenView
{
    public Node Panel => Get("Root");
    public Button CloseButton => Get<Button>("Root/TopGroup/CloseButton");
    public Node AddButton => Get("Mapleleaves/AddButton");
    public Node TokenIcon => Get("Mapleleaves/MapleleavesIcon");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>("Mapleleaves/__QuantityText");
    public Animator TokenAnimator => Get<Animator>("Mapleleaves");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("Root/TimerGroup/TimerText");
    public ScrollView Scroll => Get<ScrollView>("Root/MainGroup/SwitchCommoditiesList/MaskArea/Scroll View");
}

/// <summary>One pack of the token store.</summary>
public sealed class ActivityTokenStoreCellController : Component
{
    private static readonly string[] Titles =
        ["&key.UI_tokentbundle_small_title", "&key.UI_tokentbundle_medium_title", "&key.UI_tokentbundle_large_title"];

    private readonly ActivityTokenStoreCellView _view = new();
    private ActivityTokenBundleConfig? _bundle;

    public void Refresh(ActivityTokenBundleConfig token, int index)
    {
        Bind();
        _bundle = token;
        var shop = GameConfigManager.Instance.GetShopConfig(token.ShopItemId);
        // With either name empty there is no lookup, and the icon is hidden rather than left
        // showing an earlier picture.
        var sprite = token.Image.Length > 0 && token.AtlasPath.Length > 0 ? ResourcesManager.Instance.FindSprite(token.AtlasPath, token.Image) : null;
        _view.Icon.Sprite = sprite;
        _view.Icon.Node.SetActive(sprite is not null);
        _view.PriceText.SetText(StoreUtils.GetLocalizedPriceString(shop));
        _view.QuantityText.SetText((token.RewardItemCountList.FirstOrDefault()).ToString(CultureInfo.CurrentCulture));
        _view.SaleText.SetText(token.Discount);
        _view.SaleText.Node.Parent!.SetActive(token.Discount.Length > 0);
        // Packs past the third reuse the large title: index 4 is clamped to 2.
        _view.DescriptionText.SetTerm(Titles[Math.Clamp(index, 0, Titles.Length - 1)]);
        // Only the first cell reports, so filling the window logs one display at most.
        if (index == 0 && shop is not null)
            ActivityTokenBundleBI.DisplayTokenBundle(shop);
    }

    public void OnBuyClick()
    {
        if (_bundle is not null)
            ActivityTokenStoreModel.Instance.Buy(_bundle);
    }

    protected override void Awake() => Bind();

    /// <summary>
    /// Called from both Awake and Refresh, so whichever runs first binds the view. Without the Node
    /// check, OnBuyClick would be attached twice and one click would call Buy twice.
    /// </summary>
    private void Bind()
    {
        if (_view.Node is not null)
            return;
        _view.FindChildren(Node);
        _view.BuyButton.Clicked += OnBuyClick;
    }
}

public sealed class ActivityTokenStoreCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/ActivityTokenStore/ActivityTokenStoreCell";

    public Image Icon => Get<Image>("Root/IconImage");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("Root/BuyButton/PriceText");
    public LocalizedTextLabel SaleText => Get<LocalizedTextLabel>("Root/SaleTag/SaleText");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>("Root/QuantityText");
    public LocalizedTextLabel DescriptionText => Get<LocalizedTextLabel>("Root/DescriptionText");
    public Button BuyButton => Get<Button>("Root/BuyButton");
}
