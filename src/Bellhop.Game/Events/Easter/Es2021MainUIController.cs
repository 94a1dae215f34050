/*
 * Runs the Easter pass window and the recycled table of levels inside it. On start the window
 * shows the saved AnimLevel and AnimTokenNum and then plays one step per level: the top bar, the
 * matching row and the scroll move together, and the model's shown values advance at the end of
 * each step until they equal the real ones. A timer that repeats each second updates the countdown
 * and closes the window once neither phase is running. The table turns level ids into indices
 * counted from the top and makes its cells from one hidden template, which the window releases
 * when it is destroyed.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Quorvane;
using UIKit;

namespace Bellhop.Game.Events.Easter;

/// <summary>
/// The Easter pass: its track of levels, highest on top, the token bar towards the next level, the countdown, the golden
/// pass, help and the play buttons. On opening it animates the shown level and tokens up to the real ones.
/// </summary>
public sealed class Es2021MainUIController : PopupWindow<Es2021MainUIView>
{
    public const string WindowPath = Es2021MainUIView.AssetPath4UIWindow;
    public const string Music = "bgm_easter";
    private const string WaitingKey = "Es2021_RunAddTokenTopAnim";
    private const string LevelBarSound = "sfx_bp_levelbar";

    /// <summary>
    /// Keeps a repeated Start from playing the animation twice or adding a second countdown timer.
    /// </summary>
    private bool _started;

    public Es2021MainUITableViewController es2021MainUITableViewController { get; private set; } = null!;

    public MainUILevelStartButtonGroupController mainUILevelStartButtonGroupController { get; private set; } = null!;

    /// <summary>
    /// The longest time in seconds that the full levels may take together; RunAddTokenAnim shortens
    /// the time per level to fit.
    /// </summary>
    public float addTokenAnimMaxTime { get; } = 5;

    /// <summary>Seconds spent animating one pass level; only ever shortened.</summary>
    public float addTokenAnimTime { get; private set; } = 1;

    protected override Node Panel => View.Root;

    private static Es2021Model Model => Es2021Model.Instance;

    private static int LevelCount => Es2021ConfigManager.Instance.LevelCount;

    /// <summary>
    /// isAuto tells the analytics whether the game or the player opened the window; it changes
    /// nothing in the window itself.
    /// </summary>
    public static Es2021MainUIController? Open(bool isAuto)
    {
        var window = UIManager.Instance.OpenWindow<Es2021MainUIController>(WindowPath, UIWindowType.PopupTip);
        Es2021BI.PopMain(isAuto);
        return window;
    }

    public static Es2021MainUIController? GetWindow() => UIManager.Instance.GetUIWindow<Es2021MainUIController>(WindowPath);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ReturnButton.Clicked += OnClickClose;
        View.GetButton.Clicked += OnClickBuy;
        View.GoldenBGButton.Clicked += OnClickBuy;
        View.HelpButton.Clicked += OnClickHelp;
        View.SliderButton.Clicked += OnClickBuyToken;

        // Clears whatever the prefab has under the content node before the table view puts its own
        // cells there.
        CommonUtils.DestroyAllChildren(View.Content);
        es2021MainUITableViewController = View.ScrollView.AddComponent<Es2021MainUITableViewController>();

        var group = View.PlayGroup;
        mainUILevelStartButtonGroupController = group.AddComponent<MainUILevelStartButtonGroupController>();
        var groupView = new MainUILevelStartButtonGroupView();
        groupView.FindChildren(group);
        // The button group gets a view whose children are looked up here by hand, since the
        // group's node is part of this window's prefab. Its click closes the pass window before
        // the play and level entry events are reported.
        mainUILevelStartButtonGroupController.SetData(new MainUILevelStartButtonGroupController.Data
        {
            view = groupView,
            clickButtonCallBack = () =>
            {
                GetWindow()?.CloseWindowWithinUIMgr(true);
                Es2021BI.Play();
                Es2021BI.PopLevelEntry();
            },
            windowStartLeveCallBack = Es2021BI.PopLevelPlay,
        });
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Opening the window by any way fulfils the step that leads the player to its button, so
        // the step is saved as finished here.
        if (!WorldGuideManager.Instance.IsFinished(GuideStepEnum.E_Es2021ButtonGuide))
            WorldGuideManager.Instance.SaveStep(GuideStepEnum.E_Es2021ButtonGuide);
        AudioManager.Instance.PlayMusic(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Music, Music), true);
    }

    /// <summary>
    /// Gives the music back to the map, as OnOpenWindow replaced it with the event's own.
    /// </summary>
    protected override void OnCloseWindow(bool destroy) => MapModel.Instance.PlayMusic();

    protected override void Start()
    {
        if (_started)
            return;
        _started = true;
        ResetUI();
        // The direct call fills in the countdown and the phase's buttons at once, without waiting
        // for the timer's first tick.
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
    }

    private void ResetUI()
    {
        mainUILevelStartButtonGroupController.ResetUi();
        // The bar must show the saved values before the animation begins, because the animation
        // takes the slider's present value as its start.
        SetSliderValue();
        RunAddTokenAnim();
        SetBuyGlodenButtonState();
        View.CatchUpHint.SetActive(Model.IsOpenCatchUp());
    }

    public void OnClickClose() => CloseWindowWithinUIMgr(true);

    public void OnClickBuy() => Es2021GoldenBuyUIController.Open();

    public void OnClickHelp() => Es2021HelpController.Open();

    /// <summary>
    /// Asks the real level, not the shown one: once the top is really reached, tokens are no longer
    /// offered, even while the bar is still catching up.
    /// </summary>
    public void OnClickBuyToken()
    {
        if (Es2021Model._activityStorage.Level < LevelCount)
            Es2021TokenBundleController.Open();
    }

    // ---- the token bar

    private static int NeedOfNext(int animLevel)
    {
        var row = Es2021ConfigManager.Instance.GetLevelConfig(animLevel);
        return Math.Max(1, (row?.GetNextLevelConfig() ?? row)?.NeedToken ?? 1);
    }

    public void SetSliderLevelText()
    {
        var animLevel = Es2021Model._activityStorage.AnimLevel;
        View.SliderLevelText.SetText(animLevel >= LevelCount
            ? LocalizationManager.Instance.GetLocalizedString("&key.UI_es2021_level_max")
            : animLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Puts the top bar straight to the shown values, without animation. At the top level it shows
    /// the full text and a full bar and turns off buying tokens; below it, 20 shown tokens of 50
    /// give the text 20/50 and a bar at 0.4.
    /// </summary>
    public void SetSliderValue()
    {
        SetSliderLevelText();
        var storage = Es2021Model._activityStorage;
        if (storage.AnimLevel >= LevelCount)
        {
            View.SliderText.SetText(LocalizationManager.Instance.GetLocalizedString("&key.UI_store_energy_full_text"));
            View.Slider.Value = 1;
            View.Add.SetActive(false);
            View.SliderButton.Interactable = false;
            return;
        }

        var need = NeedOfNext(storage.AnimLevel);
        View.SliderText.SetText($"{storage.AnimTokenNum}/{need}");
        View.Slider.Value = (float)storage.AnimTokenNum / need;
    }

    /// <summary>
    /// GetGoldenBuyState may itself deliver a pass that the store restored, so this call can grant
    /// the pass as well as show it.
    /// </summary>
    public void SetBuyGlodenButtonState()
    {
        var bought = Model.GetGoldenBuyState();
        View.GetBG.SetActive(!bought);
        View.GetOverBG.SetActive(bought);
    }

    /// <summary>
    /// Refreshes only the rows loaded at the moment; the others read their state when they come
    /// into view. Passing false lets changed rewards play their transition.
    /// </summary>
    public void ResetAllCell()
    {
        foreach (var cell in es2021MainUITableViewController.LoadedRows())
            cell.ResetCellState(false);
    }

    public Es2021MainUICellController? GetTableViewCell(int levelId) => es2021MainUITableViewController.GetRow(levelId);

    // ---- the countdown

    private void UpdateTimeStr()
    {
        var now = APIManager.Instance.GetServerTime();
        long remaining = 0;
        var isOpen = Model.IsActivityOpened();
        // The open phase goes first, so the two flags are never both true and exactly one end time
        // applies.
        var isInReward = !isOpen && Model.IsActivityInReward();
        if (isOpen || isInReward)
        {
            remaining = (isOpen ? Model.EndMs : Model.RewardEndMs) - now;
            // When the end has been passed but the phase has not changed yet, the timer is hidden
            // and the time held at zero, so no negative time is formatted.
            if (remaining < 0)
            {
                View.TimerImage.SetActive(false);
                remaining = 0;
            }
        }

        View.TimeText.SetText(CommonUtils.FormatLongToTimeStr(remaining, false));
        View.PlayGroup.SetActive(isOpen);
        // In the reward phase only claiming is left: buying tokens and the golden pass are both
        // turned off, and the play group was hidden just above.
        if (isInReward)
        {
            View.Add.SetActive(false);
            View.SliderButton.Interactable = false;
            View.GoldenBGButton.Interactable = false;
            View.GetButton.Node.SetActive(false);
        }

        // Tested on every tick, so a window left open past the end of the event closes by itself.
        if (!isOpen && !isInReward)
            CloseWindow(false);
    }

    // ---- the token animation

    public void RunAddTokenAnim()
    {
        if (!Model.IsNeedPlayAddTokenAnim())
        {
            StartCheckGuider();
            return;
        }

        var storage = Es2021Model._activityStorage;
        var levels = storage.Level - storage.AnimLevel;
        // More than five levels share the five seconds: for 10 levels a time of 1 becomes 5 * (1 /
        // 10) = 0.5 seconds each. Up to five levels keep the time as it is.
        if (levels > addTokenAnimMaxTime)
            addTokenAnimTime = addTokenAnimMaxTime * (addTokenAnimTime / levels);
        // The wait must outlast all steps: one per level, one for the tokens left over and some
        // slack. For 10 levels at 0.5 seconds it lasts at most 0.5 * 12 + 1.5 = 7.5 seconds.
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = addTokenAnimTime * (levels + 2) + 1.5f });
        StartRoutine(RunAddTokenTopAnim(true));
    }

    /// <summary>
    /// Plays one step and starts itself again from the closing callback. From level 3 with 20
    /// tokens to level 4 with 15, where level 4 needs 50, the first run fills 20 to 50 and moves to
    /// level 4 with 0, the second fills 0 to 15, and the third finds no difference and turns to the
    /// guides.
    /// </summary>
    public IEnumerator RunAddTokenTopAnim(bool isScrollToAnimLeve)
    {
        if (!Model.IsNeedPlayAddTokenAnim())
        {
            StartCheckGuider();
            yield break;
        }

        // Until the table's Start has set m_TableView, scrolling does nothing and no row is found,
        // so the step waits for the end of the frame before using either.
        yield return Wait.EndOfFrame;
        if (isScrollToAnimLeve)
            es2021MainUITableViewController.ScrollToAnimLevel();

        var storage = Es2021Model._activityStorage;
        var need = NeedOfNext(storage.AnimLevel);
        var target = storage.AnimLevel >= storage.Level ? storage.TokenNum : need;
        StartRoutine(CommonUtils.DoNumberJump(View.SliderText, storage.AnimTokenNum, target, addTokenAnimTime, "/" + need,
            () => AudioManager.Instance.PlaySound(LevelBarSound)));
        StartRoutine(CommonUtils.DoProgressJump(View.Slider, View.Slider.Value, (float)target / need, addTokenAnimTime, () =>
        {
            // The order counts: the model's shown values move first, SetSliderValue then draws
            // them, which empties the bar after a level, and the next run starts from that slider
            // value.
            Model.AutoLevelUpAnimData();
            SetSliderValue();
            StartRoutine(RunAddTokenTopAnim(false));
        }));
        if (Model.IsNeedPlayAddTokenAnim())
            es2021MainUITableViewController.MoveToLevel(storage.AnimLevel, addTokenAnimTime);
        SetSliderLevelText();
        // The row above the shown level is the one that fills. It is null when it is not loaded or
        // when there is no level above, and then only the top bar moves.
        GetTableViewCell(storage.AnimLevel + 1)?.RunAddTokenAnim();
    }

    // ---- the guide

    public void StartCheckGuider() => StartRoutine(CheckGuider());

    public IEnumerator CheckGuider()
    {
        var guide = Es2021WorldGuideModel.Instance;
        // The checks run in this order and stop at the first that answers true, so one call starts
        // one guide at most.
        _ = guide.CheckDisplayRewardRect() || guide.CheckStartLevelGuideGuide() || guide.CheckBuyGoldenGuide();
        yield break;
    }

    /// <summary>
    /// The template hangs under the UI root, not under this window, so it would outlive the window
    /// if it were not released here.
    /// </summary>
    protected override void OnDestroy() => Es2021MainUIEmptyCellController.ReleaseTableViewCell();
}

/// <summary>The nodes of the Easter pass window.</summary>
public sealed class Es2021MainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021MainUI";

    public Node Root => Get("ROOT");
    public Node TimerImage => Get("ROOT/__TimerImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
    public Button ReturnButton => Get<Button>("ROOT/ButtonGroup/Btn_Return");
    public Button HelpButton => Get<Button>("ROOT/ButtonGroup/Btn_Help");
    public Button GetButton => Get<Button>("ROOT/ButtonGroup/Btn_Get");
    public Node GetBG => Get("ROOT/ButtonGroup/Btn_Get/__GetBG");
    public Node GetOverBG => Get("ROOT/ButtonGroup/Btn_Get/__GetOverBG");
    public Button SliderButton => Get<Button>("ROOT/ButtonGroup/Btn_Slider");
    public Button GoldenBGButton => Get<Button>("ROOT/GoldenSlider/Btn_GoldenBG");
    public Node PlayGroup => Get("ROOT/ButtonGroup/Btn_Play/MainUILevelStartButtonGroup");
    public Node ScrollView => Get("ROOT/ScrollView");
    public Node Viewport => Get("ROOT/ScrollView/Viewport");
    public Node Content => Get("ROOT/ScrollView/Viewport/Content");
    public Slider Slider => Get<Slider>("ROOT/Slider_EsGold");
    public Node CatchUpHint => Get("ROOT/Slider_EsGold/__CatchUpHint");
    public LocalizedTextLabel SliderText => Get<LocalizedTextLabel>("ROOT/Slider_EsGold/__SliderText");
    public Node Add => Get("ROOT/Slider_EsGold/EsRewardNumberBG/__Add");
    public LocalizedTextLabel SliderLevelText => Get<LocalizedTextLabel>("ROOT/Slider_EsGold/EsRewardNumberBG/__SliderLevelText");
}

/// <summary>The track: one row of 196 a pass level, the top level first.</summary>
public sealed class Es2021MainUITableViewController : Component, IUITableViewDataSource, IUITableViewDelegate, IUIGridViewDataSource, IUITableViewMargin
{
    public const float CellHeight = 196;

    /// <summary>
    /// A copy of the level rows, taken when the component is made. The index arithmetic needs them
    /// in ascending order with ids from 1 to Count without gaps.
    /// </summary>
    public List<Config.Passes.Es2021LevelConfig> Es2021RewardsConfigList { get; } = [.. Es2021ConfigManager.Instance.Es2021LevelConfigs];

    public UITableView m_TableView { get; private set; } = null!;

    private int Count => Es2021RewardsConfigList.Count;

    protected override void Start()
    {
        // The sources must be set before ReloadData, which asks them for the number of cells and
        // their sizes. The scroll comes last because it needs the loaded layout.
        m_TableView = Node.GetComponent<UITableView>()!;
        (m_TableView.dataSource, m_TableView.@delegate, m_TableView.marginDataSource) = (this, this, this);
        m_TableView.ReloadData(0);
        ScrollToAnimLevel();
    }

    public int NumberOfCellsInTableView(UITableView tableView) => Count;

    public float ScalarForCellInTableView(UITableView tableView, int index) => CellHeight;

    public int NumberOfCellsAtRowOrColumnInGrid(UITableView grid) => 1;

    public float ScalarForUpperMarginInTableView(UITableView tableView, int index) => 0;

    // The track starts at its bottom: below its first level it leaves the part of a row that the view cannot hold, so
    // that at its start it rests with whole rows, none cut by its top edge.
    public float ScalarForLowerMarginInTableView(UITableView tableView, int index) =>
        index == Count - 1 ? tableView.scrollRect.Viewport.Size.Y % CellHeight : 0;

    public UIGridViewAlignment AlignmentOfCellsAtRowOrColumnInGrid(UITableView grid) => UIGridViewAlignment.LeftOrBottom;

    /// <summary>
    /// Hands out a recycled cell or a copy of the template without content; the level is filled in
    /// when the cell is about to appear.
    /// </summary>
    public UITableViewCell CellAtIndexInTableView(UITableView tableView, int index) =>
        tableView.ReuseOrCreateCell(Es2021MainUIEmptyCellController.GetTableViewCell(), UITableViewCellLifeCycle.RecycleWhenDisappeared, true);

    /// <summary>
    /// Turns the order round: index 0 takes the last row of the list, the top level, and index
    /// Count - 1 takes level 1.
    /// </summary>
    public void CellAtIndexInTableViewWillAppear(UITableView tableView, int index) =>
        tableView.GetLoadedCell<Es2021MainUIEmptyCellController>(index)?.SetData(index, Es2021RewardsConfigList[Count - 1 - index]);

    public void CellAtIndexInTableViewDidDisappear(UITableView tableView, int index)
    {
    }

    /// <summary>Scrolls so that the level is the third row from the top, where the track allows.</summary>
    public void MoveToLevel(int levelId, float time) => ScrollToRow(Count - levelId - 2, time);

    public void ScrollToAnimLevel() => MoveToLevel(Es2021Model._activityStorage.AnimLevel, 0);

    /// <summary>Brings a level's row to the top of the track, or as far as the track goes, so that all of it is in view.</summary>
    public void ShowLevelWhole(int levelId) => ScrollToRow(Count - levelId, 0);

    // Puts the row at the top, or the nearest row that the track has there.
    private void ScrollToRow(int index, float time)
    {
        // Before Start, or with an empty track, there is nothing to scroll; the test also keeps
        // Clamp from getting an upper limit of -1.
        if (m_TableView is null || Count == 0)
            return;
        index = Math.Clamp(index, 0, Count - 1);
        if (time <= 0)
            m_TableView.ScrollToCellAtIndex(index, true);
        else
            m_TableView.ScrollToCellAtIndex(index, time, true, () => { });
    }

    /// <summary>
    /// Finds the row by level id, and answers null before Start, for ids outside 1 to Count and for
    /// levels whose cell is not loaded. Callers must expect null for a level scrolled out of view.
    /// </summary>
    public Es2021MainUICellController? GetRow(int levelId)
    {
        var index = Count - levelId;
        return m_TableView is null || index < 0 || index >= Count
            ? null
            : m_TableView.GetLoadedCell<Es2021MainUIEmptyCellController>(index)?.es2021MainUICellController;
    }

    public IEnumerable<Es2021MainUICellController> LoadedRows() =>
        m_TableView?.GetAllLoadedCells().OfType<Es2021MainUIEmptyCellController>().Select(cell => cell.es2021MainUICellController).OfType<Es2021MainUICellController>() ?? [];
}

/// <summary>A cell of the track, which holds one row.</summary>
public sealed class Es2021MainUIEmptyCellController : UITableViewCell
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUIEmptyCell";

    /// <summary>
    /// Holds the template between calls. It may have been destroyed along with the UI, so
    /// GetTableViewCell tests IsDestroyed as well as null.
    /// </summary>
    private static readonly HostLocal<Es2021MainUIEmptyCellController?> Shared = new();

    public Es2021MainUICellController? es2021MainUICellController { get; private set; }

    public static Es2021MainUIEmptyCellController TableViewCell => GetTableViewCell();

    /// <summary>The one template copy from which the track's cells are made.</summary>
    public static Es2021MainUIEmptyCellController GetTableViewCell()
    {
        if (Shared.Value is { IsDestroyed: false } cell)
            return cell;
        // The template is made right under the UI root, and Awake recognises it by that place. It
        // is turned off so that it never shows.
        var node = CommonUtils.AddElement<Es2021MainUIEmptyCellController>(AssetPath4Element, UIRoot.Instance.mRoot)!;
        node.Node.SetActive(false);
        return Shared.Value = node;
    }

    public static void ReleaseTableViewCell()
    {
        Shared.Value?.Node.Destroy();
        Shared.Value = null;
    }

    protected override void Awake()
    {
        // Only the template itself, directly under the UI root and without the clone suffix, stays
        // bare. Every other cell clears its children and gets a row of its own, so copies do not
        // share one.
        if (Node.Name.Contains("(Clone)", StringComparison.Ordinal) || Node.Parent != UIRoot.Instance.mRoot)
        {
            CommonUtils.DestroyAllChildren(Node);
            es2021MainUICellController = Es2021MainUICellController.CreateButton(Node);
        }
    }

    public void SetData(int index, Config.Passes.Es2021LevelConfig row)
    {
        // Creates the row if Awake did not; afterwards the same row is kept and only filled with
        // another level when the cell is recycled.
        es2021MainUICellController ??= Es2021MainUICellController.CreateButton(Node);
        es2021MainUICellController.SetData(index, row);
    }
}
