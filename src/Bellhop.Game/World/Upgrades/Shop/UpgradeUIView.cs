/*
 * Gives the upgrade window's controller typed access to its nodes, looking them up by path. The
 * paths must match the node names in the window's asset, so renaming a node there means changing
 * its string here. Constants hold the shared beginnings of paths, and a change to one moves all
 * the getters built on it. The controller wires the buttons as the window wakes, then switches
 * groups on and off by the chosen item's state.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>The nodes of the upgrade window.</summary>
public sealed class UpgradeUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Upgrade/UpgradeUI";
    private const string Detail = "ROOT/RightDetailGroup/";
    private const string Goods = Detail + "GoodsGroup/";
    private const string Buy = Detail + "__UpLevelGroup/";
    /// <summary>
    /// Lies inside UpLevelButton, so the coin and gem prices belong to the paid button and not to
    /// UpLevelButton_Guide.
    /// </summary>
    private const string Price = Buy + "UpLevelButton/Currency/";
    private const string Progress = Detail + "__AddSpeedGroup/AddSpeedInfo/";
    /// <summary>
    /// Without a closing slash, unlike the prefixes above, because this path and the next are also
    /// nodes in their own right; getters below them add the slash.
    /// </summary>
    private const string NoAds = Detail + "__AddSpeedGroup/AddSpeedButtonGroup/__AddSpeedNoAdsGroup";
    private const string HasAds = Detail + "__AddSpeedGroup/AddSpeedButtonGroup/__AddSpeedHasAdsGroup";

    public Node TopUI => Get("TopUI");
    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/CloseButton");
    public ScrollView GoodsCellScrollView => Get<ScrollView>("ROOT/GoodsCellScrollView");

    public Image IconImage => Get<Image>(Goods + "__IconImage");
    /// <summary>
    /// On the same node as IconImage, so both paths must change together. ResetUpgradeInfo replays
    /// its appear animation whenever it sets the picture.
    /// </summary>
    public Animator IconAnimator => Get<Animator>(Goods + "__IconImage");
    /// <summary>
    /// Switched off and on again to replay it, when a refresh finds the shown item at a higher
    /// level than before.
    /// </summary>
    public Node Confetti => Get(Goods + "Confetti");
    public LocalizedTextLabel TitleText => Get<LocalizedTextLabel>(Goods + "__TitleText");
    public Button DescribeButton => Get<Button>(Goods + "DescribeButton");
    public Button Debug_SumLevel => Get<Button>(Goods + "Debug_SumLevel");
    public Button Debug_SubLevel => Get<Button>(Goods + "Debug_SubLevel");
    /// <summary>
    /// Emptied and refilled with a row for each attribute whenever an item is shown, and hidden
    /// while the item is locked.
    /// </summary>
    public Node PointUpGroup => Get(Detail + "__PointUpGroup");

    /// <summary>
    /// This group, MaxLevelGroup, UpLevelGroup and AddSpeedGroup each stand for one UpState, and
    /// ResetUpgradeInfo activates the one that matches.
    /// </summary>
    public Node ToUnlockGroup => Get(Detail + "__ToUnlockGroup");
    public LocalizedTextLabel ToUnlockText => Get<LocalizedTextLabel>(Detail + "__ToUnlockGroup/__ToUnlockText");
    public Node MaxLevelGroup => Get(Detail + "__MaxLevelGroup");

    public Node UpLevelGroup => Get(Detail + "__UpLevelGroup");
    /// <summary>
    /// One of three is active: NowDeliverText when the wait is zero, UpLevelInfoAdd when there is a
    /// wait and the speed buff is live, and this one otherwise.
    /// </summary>
    public Node UpLevelInfo => Get(Buy + "__UpLevelInfo");
    public LocalizedTextLabel UpLevelTimeText => Get<LocalizedTextLabel>(Buy + "__UpLevelInfo/__UpLevelTimeText");
    public Node UpLevelInfoAdd => Get(Buy + "__UpLevelInfoAdd");
    public LocalizedTextLabel UpLevelTimeTextPlan => Get<LocalizedTextLabel>(Buy + "__UpLevelInfoAdd/__UpLevelTimeTextPlan");
    public LocalizedTextLabel UpLevelTimeTextCurrent => Get<LocalizedTextLabel>(Buy + "__UpLevelInfoAdd/__UpLevelTimeTextCurrent");
    public Node NowDeliverText => Get(Buy + "__NowDeliverText");
    public Button UpLevelButton => Get<Button>(Buy + "UpLevelButton");
    /// <summary>
    /// Takes the place of UpLevelButton when the next level costs neither coins nor gems. Both run
    /// the same handler, so the purchase takes the same path.
    /// </summary>
    public Button UpLevelButton_Guide => Get<Button>(Buy + "UpLevelButton_Guide");
    public Image UpLevelCoinImage => Get<Image>(Price + "UpLevelCoinGroup/__UpLevelCoinImage");
    public LocalizedTextLabel UpLevelCoinText => Get<LocalizedTextLabel>(Price + "UpLevelCoinGroup/__UpLevelCoinText");
    public Node UpLevelGemGroup => Get(Price + "__UpLevelGemGroup");
    public LocalizedTextLabel UpLevelGemText => Get<LocalizedTextLabel>(Price + "__UpLevelGemGroup/__UpLevelGemText");

    public Node AddSpeedGroup => Get(Detail + "__AddSpeedGroup");
    public Slider Progressbar => Get<Slider>(Progress + "__Progressbar");
    /// <summary>
    /// This bar and the next are set when the panel is filled, while Progressbar moves with every
    /// refresh.
    /// </summary>
    public Slider AddSpeedBuffProgressbar1 => Get<Slider>(Progress + "AddSpeedBuffProgressbar1");
    public Slider AddSpeedBuffProgressbar2 => Get<Slider>(Progress + "AddSpeedBuffProgressbar2");
    public LocalizedTextLabel AddSpeedTimeText => Get<LocalizedTextLabel>(Progress + "__AddSpeedTimeText");
    /// <summary>
    /// Active when AddSpeedHasAdsGroup is not. Both groups have a gem button and a gem text, and
    /// the controller writes the same price to both texts.
    /// </summary>
    public Node AddSpeedNoAdsGroup => Get(NoAds);
    public Button ImmediatelyFinish_NoVedio_Button => Get<Button>(NoAds + "/ImmediatelyFinish_NoVedio_Button");
    public Button ImmediatelyFinish_NoVedio_Button_Guide => Get<Button>(NoAds + "/ImmediatelyFinish_NoVedio_Button_Guide");
    public LocalizedTextLabel AddSpeedNoAdsGemText => Get<LocalizedTextLabel>(NoAds + "/ImmediatelyFinish_NoVedio_Button/__AddSpeedNoAdsGemText");
    public Node AddSpeedHasAdsGroup => Get(HasAds);
    public Button ImmediatelyFinishButton => Get<Button>(HasAds + "/ImmediatelyFinishButton");
    public LocalizedTextLabel AddSpeedHasAdsGemText => Get<LocalizedTextLabel>(HasAds + "/ImmediatelyFinishButton/__AddSpeedHasAdsGemText");
    public Button VedioButton => Get<Button>(HasAds + "/VedioButton");
    public LocalizedTextLabel VedioButtonCountText => Get<LocalizedTextLabel>(HasAds + "/VedioButton/__VedioButtonCountText");
    /// <summary>
    /// Stands in for VedioButton inside the same group while the state is NoAds; it is fetched as a
    /// plain node and has no click handler.
    /// </summary>
    public Node VedioCdButton => Get(HasAds + "/__VedioCdButton");
}
