/*
 * Keeps the special offers' button in step with the offers that may open. Create decides whether a
 * button is due and which asset it uses, then Init pairs each bundle id with its configuration and
 * fills the discount badge. From then on Update picks the best open offer about once a second
 * through GetIndex, refreshes the timer, and asks the list to remove the button when none is left.
 * The id list and the configuration list share their indexes, which GetIndex and its callers rely
 * on.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>
/// The special offers' button at the side of the main screen: the best discount that may open, and its time left. It goes
/// when no offer may open, so that the list makes it anew when one can.
/// </summary>
public sealed class HolidaySaleButtonController : MainUIScrollListButton
{
    private readonly HolidaySaleButtonView _view = new();
    private List<string> _activityBundleIds = [];
    private List<SaleConfig> _saleConfigs = [];
    /// <summary>
    /// Seconds until the next refresh; it starts at 0, so the first Update refreshes at once.
    /// </summary>
    private float TickTime;

    public bool SentCollectionBI { get; private set; }

    private static SaleModel Model => SaleModel.Instance;

    [MainUIListButton(ButtonType.SpecialOfferSale)]
    public static HolidaySaleButtonController? Create(Node parent)
    {
        var ids = Model.ActivityBundleIdList;
        // The first bundle stands for the whole list here: if its activity is not open, there is
        // no button. The starter pack also keeps the button away while it can be bought.
        if (ids.Count == 0 || !Model.IsActivityOpened(ids[0]) || GameOfferStarterPackModel.Instance.IsOpenBuy())
            return null;
        // This offer only decides which asset the button is built from; Init still receives the
        // whole list. Requiring a configuration here is what makes the lookup below sound.
        if (ids.FirstOrDefault(id => Model.CheckIfCanOpen(id, false) && Model.GetConfig(id) is not null) is not { } shown)
            return null;

        var button = CommonUtils.AddElement<HolidaySaleButtonController>("UI/" + Model.GetConfig(shown)!.MainUIButton, parent);
        button.Init(ids);
        return button;
    }

    public void Init(List<string> activityBundleIds)
    {
        // A copy, so that later changes to the model's list cannot shift the indexes shared with
        // _saleConfigs.
        _activityBundleIds = [.. activityBundleIds];
        _saleConfigs = [];
        foreach (var id in _activityBundleIds)
        {
            // Stops at the first id without a configuration rather than skipping it, since a skip
            // would pair later ids with the wrong configuration. With ids A, B, C and no row for
            // B, only A is kept.
            if (SaleConfigManager.Instance.SaleConfigs.GetValueOrDefault(id) is not { } config)
                break;
            _saleConfigs.Add(config);
        }

        Bind();

        // The badge promises what a tap opens: the best discount of the offers that the window shows.
        if (GetIndex() is not -1 && Model.ShownOffers() is { } shown)
            _view.SaleNumberText.SetText($"-{shown.Max(config => config.Discount)}%");
    }

    /// <summary>Of the offers that may open, the one with the highest discount; -1 for none.</summary>
    public int GetIndex()
    {
        var best = -1;
        // The configurations may be fewer than the ids, so the shorter list sets the bound.
        for (var i = 0; i < Math.Min(_activityBundleIds.Count, _saleConfigs.Count); i++)
        {
            // A tie keeps the earlier offer: open offers at 30, 50 and 50 give index 1.
            if (Model.CheckIfCanOpen(_activityBundleIds[i], false) && (best == -1 || _saleConfigs[i].Discount > _saleConfigs[best].Discount))
                best = i;
        }

        return best;
    }

    /// <summary>
    /// Read from the model's current list, not from this button's copy; an empty list gives the
    /// text "null".
    /// </summary>
    public override string Key() => SaleModel.Instance.ActivityBundleIdList.FirstOrDefault() ?? "null";

    public void OnClick()
    {
        if (_activityBundleIds.Count > 0 && _saleConfigs.Count > 0)
            Model.OpenSaleSpecialOfferUI(_activityBundleIds[0], _saleConfigs[0], null);
    }

    protected override void Awake()
    {
        Bind();
        _view.Button.Clicked += OnClick;
    }

    protected override void Update()
    {
        // Counts down by frame time. The step below adds 1 instead of setting it, so an overshoot
        // carries over: a count that ends at -0.02 restarts at 0.98, and the pace stays near one
        // second.
        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        TickTime += 1;
        var index = GetIndex();
        // Must return before the code below, which uses the index on the id list.
        if (index == -1)
        {
            EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.SpecialOfferSale));
            Node.SetActive(false);
            return;
        }

        // Reported once for each button object, on the first refresh that finds an open offer; a
        // button made anew reports again.
        if (!SentCollectionBI)
        {
            SentCollectionBI = true;
            QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
            {
                EventId = _activityBundleIds[index],
                EventType = BiEventTessaly.Types.OpsEventType.Sale,
                EventAction = BiEventTessaly.Types.OpsEventAction.ShowIcon,
                Data1 = "lobby",
            });
        }

        _view.TimerText.SetText(Model.GetActivityLeftTimeString(_activityBundleIds[index]));
    }

    /// <summary>
    /// Called from both Awake and Init, so the nodes are found by whichever runs first, and the
    /// second call does nothing.
    /// </summary>
    private void Bind()
    {
        if (_view.Node is null)
            _view.FindChildren(Node);
    }
}

/// <summary>The nodes of the special offers' button.</summary>
public sealed class HolidaySaleButtonView : CodeGenView
{
    public Button Button => Get<Button>("__HolidaySaleButton");
    public LocalizedTextLabel SaleNumberText => Get<LocalizedTextLabel>("__HolidaySaleButton/__SaleFlagGroup/__SaleNumberText");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("__HolidaySaleButton/__TimerText");
}
