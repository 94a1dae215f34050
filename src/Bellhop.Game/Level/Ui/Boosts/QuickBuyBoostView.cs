/*
 * Gives the boost purchase popup its nodes by their paths in the prefab, which must change
 * together with it. Root is the panel that the controller hands to its popup base.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Boosts;

public sealed class QuickBuyBoostView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/QuickBuyBoost";

    /// <summary>
    /// Ends in a slash, so the paths below append the rest directly.
    /// </summary>
    private const string Item = "ROOT/RechargeShowGroup/PropsItem/";

    public Node Root => Get("ROOT");
    public LocalizedTextLabel Title => Get<LocalizedTextLabel>("ROOT/TopGroup/__Title");
    public Button CloseButton => Get<Button>("ROOT/TopGroup/CloseButton");
    public Image IconImage => Get<Image>(Item + "PropGroup/__IconImage");
    public LocalizedTextLabel CountText => Get<LocalizedTextLabel>(Item + "PropGroup/CountText");
    public LocalizedTextLabel DescribeText => Get<LocalizedTextLabel>(Item + "__DescribeText");
    public Button GetButton => Get<Button>(Item + "GetButton");
    public LocalizedTextLabel UseDiamondNumText => Get<LocalizedTextLabel>(Item + "GetButton/Row/__UseDiamondNumText");
}
