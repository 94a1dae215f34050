using Bellhop.Game.App.Pools;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Store.Items;

/// <summary>What the store's two kinds of item share: a pooled card for one shop row that appears after a delay.</summary>
public abstract class StoreItem<TView> : Component where TView : CodeGenView, new()
{
    public const string AppearClip = "StoreGiftbagItem_appear";
    public const string StoreAtlas = "StoreAtlas/StoreAtlas";

    protected TView View { get; } = new();

    protected ShopConfig? Row { get; set; }

    public float DelayDisplayTime { get; private set; }

    public ShopConfig? ShopConfig => Row;

    /// <summary>A pooled copy of the template under the parent, bound once.</summary>
    protected static T Spawn<T>(string templatePath, Node parent) where T : StoreItem<TView>, new()
    {
        var template = ResourcesManager.Instance.LoadResource<Node>(templatePath)
            ?? throw new InvalidOperationException($"There is no template {templatePath}.");
        var item = ObjectPoolManager.Spawn<T>(template, parent);
        item.Bind();
        return item;
    }

    public void Init(ShopConfig shopConfig, float delayDisplayTime)
    {
        Row = shopConfig;
        DelayDisplayTime = delayDisplayTime;
        OnInit();
        Refresh();
        StartRoutine(Appear());
    }

    public abstract void Refresh();

    protected virtual void OnInit()
    {
    }

    protected abstract void OnBind();

    /// <summary>Whether the no-ads badge shows for a price: from the threshold, unless ads are gone already.</summary>
    public static bool ShowsNoAds(ShopConfig row) => (ulong)(int)(row.Price * 100f) >= RemoveAdsModel.Instance.NoADSMoney && !RemoveAdsModel.Instance.GetNoADSState();

    protected static Sprite? StoreSprite(string name) => name.Length > 0 ? ResourcesManager.Instance.GetSprite(StoreAtlas, name) : null;

    /// <summary>Buys after the button sound and a look at the network; offline it says so and buys nothing.</summary>
    protected static void BuyOnline(Action buy)
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (Application.IsNetworkReachable)
            buy();
        else
            OfflineNotice();
    }

    public static void OfflineNotice() => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
    {
        DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
        HasCloseButton = false,
    });

    private bool _bound;

    private void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        View.FindChildren(Node);
        OnBind();
    }

    private IEnumerator Appear()
    {
        var animator = Node.GetComponent<Animator>();
        animator?.Play(AppearClip, normalizedTime: 0);
        animator?.Stop();
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(DelayDisplayTime);
        animator?.Play(AppearClip);
    }
}
