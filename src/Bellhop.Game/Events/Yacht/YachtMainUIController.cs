/*
 * Shows the yacht's track as a table that runs right to left, and sails the yacht over it. Opening
 * the window wires the view and builds the table; ResetUI then puts the yacht at the stored
 * AnimLevel and starts a routine that moves it one level per run, starting itself again until
 * AnimLevel reaches the target or the chest. AnimLevel lives in the model's activity record, so
 * progress outlasts the window. With n levels, level L sits at table index n - L + 1 and the chest
 * at index 0, and the window, the table and its cells must agree on this.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Quorvane;
using UIKit;

namespace Bellhop.Game.Events.Yacht;

/// <summary>
/// The track window: the chest and one row per track level, right to left, with the yacht that sails one level at a
/// time from where it was last shown to the level the player plays next.
/// </summary>
public sealed class YachtMainUIController : UIWindow
{
    /// <summary>
    /// Each run of the sailing routine opens the waiting window under this key and MoveYachtEnd
    /// closes it by the same key, so both ends must use the one constant.
    /// </summary>
    public const string MoveWaitingKey = "RunYachtAnim";
    /// <summary>
    /// Sets both the width of a level's row and the yacht's step from level to level. A change
    /// moves the two together, which keeps the yacht over its row.
    /// </summary>
    public const float TrackCellWidth = 625;
    public const float BoxCellWidth = 540;
    private const float FirstYachtX = 185;

    private MainUILevelStartButtonGroupController _levelStartGroup = null!;
    /// <summary>
    /// True once a step has finished since the last ResetUI. MoveYachtEnd reads it so that the
    /// arrival sound plays after a voyage, not when the yacht was already in place.
    /// </summary>
    private bool isMoveArrive;

    public YachtMainUIView View { get; } = new();

    public YachtMainUITableViewController Table { get; private set; } = null!;

    public static YachtMainUIController? Open(bool isAuto)
    {
        var window = UIManager.Instance.OpenWindow<YachtMainUIController>(YachtMainUIView.AssetPath4UIWindow, UIWindowType.PopupTip);
        YachtBI.PopMain(isAuto);
        return window;
    }

    public static YachtMainUIController? GetWindow() => YachtWindows.Find<YachtMainUIController>(YachtMainUIView.AssetPath4UIWindow);

    /// <summary>Where the yacht stands over a level's row, 1 to N + 1, in the content's space from its left edge.</summary>
    public static float GetLevelPositionX(int levelId) => FirstYachtX + (TrackCellWidth * (levelId - 1));

    protected override void PrivateAwake()
    {
        View.FindChildren(Node, resetPosition: true);
        _levelStartGroup = View.LevelStartGroup.Node.AddComponent<MainUILevelStartButtonGroupController>();
        _levelStartGroup.SetData(new MainUILevelStartButtonGroupController.Data
        {
            view = View.LevelStartGroup,
            clickButtonCallBack = () =>
            {
                CloseWindowWithinUIMgr(true);
                YachtBI.Play();
                YachtBI.PopLevelEntry();
            },
            windowStartLeveCallBack = YachtBI.PopLevelPlay,
        });
        _levelStartGroup.ResetUi();
        // The handler touches the view and not Table, so it works even for a scroll raised before
        // Table is assigned below.
        View.ScrollView.Scrolled += _ => FollowTable();
        View.HelpButton.Clicked += OnClickHelp;
        View.GoldenButton.Clicked += OnClickGolgenBuyButton;
        View.ReturnButton.Clicked += OnClickClose;
        // Cleared before the table component is added, so that rows loaded by the table are not
        // destroyed along with what the content held before.
        CommonUtils.DestroyAllChildren(View.Content);
        Table = View.ScrollView.Node.AddComponent<YachtMainUITableViewController>();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        CommonUtils.TweenOpen(View.Root);
        World.Guide.WorldGuideManager.Instance.SaveStep(World.Guide.GuideStepEnum.E_YachtButtonGuide);
    }

    /// <summary>
    /// The repeat drives more than the clock: UpdateTimeStr also hides buttons in the reward phase
    /// and closes the window when the event is no longer live.
    /// </summary>
    protected override void OnEnable() => Repeat(0, 1, UpdateTimeStr);

    protected override void Start() => ResetUI();

    /// <summary>
    /// Call this when no voyage is running: it starts a new routine without stopping an earlier
    /// one, and both would advance the same AnimLevel.
    /// </summary>
    public void ResetUI()
    {
        View.GoldenAnimator.Play(YachtModel.Instance.GetGoldenBuyState() ? "Finish_loop" : "loop");
        isMoveArrive = false;
        SetYachtPosition(YachtModel._activityStorage.AnimLevel);
        StartRoutine(AutoRunYachtAnim_ResetUI());
    }

    public void OnClickClose() => CloseWindowWithinUIMgr(true);

    public void OnClickHelp() => YachtHelpController.Open();

    public void OnClickGolgenBuyButton() => YachtGoldenBuyUIController.Open();

    /// <summary>The golden pass has just been bought: every row shows its golden side open.</summary>
    public void OnGoldenBought()
    {
        // The purchase must be recorded in the model before this runs, as PopGoldenRewardUIWindow
        // does.
        ResetAllCell();
        View.GoldenAnimator.Play("unlock");
    }

    /// <summary>
    /// Reaches loaded rows; a row out of view gets its data through SetData when it next appears. A
    /// cell holds either a chest or a level, hence the null checks on both.
    /// </summary>
    public void ResetAllCell()
    {
        foreach (var cell in Table.Table.GetAllLoadedCells().OfType<YachtMainUIEmptyCellController>())
        {
            cell.BoxCell?.ResetCellState(false);
            cell.LevelCell?.ResetCellState(false);
        }
    }

    /// <summary>The loaded cell of a level's row; a level past the track is the chest's. Null when it is not in view.</summary>
    public YachtMainUIEmptyCellController? GetLevelCell(int levelId)
    {
        var n = YachtModel.LevelCount;
        levelId = Math.Min(levelId, n + 1);
        // With 10 levels, level 10 gives index 1, level 1 gives index 10, and level 11 or above
        // gives 0, the chest. Low values are not bounded, so levelId should be at least 1.
        return Table.Table.GetLoadedCell<YachtMainUIEmptyCellController>(n - levelId + 1);
    }

    public void SetYachtPosition(int levelId)
    {
        var yacht = View.YachtRoot;
        yacht.LocalPosition = yacht.LocalPosition with { X = GetLevelPositionX(levelId), Z = 0 };
        // Aligns the layer here as well, without waiting for a scroll to do it.
        FollowTable();
    }

    public void StartCheckGuider() => StartRoutine(CheckGuider());

    private void UpdateTimeStr()
    {
        var yacht = YachtModel.Instance;
        var left = YachtWindows.TimeLeft();
        View.TimerImage.Node.SetActive(left >= 0);
        // A negative remainder hides the timer above; the bound keeps the text from being
        // formatted from a negative time.
        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(Math.Max(0, left), false));
        var inReward = yacht.IsActivityInReward();
        View.GoldenButton.Node.SetActive(!inReward);
        View.LevelStartGroup.Node.SetActive(!inReward);
        // Hidden, not destroyed: the window made for the event is kept for the next opening.
        if (!yacht.IsLive)
            CloseWindowWithinUIMgr(false);
    }

    // The yacht layer moves with the table's content, whose left edge is the first level's; both stand in the viewport.
    private void FollowTable()
    {
        var content = View.Content;
        var layer = View.YachtContent;
        // Rect.X is added because the content's position is that of its pivot, not its left edge.
        // A position of 200 with Rect.X at -3000 puts the layer at -2800. The yacht's own X stays
        // unchanged while the table scrolls.
        layer.LocalPosition = layer.LocalPosition with { X = content.LocalPosition.X + content.Rect.X };
    }

    private IEnumerator AutoRunYachtAnim_ResetUI()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.5f);
        StartRoutine(AutoRunYachtAnim());
    }

    /// <summary>
    /// Makes one step and then starts itself again. From AnimLevel 3 with target 5, the runs go to
    /// 4, then to 5, and the third finds them equal and ends. A target below AnimLevel sails back
    /// in the same way.
    /// </summary>
    private IEnumerator AutoRunYachtAnim()
    {
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = MoveWaitingKey, TimeOut = 3 });
        var record = YachtModel._activityStorage;
        var n = YachtModel.LevelCount;
        var target = MapModel.Instance.GetDisplayId(YachtModel.MapId);
        if (record.AnimLevel > n + 1)
            record.AnimLevel = n + 1;
        // A yacht at the chest, n + 1, stays there whatever the target is, so a finished track is
        // not sailed back.
        if (record.AnimLevel == n + 1 || record.AnimLevel == target)
        {
            // A step backwards leaves the yacht mirrored, so it is turned to face forwards at
            // rest.
            View.YachtRoot.Mirrored = false;
            MoveYachtEnd();
            yield break;
        }

        var direction = target < record.AnimLevel ? -1 : 1;
        View.YachtRoot.Mirrored = direction < 0;
        // The record moves before the yacht does. If the window goes away mid-step, the next
        // opening places the yacht at the new level instead of repeating the step.
        record.AnimLevel += direction;
        // Level rises but is not lowered here, so ground regained after a loss does not count
        // twice. With Level at 5, sailing back to 4 and again to 5 changes nothing; reaching 6
        // raises it and reports the level-up.
        if (record.Level < record.AnimLevel)
        {
            record.Level = record.AnimLevel;
            YachtModel.Instance.ResetButtonRedPoint();
            YachtBI.GoldenTicketLevelUp();
        }

        // Subtracting the direction gives the row being left: 3 when sailing from 3 to 4, and 4
        // when sailing from 4 to 3.
        GetLevelCell(record.AnimLevel - direction)?.LevelCell?.ResetCellState(false);
        if (direction > 0)
            yield return Wait.Seconds(1);
        // The yacht's move, the table's scroll and the wait below each last 1, so the row ahead is
        // refreshed as the yacht arrives. Change the three together.
        StartRoutine(YachtMoveToLocakPosition(1, new Vector2(GetLevelPositionX(record.AnimLevel), View.YachtRoot.LocalPosition.Y)));
        Table.MoveToLevel(record.AnimLevel, 1, null);
        AudioManager.Instance.PlaySound(direction < 0 ? "sfx_yacht_move_lose" : "sfx_yacht_move_win");
        yield return Wait.Seconds(1);
        // On arrival at the chest, LevelCell is null and nothing is refreshed.
        GetLevelCell(record.AnimLevel)?.LevelCell?.ResetCellState(false);
        yield return Wait.Seconds(0.3f);
        isMoveArrive = true;
        StartRoutine(AutoRunYachtAnim());
    }

    private void MoveYachtEnd()
    {
        WaitingManager.Instance.CloseWindow(MoveWaitingKey);
        StartCheckGuider();
        if (isMoveArrive)
            AudioManager.Instance.PlaySound("sfx_yacht_activate_level");
    }

    private IEnumerator YachtMoveToLocakPosition(float time, Vector2 target)
    {
        var yacht = View.YachtRoot;
        var from = yacht.LocalPosition.XY();
        var elapsed = 0f;
        while (true)
        {
            // Time is added before the first move, and the fraction is capped at 1, so the last
            // pass lands exactly on the target even after a long frame. The time given must be
            // above zero.
            elapsed += Time.Delta;
            var t = Math.Min(elapsed / time, 1);
            yacht.LocalPosition = new Vector3(Vectors.Lerp(from, target, t), 0);
            if (t >= 1)
                yield break;
            yield return null;
        }
    }

    private IEnumerator CheckGuider()
    {
        yield return null;
        if (!YachtModel.Instance.IsActivityOpened())
            yield break;
        var guide = YachtWorldGuideModel.Instance;
        // The order is the priority: the first check to return true stops those after it, so at
        // most one succeeds per call.
        _ = guide.CheckDisplayRewardRect() || guide.CheckHelpButtonGuide() || guide.CheckStartLevelGuideGuide() || guide.CheckGetFreeRewardRect()
            || guide.CheckBuyGoldenGuide() || guide.CheckYachtNormalLevel() || guide.CheckYachtBox();
    }
}

public sealed class YachtMainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Yacht/YachtMainUI";

    public Node Root => Get("ROOT");
    public ScrollView ScrollView => Get<ScrollView>("ROOT/ScrollView");
    public Node Viewport => Get("ROOT/ScrollView/Viewport");
    public Node Content => Get("ROOT/ScrollView/Viewport/Content");
    /// <summary>
    /// A sibling of Content, not a child, so clearing Content leaves the yacht alone. It also means
    /// that scrolling does not carry this layer along; FollowTable does that.
    /// </summary>
    public Node YachtContent => Get("ROOT/ScrollView/Viewport/__YachtContent");
    public Node YachtRoot => Get("ROOT/ScrollView/Viewport/__YachtContent/__YachtRoot");
    public Animator YachtAnimator => Get<Animator>("ROOT/ScrollView/Viewport/__YachtContent/__YachtRoot");
    public Image TimerImage => Get<Image>("ROOT/__TimerImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
    public Button ReturnButton => Get<Button>("ROOT/ButtonGroup/Btn_Return");
    public Button HelpButton => Get<Button>("ROOT/ButtonGroup/Btn_Help");
    public MainUILevelStartButtonGroupView LevelStartGroup => GetView<MainUILevelStartButtonGroupView>("ROOT/ButtonGroup/Btn_Play/__MainUILevelStartButtonGroup");
    public Button GoldenButton => Get<Button>("ROOT/ButtonGroup/__Btn_Get");
    public Animator GoldenAnimator => Get<Animator>("ROOT/ButtonGroup/__Btn_Get");
    public Image GetOverBG => Get<Image>("ROOT/ButtonGroup/__Btn_Get/__GetOverBG");
    public Image GetBG => Get<Image>("ROOT/ButtonGroup/__Btn_Get/__GetBG");
}

/// <summary>Feeds the track table: the chest at index 0 on the right, then the levels from N down to 1.</summary>
public sealed class YachtMainUITableViewController : Component, IUITableViewDataSource, IUIGridViewDataSource, IUITableViewDelegate
{
    private YachtMainUIEmptyCellController _cellTemplate = null!;

    /// <summary>
    /// Copied once when the component is created; a missing config gives an empty list and a table
    /// with just the chest. GetLevelCell counts by YachtModel.LevelCount, so the two counts must
    /// match for its indices to fit.
    /// </summary>
    public List<YachtLevelConfig> YachtRewardsConfigList { get; } = [.. YachtConfigManager.Instance.YachtLevelConfigs ?? []];

    public UITableView Table { get; private set; } = null!;

    protected override void Awake()
    {
        _cellTemplate = YachtMainUIEmptyCellController.GetTableViewCell(Node);
        Table = Node.GetComponent<UITableView>() ?? Node.AddComponent<UITableView>();
        Table.direction = UITableViewDirection.RightToLeft;
        (Table.dataSource, Table.@delegate) = (this, this);
        // Loading asks the data source for counts, widths and cells, so the template, source and
        // delegate must be set by now. The scroll to the yacht's level comes after, when there are
        // rows to scroll to.
        Table.ReloadData(0);
        ScrollToAnimLevel();
    }

    /// <summary>Scrolls so that this level stands at the right edge, with the one before it beside it.</summary>
    public void MoveToLevel(int levelId, float time, Action? callback)
    {
        // The yacht's own cell at the leading edge, so that the level just passed, whose prize waits to be claimed, stays
        // in view beside it.
        var n = YachtRewardsConfigList.Count;
        // With 10 levels, level 3 gives index 8, and index 9 beside it is level 2, just passed.
        // Level 11 gives 0, the chest, and level 0 would give 11 but is held to 10.
        var index = Math.Max(0, Math.Min(n - levelId + 1, n));
        if (time <= 0)
        {
            Table.ScrollToCellAtIndex(index, true);
            callback?.Invoke();
        }
        else
            Table.ScrollToCellAtIndex(index, time, true, callback);
    }

    public void ScrollToAnimLevel() => MoveToLevel(YachtModel._activityStorage.AnimLevel, 0, null);

    public int NumberOfCellsInTableView(UITableView tableView) => YachtRewardsConfigList.Count + 1;

    /// <summary>
    /// Levels are measured from the content's left edge and the chest is at the right end, so its
    /// different width does not shift the yacht's positions.
    /// </summary>
    public float ScalarForCellInTableView(UITableView tableView, int index) =>
        index == 0 ? YachtMainUIController.BoxCellWidth : YachtMainUIController.TrackCellWidth;

    /// <summary>
    /// Chest and levels share one template, so the index is not used here; SetData builds the right
    /// contents when the row is about to appear.
    /// </summary>
    public UITableViewCell CellAtIndexInTableView(UITableView tableView, int index) =>
        tableView.ReuseOrCreateCell(_cellTemplate, UITableViewCellLifeCycle.RecycleWhenDisappeared, true);

    public int NumberOfCellsAtRowOrColumnInGrid(UITableView grid) => 1;

    public UIGridViewAlignment AlignmentOfCellsAtRowOrColumnInGrid(UITableView grid) => UIGridViewAlignment.LeftOrBottom;

    public void CellAtIndexInTableViewWillAppear(UITableView tableView, int index) =>
        tableView.GetLoadedCell<YachtMainUIEmptyCellController>(index)?.SetData(index, YachtRewardsConfigList);

    public void CellAtIndexInTableViewDidDisappear(UITableView tableView, int index)
    {
    }
}

/// <summary>One place in the track table, which holds the chest row or a level's row.</summary>
public sealed class YachtMainUIEmptyCellController : UITableViewCell
{
    public const string TemplatePath = "UI/Yacht/YachtMainUIEmptyCell";

    /// <summary>
    /// After SetData, exactly one of BoxCell and LevelCell is set; before it, both are null.
    /// </summary>
    public YachtMainUIBoxCellController? BoxCell { get; private set; }

    public YachtMainUICellController? LevelCell { get; private set; }

    /// <summary>The dormant cell that the table copies, kept under the table's node.</summary>
    public static YachtMainUIEmptyCellController GetTableViewCell(Node owner)
    {
        var node = Assets.Require<Node>(TemplatePath).Instantiate(owner);
        node.SetActive(false);
        return node.AddComponent<YachtMainUIEmptyCellController>();
    }

    /// <summary>
    /// A recycled cell may still hold the other kind of row. Its children are rebuilt when the kind
    /// changes and kept otherwise, with the data refreshed in both cases.
    /// </summary>
    public void SetData(int index, IReadOnlyList<YachtLevelConfig> levels)
    {
        var n = levels.Count;
        if (index == 0)
        {
            LevelCell = null;
            if (BoxCell is null)
            {
                CommonUtils.DestroyAllChildren(Node);
                BoxCell = YachtMainUIBoxCellController.CreateButton(Node);
            }

            BoxCell.ResetUI();
            return;
        }

        if (BoxCell is not null || LevelCell is null)
        {
            CommonUtils.DestroyAllChildren(Node);
            BoxCell = null;
            LevelCell = YachtMainUICellController.CreateButton(Node);
        }

        // The list must run from level 1 upwards: with 10 levels, index 1 reads levels[9] and
        // index 10 reads levels[0].
        LevelCell.SetData(index, levels[n - index]);
    }
}
