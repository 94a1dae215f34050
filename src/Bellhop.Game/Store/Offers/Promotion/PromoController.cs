/*
 * Runs the popup that PromotionManager.TryPopPromotion opens with the chosen app as its first
 * argument. Waking finds the picture and wires the buttons; opening then takes the app, shows its
 * picture and reports the show. Play hands the app back to the manager, which opens the store
 * page.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using BrevikKit;

namespace Bellhop.Game.Store.Offers.Promotion;

/// <summary>Shows another app's picture, and opens its store page on request.</summary>
public sealed class PromoController : UIWindow
{
    public const string WindowPath = "Common/Promo";

    private Image _promotion = null!;

    /// <summary>
    /// Null when the window is opened without an app, in which case Play does nothing.
    /// </summary>
    public PromotionManager.PromotionApp? App { get; private set; }

    protected override void PrivateAwake()
    {
        _promotion = Node.Child<Image>("Promotion");
        Node.Child<Button>("Promotion/close").Clicked += Close;
        Node.Child<Button>("Promotion/Play").Clicked += Play;
        _ = Node.Child<Image>("Image");
    }

    protected override void OnOpenWindow(object?[] args)
    {
        CommonUtils.TweenOpen(_promotion.Node);
        if (args.Length > 0)
        {
            App = args[0] as PromotionManager.PromotionApp;
            // The manager offers only apps whose picture is already held, so the bytes are
            // normally there. If they are missing or do not decode, the image keeps the sprite it
            // had.
            if (App is not null && NetworkFileIOManager.Instance.GetFileBytesWithUrl(App.iconURL) is { } bytes && Picture.Decode(bytes) is { } picture)
                _promotion.Sprite = picture;
        }

        QvBI.Instance.SendGameEvent(GameEventType.GameEventCrossPromotionShow);
    }

    protected override void OnCloseWindow(bool destroy) => QvBI.Instance.SendGameEvent(GameEventType.GameEventCrossPromotionClose);

    /// <summary>
    /// The window is closed from the tween's callback, so the picture can animate out first.
    /// </summary>
    private void Close() => CommonUtils.TweenClose(_promotion.Node, () => CloseWindowWithinUIMgr(true));

    private void Play()
    {
        if (App is null)
            return;
        // The result is not read, so the click is reported even when no page opens.
        PromotionManager.Instance.TryPlayPormotionApp(App);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventCrossPromotionClick);
    }
}
