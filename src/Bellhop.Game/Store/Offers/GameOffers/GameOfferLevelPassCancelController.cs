/*
 * Confirms leaving the level-pass offer: the close and cancel buttons dismiss only this
 * confirmation and leave the offer's window alone, while the OK button closes that window first
 * and then this one.
 */
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>Asks whether the player means to leave the offer after a win; leaving closes both.</summary>
public sealed class GameOfferLevelPassCancelController : PopupWindow<GameOfferLevelPassCancelView>
{
    protected override Node Panel => View.Root;

    public static GameOfferLevelPassCancelController? Open() =>
        UIManager.Instance.OpenWindow<GameOfferLevelPassCancelController>(GameOfferLevelPassCancelView.AssetPath4UIWindow, UIWindowType.PopupTip);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        View.CancelButton.Clicked += () => TweenAway();
        View.OKButton.Clicked += () =>
        {
            // The offer's window is looked up at the moment of the tap; if there is none, the call
            // is skipped and just the confirmation goes. TweenAway acts on this window, so the
            // offer needs its own close.
            GameOfferLevelPassController.GetWindow()?.CloseWindow();
            TweenAway();
        };
    }
}

public sealed class GameOfferLevelPassCancelView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameOffer/GameOfferLevelPassCancel";

    public Node Root => Get("ROOT");
    public Node Background => Get("ROOT/BGGroup");
    public Button CloseButton => Get<Button>("ROOT/Close/CloseButton");
    public Node Text => Get("ROOT/Text/__Text");
    public Button CancelButton => Get<Button>("ROOT/ButtonObject/CancelButton");
    public Button OKButton => Get<Button>("ROOT/ButtonObject/OKButton");
}
