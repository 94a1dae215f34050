/*
 * Maps the energy window's asset to typed properties for BuyEnergyController, looking each node up
 * by its path when it is read.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Energy;

public sealed class BuyEnergyView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/BuyEnergy";

    public Node Root => Get("ROOT");
    public Skeleton Waiter => Get<Skeleton>("ROOT/Waiter");
    public Button CloseButton => Get<Button>("ROOT/Title/close");
    /// <summary>
    /// Its FillAmount runs from 0 to 1 over a refill period and stays at 1 while the stock is full.
    /// </summary>
    public Image EnergyImage => Get<Image>("ROOT/UI/coin/Energy/__EnergyImage");
    public LocalizedTextLabel Count => Get<LocalizedTextLabel>("ROOT/UI/coin/Count");
    public LocalizedTextLabel Caption => Get<LocalizedTextLabel>("ROOT/UI/coin/Caption");
    public Node Timer => Get("ROOT/UI/coin/Timer");
    /// <summary>
    /// A sibling of Timer and not its child, so the controller has to hide both when no refill is
    /// running.
    /// </summary>
    public LocalizedTextLabel Time => Get<LocalizedTextLabel>("ROOT/UI/coin/__Time");
    public Button AskButton => Get<Button>("ROOT/UI/MidImage2/AskButton");
    /// <summary>
    /// Shares its place with VideoButton: the controller shows one of the two.
    /// </summary>
    public Button GiveButton => Get<Button>("ROOT/UI/MidImage2/GiveButton");
    public Button VideoButton => Get<Button>("ROOT/UI/MidImage2/VideoButton");
    public Button BuyWithDiamondButton => Get<Button>("ROOT/UI/BuyWithDiamondButton");
    public LocalizedTextLabel DiamondPrice => Get<LocalizedTextLabel>("ROOT/UI/BuyWithDiamondButton/Row/__DiamondPrice");
    public Node SpecialOfferGroup => Get("ROOT/__SpecialOfferGroup");
}
