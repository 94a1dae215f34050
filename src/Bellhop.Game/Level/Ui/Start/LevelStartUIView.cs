/*
 * Names the nodes of the start window's template by path, so that LevelStartUIController can reach
 * them as typed members. Each member looks up its node by a fixed path, with the empty path
 * standing for the view's own node. The paths must match the template's hierarchy, so renaming or
 * moving a node there means changing it here too.
 */
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Start;

public sealed class LevelStartUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelStartUI";

    private const string Goal = "ROOT/MiddleBG/__TargetGroup/";
    /// <summary>
    /// One node carries both the button and its animator, and the boost's icon lies below it.
    /// </summary>
    private const string Video = "ROOT/PlayGroup/__ViewToPlayButton";

    public Canvas Canvas => Get<Canvas>("");
    public Node Root => Get("ROOT");
    public LocalizedTextLabel NormalTitleText => Get<LocalizedTextLabel>("ROOT/__NormalTitleText");
    public Node HardBGGroup => Get("ROOT/__HardBGGroup");
    public LocalizedTextLabel HardTitleText => Get<LocalizedTextLabel>("ROOT/__HardBGGroup/__HardTitleText");
    public Button CloseBtn => Get<Button>("ROOT/CloseBtn");
    public Button BtnBoostPiece => Get<Button>("ROOT/BtnBoostPiece");
    public Node TargetGroup => Get("ROOT/MiddleBG/__TargetGroup");
    public Button Target => Get<Button>(Goal + "Target1");
    public Image CoinIcon => Get<Image>(Goal + "Target1/Win1");
    public LocalizedTextLabel WinText => Get<LocalizedTextLabel>(Goal + "Target1/__WinText");
    public Button PlayButton => Get<Button>("ROOT/PlayGroup/PlayButton");
    public Button ViewToPlayButton => Get<Button>(Video);
    public Animator VideoAnimator => Get<Animator>(Video);
    public Image VideoBoostIcon => Get<Image>(Video + "/bg/__Icon");
    public Button UpgradeButton => Get<Button>("ROOT/UpgradeButton");
    public Node CatchUpFloadRoot => Get("ROOT/__CatchUpFloadRoot");
    public Node ActivityPendantFloadRoot => Get("__ActivityPendantFloadRoot");

    /// <summary>
    /// A failType of 2 gives "ROOT/MiddleBG/__TargetGroup/Fail2".
    /// </summary>
    public Button Fail(int failType) => Get<Button>($"{Goal}Fail{failType}");
    /// <summary>
    /// The id goes into the path twice: 2 gives "ROOT/MiddleBG/Boost2/__LevelStartBoost2". The
    /// controller asks for ids 1 to SlotCount.
    /// </summary>
    public LevelStartBoostView Slot(int boostId) => GetView<LevelStartBoostView>($"ROOT/MiddleBG/Boost{boostId}/__LevelStartBoost{boostId}");
}
