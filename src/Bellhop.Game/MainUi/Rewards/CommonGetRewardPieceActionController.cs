/*
 * Merges granted boost pieces into whole boosts and plays the result on a progress bar. SetData
 * settles the numbers at once, and the Count routine then only replays them. It fills the bar once
 * for each boost formed, then moves it to the pieces left over. Finish sends CountedEvent, which
 * the reward window waits for before it shows its button. Without a bar and its text the result is
 * shown immediately.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows.Waiting;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>Counts granted boost pieces onto a bar, which fills once for each whole boost that they complete.</summary>
public sealed class CommonGetRewardPieceActionController : Component
{
    /// <summary>Sent once by each cell, when it has counted all its pieces.</summary>
    public const string CountedEvent = "SHOW_REWARD_PIECE_CLAIM_BTN";

    private const float OpeningPause = 1.5f;
    private const float SlowStep = 0.1f;
    private const float FastStep = 0.05f;
    private const int ManyPieces = 10;

    private Slider? _slider;
    private LocalizedTextLabel? _sliderText;
    private LocalizedTextLabel? _grantedText;
    private LocalizedTextLabel? _uncountedText;
    private Animator? _animator;
    private RewardsConfig _row = null!;
    /// <summary>
    /// The number the bar shows now, which trails the real total while the count plays.
    /// </summary>
    private int hasNum;
    private int rewardNum;
    private int needNum;
    /// <summary>
    /// Boosts formed by the merge that the bar has still to play.
    /// </summary>
    private int surplusAnimCount;
    private int _uncounted;

    /// <summary>Whether a whole boost was formed, which flies off when the cell is destroyed.</summary>
    public bool IsAnim { get; private set; }

    /// <summary>For a node made from the common piece cell's template.</summary>
    public static CommonGetRewardPieceActionController Create(Node root)
    {
        var view = new CommonGetRewardItemPieceView();
        view.FindChildren(root);
        return Create(root, view.Slider, view.SliderText, view.NumText1, view.NumText2, view.Animator);
    }

    public static CommonGetRewardPieceActionController Create(
        Node root, Slider? slider, LocalizedTextLabel? sliderText,
        LocalizedTextLabel? NumText1, LocalizedTextLabel? NumText2, Animator? animator)
    {
        var action = root.AddComponent<CommonGetRewardPieceActionController>();
        (action._slider, action._sliderText, action._animator) = (slider, sliderText, animator);
        (action._grantedText, action._uncountedText) = (NumText1, NumText2);
        return action;
    }

    /// <summary>Merges the pieces, which the caller has granted already, and starts to count them.</summary>
    public CommonGetRewardPieceActionController SetData(int rewardID, int rewardCount)
    {
        var pieces = BoostPieceModel.Instance;
        _row = GameConfigManager.Instance.GetRewardConfig(rewardID)!;
        // The start of the bar must come from the saved display count, since the real total
        // already includes the new pieces.
        hasNum = pieces.GetBoostsPieceAnimData(rewardID);
        needNum = pieces.GetMergeUsePiece(rewardID);
        surplusAnimCount = pieces.RunBoostPieceMerge(rewardID, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Debug));
        // Read after the merge, so it holds only what the merge did not use. It is saved as the
        // display count from which the next cell starts.
        var leftOver = pieces.BoostPieceCount(rewardID);
        pieces.ChangeBoostsPieceAnimData(rewardID, leftOver);
        _uncounted = rewardNum = rewardCount;

        _sliderText.SetFormat("{0}/{1}", hasNum, needNum);
        _slider?.Value = ShareOf(hasNum);
        _grantedText.SetFormat("+{0}", rewardCount);
        _uncountedText.SetFormat("+{0}", rewardCount);
        // Counting needs both the bar and its text, as CountTo uses them without a null check.
        if (_slider is not null && _sliderText is not null)
        {
            StartRoutine(Count(leftOver));
            return this;
        }

        _slider?.Value = ShareOf(leftOver);
        if (surplusAnimCount > 0)
            FormBoost();
        Finish();
        return this;
    }

    /// <summary>
    /// The cast keeps the fraction: 3 of 5 pieces gives 0.6, where whole-number division would give
    /// 0.
    /// </summary>
    private float ShareOf(int pieces) => (float)pieces / needNum;

    private IEnumerator Count(int leftOver)
    {
        var (pause, step) = (OpeningPause, rewardNum < ManyPieces ? SlowStep : FastStep);
        // With 3 pieces shown, 5 needed and 9 granted, two boosts form and 2 pieces remain. The
        // bar runs 3 to 5, 0 to 5 and 0 to 2, which adds up to the 9. Only the first run has the
        // opening pause and may use the slow step.
        for (; surplusAnimCount > 0; surplusAnimCount--)
        {
            yield return CountTo(needNum, pause, step);
            FormBoost();
            _animator?.Play("unlock");
            (hasNum, pause, step) = (0, 0, FastStep);
        }

        yield return CountTo(leftOver, pause, step);
        Finish();
    }

    private IEnumerator CountTo(int target, float pause, float step)
    {
        var seconds = step * Math.Max(0, target - hasNum);
        // Covers the pause, the run and one step more. From 3 to 5 at the slow step that is 1.5 +
        // 0.2 + 0.1 = 1.8 seconds.
        WaitingManager.Instance.OpenWindow(pause + seconds + step);
        if (pause > 0)
            yield return Wait.Seconds(pause);

        var color = _uncountedText?.Text?.Color ?? Color.White;
        // Started without waiting, so the bar moves alongside the number below; both get the same
        // duration.
        StartRoutine(CommonUtils.DoProgressJump(_slider!, ShareOf(hasNum), ShareOf(target), seconds));
        yield return CommonUtils.DoNumberJumpCallInt(_sliderText!, hasNum, target, seconds, $"/{needNum}", shown =>
        {
            (_uncounted, hasNum) = (Math.Max(0, _uncounted - (shown - hasNum)), shown);
            // Subtracts the distance since the last number shown, so skipped numbers still count.
            // Going from 3 to 5 takes 9 uncounted down to 7, and at 0 the text goes blank.
            _uncountedText.SetFormat(_uncounted > 0 ? "+{0}" : "", _uncounted);
            // The text turns opaque as the pieces run out. The Max avoids dividing by zero when
            // nothing was granted.
            _uncountedText?.SetColor(Color.Lerp(color, color.WithAlpha(1), 1 - (float)_uncounted / Math.Max(1, rewardNum)));
        });
    }

    private void FormBoost()
    {
        IsAnim = true;
        // Reuses the component if the node has one, so a second boost sets the same flight again
        // with an amount of 1.
        Node.GetOrAddComponent<CommonRewardItemFlyController>().SetData(_row.BoostId, 1, isDestroyFly: true, null);
    }

    private void Finish()
    {
        _uncountedText?.SetText("");
        // Must be reached on both paths out of SetData, or the window's button would stay hidden.
        EventDispatcher.Instance.DispatchEvent(new BaseEvent(CountedEvent));
    }
}
