/*
 * Runs the window where the player watches videos to climb the day's ladder. PrivateAwake takes
 * the day's storage and builds one cell per step of the current page; OnOpenWindow starts the
 * countdown and scrolls to the next step. A finished video goes from OnPlayClick to
 * WatchisFinished, which claims the step and then refreshes the cells or closes the window. The
 * cells read the same storage object that CliamBonus changes, so a refresh is enough to show a
 * claim.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;
using ButtonList = Bellhop.Game.MainUi.Buttons.MainUIButtonListRightController;

namespace Bellhop.Game.Ads.TVReward;

/// <summary>The ladder's window: the page of ten that holds the next step, a countdown to the next day and the watch button.</summary>
public sealed class TVRewardUIController : PopupWindow<TVRewardUIView>
{
    public const string WindowPath = TVRewardUIView.AssetPath4UIWindow;

    private const RewardedVideoPositionEnum Placement = TVRewardModel.Placement;

    private readonly List<TVRewardCellController> _cells = [];
    private StorageTVReward _storage = null!;

    public StorageTVReward Storage => _storage;

    public IReadOnlyList<TVRewardCellController> Cells => _cells;

    protected override Node Panel => View.Root;

    public static TVRewardUIController? Open() => UIManager.Instance.OpenWindow<TVRewardUIController>(WindowPath, UIWindowType.PopupTip);

    public static TVRewardUIController? GetWindow() => UIManager.Instance.GetUIWindow<TVRewardUIController>(WindowPath);

    public void UpdateTime()
    {
        // Asked again at each tick, so the watch button and its replacement swap while the window
        // is open.
        var canWatch = AdLogicManager.Instance.ShouldShowRV(Placement, true);
        View.WatchButton.Node.SetActive(canWatch);
        View.NoWatch.SetActive(!canWatch);
        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(TVRewardModel.Instance.GetLeftTimeToReset()));
    }

    public void OnPlayClick()
    {
        // The video about to start is not counted yet: after 2 watched, the event says 3.
        var next = AdLogicModel.Instance.GetRewardedVideoWatchCount(Placement) + 1;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventTapWatchadsWatchButton, next.ToString(CultureInfo.InvariantCulture));
        // The callback claims only for a video watched to its end. A false return means no video
        // was started, and the player is told so.
        if (!AdLogicManager.Instance.TryShowRewardedVideo(Placement, (finished, _) =>
            {
                if (finished)
                    WatchisFinished();
            }))
        {
            AdBonus.NoVideoNow();
        }
    }

    public void WatchisFinished()
    {
        // The claim comes first, because the tests below read the raised count.
        CliamBonus();
        var model = TVRewardModel.Instance;
        var steps = TVRewardModel.StepCount(_storage);
        // With 25 steps, the tenth claim moves the page's start to 11, which is 10 + 1, so the
        // window closes: its cells are still those of steps 1 to 10. After the fourth claim the
        // start is still 1, not 5, and the cells are only refreshed. The test against `steps`
        // keeps a ladder that ends on a full page, such as 20 of 20, for the last case.
        if (_storage.ClaimedCount < steps && model.GetStartIndex() == _storage.ClaimedCount + 1)
        {
            OnCloseClick();
        }
        else if (_storage.ClaimedCount < steps)
        {
            ResetUI();
        }
        else
        {
            // The last step is claimed, so the main screen's button goes as well as the window.
            EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListRightEvent((int)ButtonList.ButtonType.TVReward));
            OnCloseClick();
        }
    }

    public void CliamBonus()
    {
        var claimed = _storage.ClaimedCount;
        // With no step left there is no entry to read below, so nothing is paid or counted.
        if (claimed >= TVRewardModel.StepCount(_storage))
            return;
        var id = _storage.RewardIdDic[claimed + 1];
        var count = _storage.RewardCountDic[claimed + 1];
        CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Ads), false, 1.0f);
        CommonGetRewardController.Open(new Dictionary<int, int> { [id] = count });
        // Sends the count from before this claim, so the first step is reported as 0.
        QvBI.Instance.SendGameEvent(GameEventType.GameEventWatchadsBonusClaim, Text(id), Text(count), Text(claimed));
        _storage.ClaimedCount = claimed + 1;

        static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    }

    public void ResetUI() => _cells.ForEach(cell => cell.ResetUI());

    public void OnCloseClick() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnCloseClick;
        View.WatchButton.Clicked += OnPlayClick;
        // Must come before BuildCells, which hands this storage to the cells. GetStorage may also
        // draw a new day's ladder here.
        _storage = TVRewardModel.Instance.GetStorage();
        // Whatever the asset holds under Content is removed, so that the list has only this page's
        // cells.
        CommonUtils.DestroyAllChildren(View.Content);
        AdRewardedVideoPlacementMonitor.Bind(View.WatchButton.Node, Placement.ToString());
        BuildCells();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Stops what an earlier opening may have left running before the countdown and the scroll
        // start again.
        StopAllRoutines();
        Repeat(0, 1, UpdateTime);
        StartRoutine(ScrollToNext(_cells.Count - 1));
    }

    // The page lists its last step first, so that the ladder climbs up the window.
    private void BuildCells()
    {
        var count = TVRewardModel.Instance.GetIndexCount();
        for (var i = 0; i < count; i++)
        {
            var cell = CommonUtils.AddElement<TVRewardCellController>(TVRewardCellController.AssetPath4Element, View.Content);
            cell.SetData(_storage, i);
            _cells.Add(cell);
        }
    }

    // The next step sits one row below the top, with the one above it still in view, once the list has been laid out; near
    // the page's first step the list goes only as far as its end, which keeps the next step whole.
    private System.Collections.IEnumerator ScrollToNext(int span)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // A page of one step, or of none, has nowhere to scroll.
        if (span <= 0)
            yield break;
        // Turns the next step into its place in the reversed list. On steps 1 to 10 with 3
        // claimed, span is 9 and 9 - (4 - 1) = 6, the cell of step 4. With all of 25 steps claimed
        // the sum is 4 - (26 - 21) = -1, which the clamp raises to 0.
        var next = Math.Clamp(span - (_storage.ClaimedCount + 1 - TVRewardModel.Instance.GetStartIndex()), 0, span);
        View.ScrollView.JumpTo(_cells[next].Node, next > 0 ? _cells[next - 1].Node.Size.Y : 0);
    }
}

/// <summary>
/// Finds the window's parts by path; the names here have to follow any change in the asset.
/// </summary>
public sealed class TVRewardUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "TVReward/TVRewardUI";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/BGGroup/CloseButton");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/TimeGroup/__TimeText");
    public Button WatchButton => Get<Button>("ROOT/ButtonGroup/Btn_Watch");
    public Node NoWatch => Get("ROOT/ButtonGroup/__Btn_NoWatch");
    public ScrollView ScrollView => Get<ScrollView>("ROOT/RewardGroup");
    public Node Content => Get("ROOT/RewardGroup/Viewport/Content");
}
