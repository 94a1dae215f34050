namespace Bellhop.Game.MainUi.Buttons;

/// <summary>The main screen's left list: events and offers.</summary>
public sealed class MainUIButtonListLeftController : MainUIButtonList<MainUIButtonListLeftController.ButtonType>
{
    public enum ButtonType
    {
        Es2021,
        Es2021SkinBundle,
        Yacht,
        YachtSkinBundle,
        StoreSale,
        SpecialOfferSale,
        PiggyBank,
        WinStreak,
        MysteryBox,
        GameOfferLevelFail,
        GameOfferDailyIap,
        GameOfferStarterPack,
    }

    protected override string RemovalEvent => RemoveButtonFromMainUIButtonListLeftEvent.Name;

    public void InitUi(MainUIController main) => InitUi(main.View.LeftScrollView, "Left");

    /// <summary>Starts the first tutorial that one of the buttons has due; false when none has.</summary>
    public bool TryShowGuide() => Buttons.Any(button => button.TryShowGuide());
}
