/*
 * Ties the main screen's code to the nodes of its UI asset. Each property passes a path string to
 * the inherited Get or GetView and returns the node, component or nested view found there. The
 * properties are expression-bodied, so every read calls the lookup again and this class keeps no
 * state of its own. The compiler cannot check the paths, so a renamed or moved node needs its
 * string changed here, along with the paths that run through it.
 */
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins;

namespace Bellhop.Game.MainUi;

public sealed class MainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/MainUI";

    /// <summary>
    /// Used for the group and as the start of its scroll view's path, so the two cannot drift
    /// apart.
    /// </summary>
    private const string LeftList = "__ContentFitterGroup/__ButtonListLeftGroup";
    private const string RightList = "__ContentFitterGroup/__ButtonListRightGroup";

    public Animator Animator => Get<Animator>("");
    public TopEnergyUIView TopEnergyUI => GetView<TopEnergyUIView>("__TopEnergyUI");
    public Node TopUI => Get("__TopUI");
    public Button ShopButton => Get<Button>("__ShopRoot/ShopButton");
    public Node ShopReminder => Get("__ShopRoot/ShopButton/__DiamondDiscountReminder");
    public Button SettingButton => Get<Button>("__LeftTopUI/SettingButton");
    public Node SettingReminder => Get("__LeftTopUI/SettingButton/Reminder");
    public Node LeftBottomUI => Get("__LeftBottomUI");
    public Button UpgradeButton => Get<Button>("__LeftBottomUI/UpgradeButton");
    public Button SelectMapButton => Get<Button>("__LeftBottomUI/SelectMapButton");
    /// <summary>
    /// The space at the end is part of the name that is looked up, so trimming the string would ask
    /// for a different node.
    /// </summary>
    public Node ChooseMapRedPoint => Get("__LeftBottomUI/SelectMapButton/__chooseMapRedPoint ");
    public ChangeNpcSkinButtonView ChangeNpcSkinButton => GetView<ChangeNpcSkinButtonView>("__LeftBottomUI/__ChangeNpcSkinButton");
    public Node ChangeSkinRedPoint => Get("__LeftBottomUI/__ChangeNpcSkinButton/__chooseMapRedPoint");
    public Button MailButton => Get<Button>("__LeftBottomUI/MailButton");
    public Node MailReminder => Get("__LeftBottomUI/MailButton/Reminder");
    public MainUILevelStartButtonGroupView LevelStartButtonGroup =>
        GetView<MainUILevelStartButtonGroupView>("__RightBottomUI/__MainUILevelStartButtonGroup");
    public MainUILevelRewardUIView LevelRewardUI => GetView<MainUILevelRewardUIView>("__MainUILevelRewardUI");
    public Node ContentFitterGroup => Get("__ContentFitterGroup");
    public Node ButtonListLeftGroup => Get(LeftList);
    public ScrollView LeftScrollView => Get<ScrollView>(LeftList + "/__LeftScrollView");
    public Node ButtonListRightGroup => Get(RightList);
    public ScrollView RightScrollView => Get<ScrollView>(RightList + "/__RightScrollView");
    public Node ActivityExtraMainUIRoot => Get("__ActivityExtraMainUIRoot");
}
