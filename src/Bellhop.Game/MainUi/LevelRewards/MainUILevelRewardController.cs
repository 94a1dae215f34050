/*
 * Draws the reward bar for the current group of levels and answers taps on its final box. SetData
 * hooks it to the main screen's view once, and ResetUi then redraws everything from
 * LevelRewardModel whenever progress may have changed. ResetUi first fixes the group's first and
 * last level, because ShareAt turns level numbers into bar positions from those two. The player's
 * fill and the markers both go through ShareAt, so they line up on one scale.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>The main screen's bar towards the next reward boxes: a marker for each box of the group, and the final box at its end.</summary>
public sealed class MainUILevelRewardController : Component
{
    internal const string Atlas = "MainUi/MainUi";

    // Any progress at all shows as at least the bar's rounded end.
    private const float LeastShare = 0.07f;
    private const int FinalBoxTipOffset = -30;

    private readonly Dictionary<int, MainUILevelRewardUISubCellController> _markers = [];
    private MainUILevelRewardUIView _view = null!;

    public int StartPassPointId { get; private set; }

    public int EndPassPointId { get; private set; }

    private static LevelRewardModel Model => LevelRewardModel.Instance;

    /// <summary>
    /// Looked up again at each use, so it follows the model when the player moves on to another
    /// group.
    /// </summary>
    private static LevelRewardConfig FinalBox => Model.GetCurConfigs().Values.MaxBy(box => box.Level)!;

    /// <summary>
    /// Must run before ResetUi, which draws through the view stored here. Call it once: each call
    /// adds another click handler to the final box.
    /// </summary>
    public void SetData(MainUIController main)
    {
        _view = main.View.LevelRewardUI;
        _view.FinalBox.Clicked += OnClickFinalBox;
    }

    public void ResetUi()
    {
        // Without rewards the whole bar is hidden and the rest of the redraw is skipped, so its
        // fields keep their earlier values until there are rewards again.
        Node.SetActive(Model.HasRewards());
        if (!Node.ActiveSelf)
            return;

        // The range has to be set before PlaceMarkers and the progress value, since both call
        // ShareAt, which reads it.
        var group = Model.GetCurLevelRewardGroupId();
        (StartPassPointId, EndPassPointId) = (Model.GetStartPassPointId(group), Model.GetEndPassPointId());
        PlaceMarkers();
        // The displayed level is the one still to be played, so the bar is filled up to the level
        // before it.
        _view.Progressbar.Value = ShareAt(Model.GetDisplayId() - 1);
        _view.FinalBoxIcon.Sprite = BoxSprite(FinalBox);
        _view.FinalBoxLevel.SetFormat("{0}", FinalBox.GetDisplayPassLevel());
        _view.HotelImage.Sprite = ResourcesManager.Instance.GetSprite(Atlas, $"ui_common_hotel_icon{MapModel.Instance.CurMapId}");

        // Groups count from 0: with 4 groups, group 3 is the last and shows the check mark, while
        // group 0 shows the round number 1.
        var isLastGroup = group + 1 == Model.GetLevelRewardConfigDicByMap()!.Count;
        _view.Round.SetActive(!isLastGroup);
        _view.RoundNum.SetFormat("{0}", group + 1);
        _view.Check.SetActive(isLastGroup);
    }

    /// <summary>How far along the bar the player is once this level is passed.</summary>
    public float ShareAt(int passedLevel)
    {
        // Counts the passed levels of this group, both ends included. For levels 11 to 30, passing
        // 10 gives 0, passing 11 gives 1/20 = 0.05, which is raised to 0.07, and passing 30 gives
        // 1.
        var passed = passedLevel - StartPassPointId + 1;
        return passed < 1 ? 0 : MathF.Max(LeastShare, (float)passed / (EndPassPointId - StartPassPointId + 1));
    }

    public void PlayFinanlAnim() => _view.Animator.Play("MainUILevelRewardUI_Open");

    public void PlayProgressBarLightAnim() => _view.FillAnimator.Play("MainUI_CoinIcon");

    /// <summary>
    /// Markers are keyed by box level. When the stored level belongs to the final box, which has no
    /// marker, or to no box at all, nothing plays.
    /// </summary>
    public void PlayBoxJumpAnim() => _markers.GetValueOrDefault(MapModel.Instance.GetMapStorage().LevelRewardLevelId)?.PlayBoxJumpAnim();

    public void OnClickFinalBox() =>
        TipBoxController.Open(UnlockText(FinalBox), _view.FinalBox.Node, TipBoxController.UiStyle.Bottom, 0, FinalBoxTipOffset);

    internal static Sprite? BoxSprite(LevelRewardConfig box) =>
        ResourcesManager.Instance.GetSprite(Atlas, $"ui_common_icon_gift_0{box.boxColor}");

    internal static string UnlockText(LevelRewardConfig box) =>
        LocalizationManager.Instance.GetLocalizedStringWithFormat("&key.UI_levelreward_unlock_desc", box.GetDisplayPassLevel());

    private void PlaceMarkers()
    {
        // Nodes and dictionary are emptied together, so that PlayBoxJumpAnim can't reach a marker
        // whose node has been destroyed.
        CommonUtils.DestroyAllChildren(_view.SubCellRoot);
        _markers.Clear();
        var template = ResourcesManager.Instance.LoadResource<Node>(MainUILevelRewardUISubCellView.AssetPath4Element)!;
        // The final box has its own button at the end of the bar, so it gets no marker.
        foreach (var box in Model.GetCurConfigs().Values.Except([FinalBox]))
        {
            var marker = _markers[box.Level] = template.Instantiate().AddComponent<MainUILevelRewardUISubCellController>();
            marker.SetData(this, box);
            CommonUtils.AddChild(_view.SubCellRoot, marker.Node);
        }
    }
}

public sealed class MainUILevelRewardUIView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/MainUILevelRewardUI";

    public Animator Animator => Get<Animator>("");
    public Slider Progressbar => Get<Slider>("Progressbar");
    public Animator FillAnimator => Get<Animator>("Progressbar/Fill Area/__Fill");
    public Button FinalBox => Get<Button>("Gift02");
    public Image FinalBoxIcon => Get<Image>("Gift02/Icon");
    public LocalizedTextLabel FinalBoxLevel => Get<LocalizedTextLabel>("Gift02/Level");
    public Node SubCellRoot => Get("__SubCellRoot");
    public Image HotelImage => Get<Image>("__hotelImage");
    public Node Round => Get("__round");
    public LocalizedTextLabel RoundNum => Get<LocalizedTextLabel>("__round/__roundNum");
    public Node Check => Get("__check");
}
