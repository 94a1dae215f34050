/*
 * Decides whether the main screen's button list gets an entry for the ladder, and opens the
 * ladder's window when it is tapped. Create returns null, after reporting a reason, when there is
 * nothing to offer. A button that is made reports its showing in Start and its taps in OnClick.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Quorvane;
using ButtonList = Bellhop.Game.MainUi.Buttons.MainUIButtonListRightController;

namespace Bellhop.Game.Ads.TVReward;

/// <summary>The ladder's button on the main screen, there while steps remain and videos are unlocked.</summary>
public sealed class TVRewardButtonController : MainUIScrollListButton
{
    public const string AssetPath4Element = "UI/TVReward/TVRewardButton";

    private const RewardedVideoPositionEnum Placement = TVRewardModel.Placement;

    [MainUIListButton(ButtonList.ButtonType.TVReward, Template = AssetPath4Element)]
    public static TVRewardButtonController? Create(Node parent)
    {
        var stepsLeft = TVRewardModel.Instance.HasStepsLeft();
        if (stepsLeft && AdLogicManager.Instance.IsRVUnlocked(Placement))
            return CommonUtils.AddElement<TVRewardButtonController>(AssetPath4Element, parent);

        // The reason is "Turn" once the steps are used up, even if videos are locked as well;
        // "Lock" means that steps remain.
        AdLogicManager.Instance.SendShouldShowRVFailEvent(Placement, stepsLeft ? "Lock" : "Turn");
        return null;
    }

    public override string Key() => "RewardVideoButton";

    protected override void Awake() => GetComponent<Button>()!.Clicked += OnClick;

    protected override void Start() => QvBI.Instance.SendGameEvent(GameEventType.GameEventRewardVideoShow, Placement.ToString());

    private static void OnClick()
    {
        TVRewardUIController.Open();
        QvBI.Instance.SendGameEvent(GameEventType.GameEventRewardVideoTap, Placement.ToString());
        AudioManager.Instance.PlaySound("sfx_button_l");
    }
}
