/*
 * Gives typed access to the parts of a window that shows where flying rewards land: energy, coins,
 * gems and, under the __DownBoostUI node, boosts. The properties keep nothing themselves. Reading
 * one runs its lookup by path, so renaming or moving a node in the window's layout breaks the
 * matching property only when it is read.
 */
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.TopBar;

public sealed class FlyRewardTargetUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/FlyRewardTargetUI";

    public Animator EnergyPart => Get<Animator>("__TopEnergyUIRoot");
    public Animator Energy => Get<Animator>("__TopEnergyUIRoot/Target/__TopEnergyUI");
    /// <summary>
    /// Same path as Energy: that property returns the node's animator, this one the nested view,
    /// whose own paths start below this node.
    /// </summary>
    public TopEnergyUIView EnergyWidget => GetView<TopEnergyUIView>("__TopEnergyUIRoot/Target/__TopEnergyUI");
    public Node FlyEnergyPos => Get("__TopEnergyUIRoot/__FlyEnergyPos");
    public Animator CoinPart => Get<Animator>("__TopCoinUIRoot");
    public Animator Coin => Get<Animator>("__TopCoinUIRoot/Target/__TopCoinUI");
    public Image CoinIcon => Get<Image>("__TopCoinUIRoot/Target/__TopCoinUI/Icon/__CoinIcon");
    public LocalizedTextLabel CoinText => Get<LocalizedTextLabel>("__TopCoinUIRoot/Target/__TopCoinUI/__CoinText");
    public Node FlyCoinPos => Get("__TopCoinUIRoot/__FlyCoinPos");
    public Animator GemPart => Get<Animator>("__TopGemUIRoot");
    public Animator Gem => Get<Animator>("__TopGemUIRoot/Target/__TopGemUI");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>("__TopGemUIRoot/Target/__TopGemUI/__GemText");
    public Node FlyGemPos => Get("__TopGemUIRoot/__FlyGemPos");
    public Animator BoostPart => Get<Animator>("__DownBoostUI");
    public MainUILevelStartButtonGroupView StartButtons => GetView<MainUILevelStartButtonGroupView>("__DownBoostUI/__MainUILevelStartButtonGroup");
    public Node FlyBoostPos => Get("__DownBoostUI/__FlyBoostPos");
}
