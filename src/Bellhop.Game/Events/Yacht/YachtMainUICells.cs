/*
 * Draws the Yacht track's rows and the chest that follows them, and lets the player claim from
 * both. A row owns a free and a golden side; SetData builds a side's icons, then ResetCellState
 * reads its state from YachtModel and plays the clip for the change. The cells keep the state last
 * shown, so passing isInit true shows the steady look and false animates from the old one. A tap
 * on a side or its icons ends in OnClick, which claims, shows the rewards and refreshes that side.
 * The chest works alike, but claims after a timed opening.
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
using State = Bellhop.Game.Events.Yacht.YachtModel.LevelSubCellState;

namespace Bellhop.Game.Events.Yacht;

/// <summary>One reward side of a track row: its icons, and the look of its state, which its clips carry over to the icons.</summary>
public abstract class YachtMainUISubCellBaseController : PassSubCell<State>
{
    private const string Prefix = "YachtMainUICellAnim_";

    /// <summary>
    /// Chooses the model query, the reward lists and the report codes; the free side sets it in
    /// Awake and the golden side leaves it false.
    /// </summary>
    protected bool isFreeReward;
    protected Node rewardContentTransform = null!;

    public YachtLevelConfig? yachtLevelConfig { get; private set; }

    public List<Node> RewardTransformList { get; } = [];

    protected override string ClipPrefix => Prefix;

    /// <summary>The clip that shows a change of state, or the steady state; null for a pair that shows nothing.</summary>
    public static string? StateClip(State state, State old) => LookClip(Prefix, LookOf(state), LookOf(old));

    /// <summary>
    /// Null until SetData has given a row, which makes the base ResetCellState return without
    /// touching the look.
    /// </summary>
    protected override State? ReadState() => yachtLevelConfig is not { } row ? null
        : isFreeReward ? YachtModel.Instance.GetFreeLevelSubCellState(row.LevelId)
        : YachtModel.Instance.GetGoldenSubCellState(row.LevelId);

    /// <summary>
    /// Must have run before SetData, because BuildRewards fills the content root found here.
    /// </summary>
    protected void BaseAwake()
    {
        animator = Node.GetComponent<Animator>();
        rewardContentTransform = Node.Child("ContentRoot");
        // The event keys are the method names, so renaming one of these handlers also changes the
        // animation event it answers to.
        animator?.On(nameof(CanClaimToClaimed), CanClaimToClaimed);
        animator?.On(nameof(LockToClaimed), LockToClaimed);
        animator?.On(nameof(Claimed), Claimed);
    }

    /// <summary>
    /// Rebuilds the icons but not the claim state; the row calls ResetCellState afterwards to bring
    /// cellState and the clip up to date.
    /// </summary>
    public void SetData(YachtLevelConfig row)
    {
        yachtLevelConfig = row;
        ResetUI();
    }

    public virtual void CanClaimToClaimed() => PlayOnRewards("YachtGetRewardItemAnim_CanClaim_To_Claimed");

    public virtual void LockToClaimed() => PlayOnRewards("YachtGetRewardItemAnim_Lock_To_Claimed");

    public virtual void Claimed() => PlayOnRewards("YachtGetRewardItemAnim_Claimed");

    public abstract void ResetUI();

    /// <summary>Claims the whole side, shows what it gave, then shows it claimed.</summary>
    public void OnClick(Action? callback)
    {
        // The claim comes last in the chain, so it is attempted just when there is a row, the
        // event is live and the side was last seen claimable. A false result ends here with
        // nothing shown.
        if (yachtLevelConfig is not { } row || !YachtModel.Instance.IsLive || cellState != State.CanClaim
            || !YachtModel.Instance.AutoAddLevelReward(row.LevelId, isFreeReward))
            return;
        if (isFreeReward)
            AudioManager.Instance.PlaySound("sfx_bp_getreward");
        var rewards = YachtModel.SideRewards(row, isFreeReward);
        void Done()
        {
            // False keeps CanClaim as the old state, so a side now Claimed plays
            // CanClaim_To_Claimed; true would jump straight to the steady Claimed clip. It runs
            // once the reward window reports that it is done.
            ResetCellState(false);
            callback?.Invoke();
        }

        // A lone skin is shown by the skin window; anything else, a skin among them too, by the reward popup.
        if (rewards.Count == 1 && IsSkin(rewards.Keys.First()))
            NpcSkinShowUIController.Open(rewards.Keys.First(), Done);
        else
            CommonGetRewardController.Open(rewards, Done);
    }

    public void OnClick() => OnClick(null);

    /// <summary>
    /// An id without a reward row fails the pattern and counts as no skin.
    /// </summary>
    public static bool IsSkin(int rewardId) => GameConfigManager.Instance.GetRewardConfig(rewardId) is { Type: (int)RewardTypeEnum.NpcSkin };

    /// <summary>
    /// Starts from an empty content root and an empty list on each call, because a recycled row
    /// still holds the icons of its previous level. A side with null ids stays empty.
    /// </summary>
    protected void BuildRewards(List<int>? ids, List<int>? counts, Func<Node, YachtMainUICellSkinItemController> createSkin)
    {
        CommonUtils.DestroyAllChildren(rewardContentTransform);
        RewardTransformList.Clear();
        if (ids is null)
            return;
        foreach (var (id, count) in CommonUtils.RewardDoubleListToDictionary(ids, counts))
        {
            // An id that the reward table lacks gets no icon, and the remaining rewards are still
            // built.
            if (GameConfigManager.Instance.GetRewardConfig(id) is not { } reward)
                continue;
            if (reward.Type == (int)RewardTypeEnum.NpcSkin)
            {
                var skin = createSkin(rewardContentTransform);
                // A skin icon takes TryClaim as its click action and shows no count; it sends its
                // own view report when the claim is not possible.
                skin.SetData(reward, TryClaim);
                RewardTransformList.Add(skin.Node);
                continue;
            }

            var cell = CommonGetRewardItemController.Create(rewardContentTransform, YachtGetRewardItemView.AssetPath4Element).SetData(id, count);
            RewardTransformList.Add(cell.Node);
            // The tap callback first tries to claim. It gives true if the side was claimable,
            // otherwise it reports the view, "0" for free or "2" for golden, and gives false.
            cell.Node.GetOrAddComponent<CommonRewardItemTipsController>().SetData(new CommonRewardItemTipsController.CommonRewardItemTipsData(id, 0, 0, () =>
            {
                if (TryClaim())
                    return true;
                YachtBI.ViewReward(isFreeReward ? "0" : "2");
                return false;
            }));
        }
    }

    /// <summary>
    /// True means the side was in CanClaim when tapped, not that the reward arrived: OnClick still
    /// checks that the event is live and that the model accepts the claim.
    /// </summary>
    private bool TryClaim()
    {
        if (cellState != State.CanClaim)
            return false;
        OnClick();
        return true;
    }

    private void PlayOnRewards(string clip)
    {
        foreach (var node in RewardTransformList)
        {
            // Skips icons already destroyed and those whose animator lacks the clip, so skins and
            // plain rewards can share one list.
            if (node.IsAlive() && node.GetComponent<Animator>() is { } rewardAnimator && rewardAnimator.Has(clip))
                rewardAnimator.Play(clip);
        }
    }
}

/// <summary>The free side of a track row.</summary>
public sealed class YachtMainUICellFreeItemController : YachtMainUISubCellBaseController
{
    protected override void Awake()
    {
        isFreeReward = true;
        BaseAwake();
        Node.GetComponent<Button>()!.Clicked += OnClick;
    }

    public override void ResetUI() =>
        BuildRewards(yachtLevelConfig?.FreeReward, yachtLevelConfig?.FreeRewardCount, YachtMainUICellSkinFreeItemController.CreateButton);
}

/// <summary>The golden side of a track row, open to holders of the golden pass.</summary>
public sealed class YachtMainUICellGoldenItemController : YachtMainUISubCellBaseController
{
    /// <summary>
    /// isFreeReward keeps its default of false, which is what makes the shared code read the golden
    /// state and golden rewards.
    /// </summary>
    protected override void Awake()
    {
        BaseAwake();
        Node.GetComponent<Button>()!.Clicked += OnClick;
    }

    public override void ResetUI() =>
        BuildRewards(yachtLevelConfig?.GoldenReward, yachtLevelConfig?.GoldenRewardCount, YachtMainUICellSkinGoldenItemController.CreateButton);
}

/// <summary>A staff skin on a track side: its badge, which claims the side when it can, and tells what the skin is otherwise.</summary>
public abstract class YachtMainUICellSkinItemController : Component
{
    /// <summary>
    /// Returns true when the tap went to a claim. A null callback counts as no claim, so the tap
    /// falls through to the report and the tip.
    /// </summary>
    private Func<bool>? clickCallback;

    public RewardsConfig? rewardConfig { get; private set; }

    public void SetData(RewardsConfig reward, Func<bool>? click)
    {
        (rewardConfig, clickCallback) = (reward, click);
        ResetUI();
    }

    public void ResetUI()
    {
        var root = Node.Child("__SkinRoot");
        CommonUtils.DestroyAllChildren(root);
        // Removing the handler before adding it keeps a single subscription when ResetUI runs
        // again; otherwise one tap would fire OnClick twice.
        Node.GetComponent<Button>()!.Clicked -= OnClick;
        Node.GetComponent<Button>()!.Clicked += OnClick;
        // Without a reward or a badge the skin root stays empty, though the outer button still
        // answers taps.
        if (rewardConfig is null || NpcSkinModel.Instance.AddSkinQualityUI(root, rewardConfig.Id, NpcSkinModel.QualityType.TemplateName1) is not { } badge)
            return;
        if (badge.Node.GetComponent<Button>() is { } button)
        {
            // The badge's own click action is swapped for this one, so that a tap on the badge
            // tries the claim as a tap around it does.
            button.Clicked -= badge.OnClick;
            button.Clicked += OnClick;
        }

        badge.Node.Find("bgImage").SafeActive(false);
    }

    public void OnClick()
    {
        // Nothing more happens once the event is over or the tap was taken as a claim; otherwise
        // the view is reported, and the tip opens if the reward has a description.
        if (!YachtModel.Instance.IsLive || clickCallback?.Invoke() == true)
            return;
        YachtBI.ViewReward("1");
        if (rewardConfig is { Desc.Length: > 0 } row)
            TipBoxController.Open(LocalizationManager.Instance.GetLocalizedString(row.Desc), Node, TipBoxController.UiStyle.Top, 0, 40);
    }
}

/// <summary>A staff skin on a track's free side.</summary>
public sealed class YachtMainUICellSkinFreeItemController : YachtMainUICellSkinItemController
{
    public const string AssetPath4Element = "UI/Yacht/YachtMainUICellSkinFreeItem";

    public static YachtMainUICellSkinFreeItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<YachtMainUICellSkinFreeItemController>(AssetPath4Element, parent);
}

/// <summary>A staff skin on a track's golden side.</summary>
public sealed class YachtMainUICellSkinGoldenItemController : YachtMainUICellSkinItemController
{
    public const string AssetPath4Element = "UI/Yacht/YachtMainUICellSkinGoldenItem";

    public static YachtMainUICellSkinGoldenItemController CreateButton(Node parent) =>
        CommonUtils.AddElement<YachtMainUICellSkinGoldenItemController>(AssetPath4Element, parent);
}

public sealed class YachtGetRewardItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtGetRewardItem";
}

/// <summary>A track row: its title, in the checkpoint look where a group starts, and its free and golden sides.</summary>
public sealed class YachtMainUICellController : PassTrackRow<YachtLevelConfig>
{
    public const string TemplatePath = "UI/Yacht/YachtMainUICell";

    private readonly YachtMainUICellView view = new();
    private Animator? animator;
    private YachtModel.LevelTitleState cellOldState;
    private YachtModel.LevelTitleState cellState;

    public YachtMainUISubCellBaseController freeItemController { get; private set; } = null!;

    public YachtMainUISubCellBaseController goldenItemController { get; private set; } = null!;

    public YachtLevelConfig? yachtLevelConfig => Row;

    public YachtMainUICellView View => view;

    public static YachtMainUICellController CreateButton(Node parent) => CommonUtils.AddElement<YachtMainUICellController>(TemplatePath, parent);

    protected override void Awake() => view.FindChildren(Node);

    /// <summary>
    /// Called by SetData when the row's index changes; the same index skips it and just refreshes
    /// the state. Both sides are therefore null until the first SetData.
    /// </summary>
    public override void InitUI()
    {
        // Reuses the component of an earlier use of this cell, since adding another would
        // subscribe a second click handler to the same button.
        freeItemController = view.FreeGroup.Node.GetComponent<YachtMainUICellFreeItemController>()
            ?? view.FreeGroup.Node.AddComponent<YachtMainUICellFreeItemController>();
        goldenItemController = view.GoldenGroup.Node.GetComponent<YachtMainUICellGoldenItemController>()
            ?? view.GoldenGroup.Node.AddComponent<YachtMainUICellGoldenItemController>();
        // The sides need their row first: ResetCellState below would find no state to read on a
        // new side.
        freeItemController.SetData(yachtLevelConfig!);
        goldenItemController.SetData(yachtLevelConfig!);
        ResetCellState(true);
    }

    public void ResetUI() => ResetCellState(true);

    /// <summary>
    /// With isInit true the scale is set at once and the steady clips play; with false the scale is
    /// tweened and a change since the last call is animated.
    /// </summary>
    public override void ResetCellState(bool isInit)
    {
        if (yachtLevelConfig is not { } row)
            return;
        // Level 1 keeps the plain title even when it is marked as a checkpoint; a checkpoint at
        // level 6, say, shows Title2.
        var plain = !row.IsCheckPoint || row.LevelId == 1;
        view.Title1.Node.SetActive(plain);
        view.Title2.Node.SetActive(!plain);
        var title = plain ? view.Title1 : view.Title2;
        // The clips below must play on the title just made visible, so the animator is picked
        // again on each refresh.
        animator = title.Animator;

        // The row at the stored AnimLevel stands at full size and the others at 0.9.
        var scale = row.LevelId == YachtModel._activityStorage.AnimLevel ? 1f : 0.9f;
        if (isInit)
            view.RewardGroup.LocalScale = new Vector2(scale);
        else
            ScaleAnim(scale);
        title.Text.SetText(row.LevelId.ToString(CultureInfo.InvariantCulture));

        cellState = YachtModel.Instance.GetLevelTitleState(row.LevelId);
        // Making old equal to new rules out the change clip: a finished level then shows "Finish"
        // without the transition or its sound.
        if (isInit)
            cellOldState = cellState;
        // A level that passes from curLevel to finishedLevel plays the transition and a sound
        // chosen by its title. A pair without a case, such as lockLevel straight to finishedLevel,
        // leaves the title's clip alone.
        switch (cellState, cellOldState)
        {
            case (YachtModel.LevelTitleState.curLevel, _):
                animator?.Play("unfinished");
                break;
            case (YachtModel.LevelTitleState.lockLevel, _):
                animator?.Play("Normal");
                break;
            case (YachtModel.LevelTitleState.finishedLevel, YachtModel.LevelTitleState.curLevel):
                animator?.Play("Unfinished_Finish");
                AudioManager.Instance.PlaySound(plain ? "sfx_yacht_win" : "sfx_yacht_checkpoint");
                break;
            case (YachtModel.LevelTitleState.finishedLevel, YachtModel.LevelTitleState.finishedLevel):
                animator?.Play("Finish");
                break;
        }

        // Stored after the switch, which needs the earlier state; the next refresh then compares
        // with what is on screen now.
        cellOldState = cellState;
        freeItemController.ResetCellState(isInit);
        goldenItemController.ResetCellState(isInit);
    }

    public void ScaleAnim(float scale) => view.RewardGroup.TweenScale(scale, 0.3f);
}

/// <summary>
/// The paths are lookup keys for node names in the asset, so spellings such as __FreeGroud have to
/// stay as the asset has them.
/// </summary>
public sealed class YachtMainUICellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtMainUICell";

    public YachtMainUICellTieleView Title1 => GetView<YachtMainUICellTieleView>("TitleNumber/__Tiele1");
    public YachtMainUICellTieleView Title2 => GetView<YachtMainUICellTieleView>("TitleNumber/__Tiele2");
    public Node RewardGroup => Get("__RewardGroup");
    public Button FreeGroup => Get<Button>("__RewardGroup/__FreeGroud");
    public Node FreeCanClaim => Get("__RewardGroup/__FreeGroud/__StateCanClaim");
    public Button GoldenGroup => Get<Button>("__RewardGroup/__GlodenGroud");
    public Image GoldenLock => Get<Image>("__RewardGroup/__GlodenGroud/__StateLock");
    public Node GoldenCanClaim => Get("__RewardGroup/__GlodenGroud/__StateCanClaim");
}

public sealed class YachtMainUICellTieleView : CodeGenView
{
    public Animator Animator => Get<Animator>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("__Text");
    public Image Finish => Get<Image>("__Finish");
}

/// <summary>The chest past the track: its progress through the current block of levels, and a chest to open when one is won.</summary>
public sealed class YachtMainUIBoxCellController : Component
{
    public const string TemplatePath = "UI/Yacht/YachtMainUIBoxCell";
    public const string DelayWaitingKey = "DelayOpenBox";

    private readonly YachtMainUIBoxCellView view = new();
    private Animator? animator;
    /// <summary>
    /// The state shown by the last refresh, from which BoxClip picks the transition.
    /// </summary>
    private State cellOldState;
    private State cellState;

    public State CellState => cellState;

    public Button ChestButton => view.ChestButton;

    public static YachtMainUIBoxCellController CreateButton(Node parent) => CommonUtils.AddElement<YachtMainUIBoxCellController>(TemplatePath, parent);

    /// <summary>The chest's clip for a change of state; null for a pair that shows nothing.</summary>
    public static string? BoxClip(State state, State old) => (state, old) switch
    {
        (State.Lock, _) => "YachtMainUICellAnim_Lock",
        (State.Normal, State.Lock) => "YachtMainUICellAnim_Lock_To_Claimed",
        (State.Normal, State.Normal) => "YachtMainUICellAnim_Normal",
        (State.Normal, State.CanClaim) => "YachtMainUICellAnim_CanClaim_To_Claimed",
        (State.CanClaim, State.Lock) => "YachtMainUICellAnim_Lock_To_CanClaim",
        (State.CanClaim, State.Normal) => "YachtMainUICellAnim_Normal_To_CanClaim",
        (State.CanClaim, State.CanClaim) => "YachtMainUICellAnim_CanClaim",
        (State.LevelLock, State.Lock) => "YachtMainUICellAnim_Lock_To_Claimed",
        (State.LevelLock, State.CanClaim) => "YachtMainUICellAnim_CanClaim_To_Claimed",
        (State.LevelLock, State.LevelLock) => "YachtMainUICellAnim_Claimed",
        _ => null,
    };

    protected override void Awake()
    {
        view.FindChildren(Node);
        animator = view.ChestAnimator;
        view.ChestButton.Clicked += onClickButton;
    }

    public void InitUI() => ResetCellState(true);

    public void ResetUI() => ResetCellState(true);

    /// <summary>
    /// Takes state and progress from the model together. Two levels won in a block of 5 give a
    /// slider value of 0.4 and the text "2/5".
    /// </summary>
    public void ResetCellState(bool isInit)
    {
        var yacht = YachtModel.Instance;
        cellState = yacht.GetBoxRewardState();
        var value = yacht.GetBoxLevelValue();
        var loop = YachtModel.LoopCount;
        // The cast avoids integer division, which would hold the slider at 0 until the block is
        // full.
        view.Slider.Value = (float)value / loop;
        view.SliderText.SetText(FormattableString.Invariant($"{value}/{loop}"));
        if (isInit)
            cellOldState = cellState;
        // Progress is shown while the chest is filling or ready; in Lock and LevelLock the slider
        // is hidden.
        view.Slider.Node.SetActive(cellState is State.Normal or State.CanClaim);
        // A chest that goes from CanClaim back to Normal, with the next block begun, plays the
        // CanClaim_To_Claimed clip. A pair without a clip leaves the animator as it is.
        if (animator is not null && BoxClip(cellState, cellOldState) is { } clip)
            animator.Play(clip);
        cellOldState = cellState;
    }

    public void onClickButton()
    {
        if (!YachtModel.Instance.IsLive)
            return;
        // Uses the state from the last refresh, not a new query; a chest that is not ready
        // explains itself with a tip instead.
        if (cellState != State.CanClaim)
        {
            TipBoxController.Open(LocalizationManager.Instance.GetLocalizedString("&key.UI_yacht_treasurechest_tips"), view.ChestButton.Node,
                TipBoxController.UiStyle.Top, 0, 80);
            return;
        }

        // The routine, the opening clip and the sound run side by side: the sound comes after 0.2
        // seconds and the claim after 1.5.
        StartRoutine(DelayOpenBox());
        view.ContentAnimator.Play("open");
        AfterUnscaled(0.2f, () => AudioManager.Instance.PlaySound("sfx_yacht_boxopen"));
    }

    private IEnumerator DelayOpenBox()
    {
        // The waiting window's timeout equals the wait below, so it covers the opening animation;
        // change both numbers together.
        Ui.Windows.Waiting.WaitingManager.Instance.OpenWindow(new Ui.Windows.Waiting.WaitingManager.WaitingData { Key = DelayWaitingKey, TimeOut = 1.5f });
        yield return Wait.Seconds(1.5f);
        YachtModel.Instance.AutoAddBoxReward(() =>
        {
            // The callback can come after the cell has been destroyed, when its view must no
            // longer be touched.
            if (!this.IsAlive())
                return;
            // False keeps the old CanClaim state, so the chest animates its change before the
            // content returns to its closed "normal" clip.
            ResetCellState(false);
            view.ContentAnimator.Play("normal");
        });
    }
}

public sealed class YachtMainUIBoxCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtMainUIBoxCell";

    public Node Special => Get("TitleNumber/__BGSpecial");
    public Image Tree => Get<Image>("TitleNumber/__BGSpecial/__Tree");
    /// <summary>
    /// The button and the chest animator sit on the same node, while the opening clip plays on the
    /// separate content animator below it.
    /// </summary>
    public Button ChestButton => Get<Button>("__PurpleGroud");
    public Animator ChestAnimator => Get<Animator>("__PurpleGroud");
    public Animator ContentAnimator => Get<Animator>("__PurpleGroud/__Content");
    public Image StateLock => Get<Image>("__PurpleGroud/__StateLock");
    public Node StateCanClaim => Get("__PurpleGroud/__StateCanClaim");
    public Slider Slider => Get<Slider>("__PurpleGroud/__Content/Slider");
    public LocalizedTextLabel SliderText => Get<LocalizedTextLabel>("__PurpleGroud/__Content/Slider/__SliderText");
}
