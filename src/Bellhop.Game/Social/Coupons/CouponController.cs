/*
 * Shows the rewards of a claimed coupon and gives them when the button is tapped. DeepLinkModel
 * opens the window and then calls SetData, which fills the texts and builds one cell per known
 * reward. OnTake adds the rewards, tells the caller through the callback, and lets the window go,
 * after which the model may show its next queued result.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social.Coupons;

/// <summary>A coupon's rewards, with the button that takes them. They fly to their counters as the window goes.</summary>
public sealed class CouponController : PopupWindow<CouponView>
{
    public const string WindowPath = CouponView.AssetPath4UIWindow;
    public const string FewCellPath = "UI/Common/StoreGiftbagReward_1_4";
    public const string ManyCellPath = "UI/Common/StoreGiftbagReward_5_12";

    /// <summary>From this many rewards on, the smaller cells are used.</summary>
    public const int ManyRewards = 5;

    private readonly List<Node> _cells = [];
    /// <summary>
    /// DeepLinkModel passes an action that drops the coupon from the rewards stored in the
    /// preferences.
    /// </summary>
    private Action? _onTaken;
    /// <summary>
    /// Set by the first take and not cleared by SetData, so one window instance pays once.
    /// </summary>
    private bool _taken;

    public string TitleStr { get; private set; } = "";

    public string DescStr { get; private set; } = "";

    public Dictionary<int, int> Items { get; private set; } = [];

    public QvBI.ItemChangeReasonArgs BI { get; private set; } = new(ItemChangeReason.Coupon);

    protected override Node Panel => View.Panel;

    /// <summary>Shows the rewards; <paramref name="onTaken"/> hears once they have been given.</summary>
    public void SetData(Dictionary<int, int> items, QvBI.ItemChangeReasonArgs bi, string titleStr, string descStr, Action? onTaken = null)
    {
        (Items, BI, TitleStr, DescStr, _onTaken) = (items, bi, titleStr, descStr, onTaken);
        // An empty title or description leaves the view's present text standing.
        if (!StringExtension.IsEmptyString(TitleStr))
            View.TitleText.SetText(TitleStr);
        if (!StringExtension.IsEmptyString(DescStr))
            View.DescText.SetText(DescStr);

        // SetData can be called again on the same window; the cells of the earlier call would
        // otherwise stay beside the new ones.
        _cells.ForEach(cell => cell.Destroy());
        _cells.Clear();
        // Four rewards use the larger cells in ContentNode1, five the smaller ones in
        // ContentNode2. The count is taken before rewards without a config row are skipped, so
        // five with one unknown still use the smaller cells.
        var many = Items.Count >= ManyRewards;
        var template = ResourcesManager.Instance.LoadResource<Node>(many ? ManyCellPath : FewCellPath)!;
        foreach (var (id, amount) in Items)
        {
            // A reward without a config row has no picture or number to show. It gets no cell but
            // stays in Items, which OnTake goes through.
            if (GameConfigManager.Instance.GetRewardConfig(id) is not { } row)
                continue;
            var cell = template.Instantiate(many ? View.ContentNode2 : View.ContentNode1);
            cell.Child("Text2").GetComponent<LocalizedTextLabel>()!.SetText(RewardsConfig.ParseRewardNumText(row, amount));
            cell.Child("Image").GetComponent<Image>()!.Sprite = ResourcesManager.Instance.GetSprite(row.AtlasPath, row.Image);
            cell.AddComponent<CommonRewardItemFlyController>().SetData(id, amount, true, null);
            _cells.Add(cell);
        }
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += OnTake;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        WorldGuideManager.Instance.HideGuide();
    }

    private void OnTake()
    {
        // A second tap while the window goes gives nothing more.
        if (_taken || IsClosing)
            return;
        _taken = true;
        AudioManager.Instance.PlaySound("sfx_button_s");
        foreach (var (id, amount) in Items)
            CommonUtils.AddRewardById(id, amount, BI, false, 20f);
        // Comes after the rewards are added: the stored copy is dropped here, and dropping it
        // earlier could lose the coupon if the game closed in between.
        _onTaken?.Invoke();
        // Results queue up in DeepLinkModel, so leaving this window prompts the next one, provided
        // the player is on the map.
        TweenAway(DeepLinkModel.Instance.ShowIfOnMap);
    }
}

public sealed class CouponView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/Coupon";

    public Node Panel => Get("Coupon");
    public LocalizedTextLabel TitleText => Get<LocalizedTextLabel>("Coupon/background/Title");
    public LocalizedTextLabel DescText => Get<LocalizedTextLabel>("Coupon/Text");
    public Node ContentNode1 => Get("Coupon/goods/Content_1_4");
    public Node ContentNode2 => Get("Coupon/goods/Content_5_12");
    public Button Button => Get<Button>("Coupon/Button");
}
