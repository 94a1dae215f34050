/*
 * Builds and updates one row of the Easter pass track: the level number, the token bar and one
 * reward item on each side. InitUI picks an item class by the reward's type, gives the item its
 * data and then sets the states and the bar, while RunAddTokenAnim later fills the bar in step
 * with the main window. The row and its items take their states from Es2021Model by the shown
 * level, AnimLevel, but a claim is checked there against the real level. A click on a claimable
 * item claims through the model first and then refreshes the item, so the look follows the saved
 * record.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins;
using Quorvane;
using LevelFinishState = Bellhop.Game.Events.Easter.Es2021Model.LevelFinishState;
using LevelSubCellState = Bellhop.Game.Events.Easter.Es2021Model.LevelSubCellState;

namespace Bellhop.Game.Events.Easter;

/// <summary>One row of the track: the level's number, its little bar, and its free and golden rewards.</summary>
public sealed class Es2021MainUICellController : PassTrackRow<Es2021LevelConfig>
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICell";
    private const string SkinType = "8";

    public Es2021MainUICellView view { get; } = new();

    public Es2021LevelConfig es2021LevelConfig => Row!;

    public Es2021MainUISubCellBaseController freeRewardController { get; private set; } = null!;

    public Es2021MainUISubCellBaseController goldenRewardController { get; private set; } = null!;

    /// <summary>
    /// The state last shown. ResetCellState(false) compares it with the new one to tell a level
    /// that has just been finished from one that was finished before.
    /// </summary>
    public LevelFinishState levelFinishState { get; private set; }

    /// <summary>
    /// The running fill of the bar, kept so that a new fill can stop it; otherwise two routines
    /// would write to the same slider.
    /// </summary>
    private Routine? _bar;

    public static Es2021MainUICellController CreateButton(Node parent) => CommonUtils.AddElement<Es2021MainUICellController>(AssetPath4Element, parent);

    protected override void Awake() => view.FindChildren(Node);

    /// <summary>
    /// Both item roots are emptied before new items are made, so building the row again for another
    /// level leaves nothing of the old one. The items must exist before ResetCellState(true), which
    /// passes the call on to both of them.
    /// </summary>
    public override void InitUI()
    {
        var row = es2021LevelConfig;
        var number = row.LevelId.ToString(CultureInfo.InvariantCulture);
        view.NumONText.SetText(number);
        view.NumOKText.SetText(number);

        CommonUtils.DestroyAllChildren(view.FreeItemRoot);
        if (row.FreeReward == 0)
        {
            view.FreeRewardBg.SetActive(false);
            // This item gets no SetData, so its es2021LevelConfig stays null and its ReadState
            // answers null instead of a state.
            freeRewardController = Es2021MainUICellEmptyRewardItemController.CreateButton(view.FreeItemRoot);
        }
        else
        {
            view.FreeRewardBg.SetActive(true);
            // The type alone chooses the item class. A reward id without a config gives null here
            // and falls to the ordinary reward item, as does any type not named.
            freeRewardController = (RewardTypeEnum?)GameConfigManager.Instance.GetRewardConfig(row.FreeReward)?.Type switch
            {
                RewardTypeEnum.NpcSkin => Es2021MainUICellSkinFreeItemController.CreateButton(view.FreeItemRoot),
                RewardTypeEnum.UpgradeAddSpeed => Es2021MainUICellSpeedUpRewardItemController.CreateButton(view.FreeItemRoot, true),
                _ => Es2021MainUICellRewardItemController.CreateButton(view.FreeItemRoot, true),
            };
            freeRewardController.SetData(row, true, row.FreeReward, row.FreeRewardCount);
        }

        CommonUtils.DestroyAllChildren(view.GoldenItemRoot);
        // Level 1 is where a new pass starts, so no tokens lead up to it and its bar is hidden.
        // Its golden place holds the way to buy the pass instead of a reward.
        view.Slider.Node.SetActive(row.LevelId != 1);
        if (row.LevelId == 1)
        {
            view.GoldenRewardBg.SetActive(false);
            goldenRewardController = Es2021MainUICellFirstItemController.CreateButton(view.GoldenItemRoot);
        }
        else
        {
            // Only skins are told apart on the golden side; a missing config counts as no skin. A
            // skin item hides the common golden background.
            var isSkin = GameConfigManager.Instance.GetRewardConfig(row.GoldenReward)?.Type == (int)RewardTypeEnum.NpcSkin;
            view.GoldenRewardBg.SetActive(!isSkin);
            goldenRewardController = isSkin
                ? Es2021MainUICellSkinGoldenItemController.CreateButton(view.GoldenItemRoot)
                : Es2021MainUICellRewardItemController.CreateButton(view.GoldenItemRoot, false);
        }

        // Level 1's item gets its data too, although its ResetUI draws nothing: without the row
        // its ReadState would be null and it could not follow whether the pass is owned.
        goldenRewardController.SetData(row, false, row.GoldenReward, row.GoldenRewardCount);
        ResetCellState(true);
        SetBar();
    }

    /// <summary>
    /// Shows the present states and bar without any transition, keeping the items that InitUI made.
    /// </summary>
    public void ResetUI()
    {
        ResetCellState(true);
        SetBar();
    }

    /// <summary>
    /// Reads the finish state by the shown level, then passes isInit on to both items. With isInit
    /// true the row jumps to its steady clip; with false it plays the unlock sound and clip only on
    /// the change to finishedLevel, so repeated calls stay silent.
    /// </summary>
    public override void ResetCellState(bool isInit)
    {
        var previous = levelFinishState;
        levelFinishState = Es2021Model.Instance.GetLevelFinishState(es2021LevelConfig.LevelId, true);
        // The current level and the levels above it share the locked clip; only a finished level
        // looks unlocked.
        if (isInit)
            view.SliderGroup.Play(levelFinishState == LevelFinishState.finishedLevel ? "Es2021MainUICellLevel_UnLock" : "Es2021MainUICellLevel_Lock");
        else if (previous != levelFinishState && levelFinishState == LevelFinishState.finishedLevel)
        {
            AudioManager.Instance.PlaySound("sfx_bp_levelunlock");
            view.SliderGroup.Play("Es2021MainUICellLevel_Lock_To_Unlock");
        }

        freeRewardController.ResetCellState(isInit);
        goldenRewardController.ResetCellState(isInit);
    }

    /// <summary>
    /// A finished row is full and a locked one empty; only the row right above the shown level has
    /// a partial bar. With 30 shown tokens and a NeedToken of 120 it stands at 0.25. NeedToken is
    /// raised to at least 1 so that the division never has a zero below it.
    /// </summary>
    private void SetBar() => view.Slider.Value = levelFinishState switch
    {
        LevelFinishState.finishedLevel => 1,
        LevelFinishState.lockLevel => 0,
        _ => (float)Es2021Model._activityStorage.AnimTokenNum / Math.Max(1, es2021LevelConfig.NeedToken),
    };

    /// <summary>Fills the row's bar along with the main window's, then shows what that unlocked.</summary>
    public void RunAddTokenAnim()
    {
        // The refresh comes first because the test below needs the state for the present
        // AnimLevel, not the one from the last refresh.
        ResetCellState(false);
        if (levelFinishState != LevelFinishState.nowLevel)
            return;
        var storage = Es2021Model._activityStorage;
        var need = Math.Max(1, es2021LevelConfig.NeedToken);
        // While the shown level is behind the real one, this level is already paid for and the bar
        // fills to the end; otherwise it stops at the real remainder. With a need of 50 and 15
        // tokens left over, the target is 50 in the first case and 15 in the second.
        var target = storage.AnimLevel < storage.Level ? need : storage.TokenNum;
        // The window's time for one level keeps this bar in step with the top bar; without the
        // window one second is used.
        var time = Es2021MainUIController.GetWindow()?.addTokenAnimTime ?? 1;
        _bar?.Stop();
        // The fill starts from the slider's present value, so a stopped fill goes on without a
        // jump. The closing refresh reads AnimLevel again, and the unlock clip plays then only if
        // the model has raised it by that time.
        _bar = StartRoutine(CommonUtils.DoProgressJump(view.Slider, view.Slider.Value, (float)target / need, time, () => ResetCellState(false)));
    }
}

/// <summary>The nodes of a row of the track.</summary>
public sealed class Es2021MainUICellView : CodeGenView
{
    public Node FreeRewardBg => Get("FreeReward/__FreeRewardBg");
    public Node FreeItemRoot => Get("FreeReward/__FreeItemRoot");
    public Node GoldenRewardBg => Get("GoldenReward/__GoldenRewardBg");
    public Node GoldenItemRoot => Get("GoldenReward/__GoldenItemRoot");
    public Animator SliderGroup => Get<Animator>("__SliderGroup");
    public Slider Slider => Get<Slider>("__SliderGroup/Slider");
    public LocalizedTextLabel NumONText => Get<LocalizedTextLabel>("__SliderGroup/__NumberBG_ON/__NumONText");
    public LocalizedTextLabel NumOKText => Get<LocalizedTextLabel>("__SliderGroup/__NumberBG_OK/__NumOKText");
    public Node ClickEffect => Get("ep_Common_click02");
}

/// <summary>A reward of a row: its look follows its claim state, with a transition from the state it showed before.</summary>
public abstract class Es2021MainUISubCellBaseController : PassSubCell<LevelSubCellState>
{
    private const string Prefix = "Es2021MainUICell_";

    /// <summary>
    /// Null until SetData runs. ReadState and Claim both test for that, so an item without data has
    /// no state and claims nothing.
    /// </summary>
    public Es2021LevelConfig? es2021LevelConfig { get; private set; }
    public bool isFreeReward { get; private set; }
    public RewardsConfig? rewardConfig { get; protected set; }
    public int rewardCount { get; private set; }
    public int rewardId { get; private set; }

    protected static Es2021Model Model => Es2021Model.Instance;

    /// <summary>
    /// Rewards can be viewed and claimed while the event is open and also during the reward phase
    /// after it.
    /// </summary>
    protected static bool IsLive => Model.IsActivityOpened() || Model.IsActivityInReward();

    protected override void Awake()
    {
        // The button is optional on the item's own node. A skin item also listens to the button of
        // its badge, which ResetUI hooks up.
        animator = Node.GetComponent<Animator>();
        if (Node.GetComponent<Button>() is { } button)
            button.Clicked += OnClick;
    }

    /// <summary>
    /// Stores all four values before calling ResetUI, because the overrides look up and draw the
    /// reward from rewardId and rewardCount.
    /// </summary>
    public void SetData(Es2021LevelConfig row, bool isFree, int reward, int count)
    {
        (es2021LevelConfig, isFreeReward, rewardId, rewardCount) = (row, isFree, reward, count);
        ResetUI();
    }

    public abstract void ResetUI();

    protected virtual void OnClick()
    {
    }

    /// <summary>
    /// Passing true asks for the state by AnimLevel, so a reward turns claimable on screen only
    /// when the animation has reached its level, even if the player's real level is higher already.
    /// </summary>
    protected override LevelSubCellState? ReadState() => es2021LevelConfig is not { } row ? null
        : isFreeReward ? Model.GetFreeRewardState(row.LevelId, true)
        : Model.GetGoldenRewardState(row.LevelId, true);

    protected override string ClipPrefix => Prefix;

    /// <summary>The clip that shows a change of state, or the steady look; null where nothing plays.</summary>
    public static string? StateClip(LevelSubCellState state, LevelSubCellState previous) => LookClip(Prefix, LookOf(state), LookOf(previous));

    /// <summary>
    /// The model checks again by the real level and by the phase, so false means that nothing was
    /// granted and the item should stay as it is.
    /// </summary>
    protected bool Claim() => es2021LevelConfig is { } row && Model.AutoAddLevelReward(row.LevelId, isFreeReward);

    /// <summary>
    /// Opens a tip over the item with the text that the config's Desc names. Without a config, or
    /// with an empty Desc, nothing opens.
    /// </summary>
    protected void ShowDescription(int offsetY)
    {
        if (rewardConfig is { Desc.Length: > 0 } row)
            TipBoxController.Open(LocalizationManager.Instance.GetLocalizedString("&key." + row.Desc), Node, TipBoxController.UiStyle.Top, 0, offsetY);
    }
}

/// <summary>An ordinary reward of either side, which flies to the play buttons when claimed.</summary>
public class Es2021MainUICellRewardItemController : Es2021MainUISubCellBaseController
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICellRewardItem";

    public bool isFree { get; private set; }

    public CommonRewardItemFlyController? CommonRewardItemFlyController { get; private set; }

    /// <summary>Whether the claimed reward's picture flies to the play buttons.</summary>
    protected virtual bool Flies => true;

    public static Es2021MainUICellRewardItemController CreateButton(Node parent, bool isFree) =>
        Create<Es2021MainUICellRewardItemController>(AssetPath4Element, parent, isFree);

    /// <summary>
    /// Sets isFree on the new item before returning it, so the flag is in place before InitUI calls
    /// SetData. Derived items pass their own template and type here.
    /// </summary>
    protected static T Create<T>(string template, Node parent, bool isFree) where T : Es2021MainUICellRewardItemController, new()
    {
        var cell = CommonUtils.AddElement<T>(template, parent);
        cell.isFree = isFree;
        return cell;
    }

    /// <summary>
    /// Empties the Item node before adding the picture, so a repeated call replaces the picture
    /// instead of stacking a second one.
    /// </summary>
    public override void ResetUI()
    {
        rewardConfig = GameConfigManager.Instance.GetRewardConfig(rewardId);
        var item = Node.Child("Item");
        CommonUtils.DestroyAllChildren(item);
        CommonGetRewardItemController.Create(item).SetData(rewardId, rewardCount);
    }

    /// <summary>
    /// Outside the live phases a click does nothing. An item that cannot be claimed shows its
    /// description; a claimable one is granted first, and only then do the flight, the new look and
    /// the sound follow.
    /// </summary>
    protected override void OnClick()
    {
        if (!IsLive)
            return;
        Es2021BI.ViewReward(isFree ? "0" : "2");
        if (cellState != LevelSubCellState.CanClaim)
        {
            ShowDescription(30);
            return;
        }

        // The shown state may be out of date, for instance when the reward phase ended while the
        // window was open; then nothing flies and the look stays.
        if (!Claim())
            return;
        if (Flies)
            FlyToPlay();
        // The claim is recorded by now, so this refresh finds Claimed and can play the change from
        // CanClaim.
        ResetCellState(false);
        AudioManager.Instance.PlaySound("sfx_bp_getreward");
    }

    /// <summary>
    /// The fly component is made on the first flight and keeps the reward it was given. That holds
    /// because InitUI gives data only to newly made items, never to one already in use.
    /// </summary>
    private void FlyToPlay()
    {
        if (CommonRewardItemFlyController is null)
        {
            CommonRewardItemFlyController = Node.AddComponent<CommonRewardItemFlyController>();
            CommonRewardItemFlyController.SetData(rewardId, rewardCount, false, null);
        }

        // The target is the origin of the play group, turned into world coordinates. Without the
        // main window there is nowhere to fly to and the flight is left out; the reward has been
        // granted anyway.
        if (Es2021MainUIController.GetWindow()?.View.PlayGroup is { } play)
            CommonRewardItemFlyController.Fly(play.ToWorld(Vector2.Zero));
    }
}

/// <summary>A free speed-up of the upgrades' deliveries: claimed in place, without a flight.</summary>
public sealed class Es2021MainUICellSpeedUpRewardItemController : Es2021MainUICellRewardItemController
{
    public new const string AssetPath4Element = "UI/Es2021/Es2021MainUICellSpeedUpRewardItem";

    protected override bool Flies => false;

    public static new Es2021MainUICellSpeedUpRewardItemController CreateButton(Node parent, bool isFree) =>
        Create<Es2021MainUICellSpeedUpRewardItemController>(AssetPath4Element, parent, isFree);
}

/// <summary>A staff skin of the track, shown by its badge.</summary>
public abstract class Es2021MainUICellSkinItemController(NpcSkinModel.QualityType style, int tipOffsetY) : Es2021MainUISubCellBaseController
{
    /// <summary>
    /// Draws the badge anew under the skin root, using the reward's id as the skin's id. The
    /// badge's button leads to the same OnClick as the item's own, and since the old badge is
    /// destroyed first, its hook goes with it.
    /// </summary>
    public override void ResetUI()
    {
        rewardConfig = GameConfigManager.Instance.GetRewardConfig(rewardId);
        var root = Node.Child("Item/__SkinRoot");
        CommonUtils.DestroyAllChildren(root);
        if (NpcSkinModel.Instance.AddSkinQualityUI(root, rewardId, style) is { } badge && badge.Node.GetComponent<Button>() is { } button)
            button.Clicked += OnClick;
    }

    protected override void OnClick()
    {
        if (!IsLive)
            return;
        Es2021BI.ViewReward("1");
        if (cellState == LevelSubCellState.CanClaim)
        {
            // A refused claim ends here, so the skin window opens only for a skin that has just
            // been granted.
            if (!Claim())
                return;
            NpcSkinShowUIController.Open(rewardId);
            ResetCellState(false);
            return;
        }

        // Reached only when the skin cannot be claimed: not reached yet, claimed already, or
        // behind the golden pass.
        ShowDescription(tipOffsetY);
    }
}

/// <summary>
/// The free side's skin item. It shares the claim path with the golden one and differs by its
/// template, its badge style and a tip offset of 30 instead of 40.
/// </summary>
public sealed class Es2021MainUICellSkinFreeItemController() : Es2021MainUICellSkinItemController(NpcSkinModel.QualityType.TemplateName2, 30)
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICellSkinFreeItem";

    public static Es2021MainUICellSkinFreeItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<Es2021MainUICellSkinFreeItemController>(AssetPath4Element, parent);
}

public sealed class Es2021MainUICellSkinGoldenItemController() : Es2021MainUICellSkinItemController(NpcSkinModel.QualityType.TemplateName1, 40)
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICellSkinGoldenItem";

    public static Es2021MainUICellSkinGoldenItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<Es2021MainUICellSkinGoldenItemController>(AssetPath4Element, parent);
}

/// <summary>In place of level 1's golden reward: the way to the golden pass.</summary>
public sealed class Es2021MainUICellFirstItemController : Es2021MainUISubCellBaseController
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICellFirstItem";

    public static Es2021MainUICellFirstItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<Es2021MainUICellFirstItemController>(AssetPath4Element, parent);

    public override void ResetUI()
    {
    }

    protected override void OnClick()
    {
        // Leads to the purchase only while the event is open; in the reward phase the click does
        // nothing, although other rewards can still be claimed.
        if (Model.IsActivityOpened())
            Es2021GoldenBuyUIController.Open();
    }
}

/// <summary>The free side of a level without a free reward.</summary>
public sealed class Es2021MainUICellEmptyRewardItemController : Es2021MainUISubCellBaseController
{
    public const string AssetPath4Element = "UI/Es2021/Es2021MainUICellEmptyRewardItem";

    public static Es2021MainUICellEmptyRewardItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<Es2021MainUICellEmptyRewardItemController>(AssetPath4Element, parent);

    public override void ResetUI()
    {
    }
}
