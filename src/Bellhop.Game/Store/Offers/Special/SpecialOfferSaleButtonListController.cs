using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Store.Offers.GameOffers;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>
/// Holds the special offers' button in a layout and builds it anew whenever the offers change or a download ends, so that
/// a button that hid itself while no offer could open comes back as soon as one can.
/// </summary>
public sealed class SpecialOfferSaleButtonListController : Component, IListButtonHolder
{
    private string? _activityBundleId;
    private HolidaySaleButtonController? _ctrl;

    private static SaleModel Model => SaleModel.Instance;

    public object ButtonType => MainUIButtonListLeftController.ButtonType.SpecialOfferSale;

    /// <summary>The button it holds, while there is one.</summary>
    public HolidaySaleButtonController? Button => _ctrl.IsAlive() ? _ctrl : null;

    protected override void Awake()
    {
        Model.Init();
        EventDispatcher.Instance.AddEventListener(SaleUpdateEvent.Name, OnReload);
        EventDispatcher.Instance.AddEventListener(DownloadFinishEvent.Name, OnReload);
        StartRoutine(ReloadFromData());
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(SaleUpdateEvent.Name, OnReload);
        EventDispatcher.Instance.RemoveEventListener(DownloadFinishEvent.Name, OnReload);
    }

    private void OnReload(BaseEvent e) => StartRoutine(ReloadFromData());

    public IEnumerator ReloadFromData()
    {
        // While the first offer's files are still coming, or the starter pack is on sale, a button already shown stays.
        var ids = Model.ActivityBundleIdList;
        if (ids.Count == 0 || !Model.IsActivityOpened(ids[0]) || GameOfferStarterPackModel.Instance.IsOpenBuy())
            yield break;
        yield return Wait.EndOfFrame;

        ids = [.. Model.ActivityBundleIdList];
        var shown = ids.FirstOrDefault(id => Model.CheckIfCanOpen(id, false));
        if (shown is not null && shown == _activityBundleId && Button is { } held)
        {
            held.Init(ids);
            held.Node.SetActive(true);
            yield break;
        }

        CommonUtils.DestroyAllChildren(Node);
        _ctrl = null;
        _activityBundleId = null;
        // Empty, it takes no room among the buttons beside it.
        Node.SizeDelta = Vector2.Zero;
        if (shown is null || Model.GetConfig(shown) is not { } config)
            yield break;

        _activityBundleId = shown;
        var button = Assets.Require<Node>("UI/" + config.MainUIButton).Instantiate(Node);
        CommonUtils.AddChild(Node, button);
        _ctrl = button.AddComponent<HolidaySaleButtonController>();
        _ctrl.Init(ids);
        Node.SizeDelta = button.SizeDelta;
    }
}
