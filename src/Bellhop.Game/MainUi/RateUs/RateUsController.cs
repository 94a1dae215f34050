/*
 * Asks the player for a rating and acts on one of three answers. PrivateAwake binds one handler to
 * each button. Rate and Complain both set Finished, which stops RateUsModel from asking again,
 * while Dismiss leaves it unset so that the prompt can return on a later day.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.RateUs;

/// <summary>The rating prompt: a pleased player goes to the store page, a displeased one to support.</summary>
public sealed class RateUsController : PopupWindow<RateUsView>
{
    public const string WindowPath = RateUsView.AssetPath4UIWindow;

    protected override Node Panel => View.Panel;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.FirstButton.Clicked += Rate;
        View.LaterButton.Clicked += Complain;
        View.CloseButton.Clicked += Dismiss;
    }

    private void Rate()
    {
        StorageManager.Game.RateUsData.Finished = true;

        // Coming back from the store must not be greeted with an ad.
        AdLogicManager.Instance.specialOrder = true;
        // The ad flag has to be set before the store opens, because the player may leave the game
        // at this point.
        LinkOpener.OpenStorePage();
        CloseWindowWithinUIMgr(true);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventRateUs5);
    }

    private void Complain()
    {
        StorageManager.Game.RateUsData.Finished = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventRateUs4);
        // Passes "rate_us" along, so that the contact screen is told where the player came from.
        ContactUsController.Open("rate_us");
        CloseWindowWithinUIMgr(true);
    }

    private void Dismiss()
    {
        CloseWindowWithinUIMgr(true);
        // The ad is tried only after the prompt has been closed. Neither of the other two answers
        // tries one.
        AdLogicManager.Instance.TryShowInterstitial(InterstitialEnumeration.E_PopupClose, isFromWorldCheck: false);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventRateUsClose);
    }
}

public sealed class RateUsView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/RateUs";

    public Node Panel => Get("RateUs");
    public Button FirstButton => Get<Button>("RateUs/FirstButton");
    public Button LaterButton => Get<Button>("RateUs/LaterButton");
    public Button CloseButton => Get<Button>("RateUs/close");
}
