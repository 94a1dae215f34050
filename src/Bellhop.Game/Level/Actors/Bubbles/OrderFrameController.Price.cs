using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Game.Level.Actors.Bubbles;

// The price that floats up from the bubble when a service is scored.
public sealed partial class OrderFrameController
{
    private const float EffectSeconds = 0.96f;
    private const float FadeSeconds = 0.2f;

    private OrderframeNumber? _orderNumber;
    private OrderframeNumber? _noLikeOrderNumber;
    private Routine? _effect;

    /// <summary>Shows a price: with a thank-you if <paramref name="with3q"/>, and with a like if the owner is still content.</summary>
    public void ShowEffect(int number, bool with3q, bool withLike)
    {
        TellGuide(GGEventTypeEnum.CustomerShowLike, 0);
        _effect?.Stop();
        HidePriceLabels();
        _effect = StartRoutine(PlayEffect(number, with3q, withLike));
    }

    /// <summary>The price labels that show now, on the UI canvas.</summary>
    public IEnumerable<Node> ShownPriceLabels => new[] { _orderNumber, _noLikeOrderNumber }
        .Where(label => label is { Node.ActiveInHierarchy: true }).Select(label => label!.Node);

    public void RefreshOrderNumberByBoost()
    {
        _orderNumber?.RefreshByBoost(_level.LevelResult.UseDoubleCoinBoost);
        _noLikeOrderNumber?.RefreshByBoost(_level.LevelResult.UseDoubleCoinBoost);
    }

    protected override void OnDisable() => HidePriceLabels();

    protected override void OnDestroy()
    {
        _orderNumber?.Node.Destroy();
        _noLikeOrderNumber?.Node.Destroy();
    }

    private void InitPriceLabels()
    {
        _orderNumber ??= CreateLabel("Number");
        _noLikeOrderNumber ??= CreateLabel("NoLikeNumber");
        HidePriceLabels();

        OrderframeNumber CreateLabel(string anchor) =>
            OrderframeNumber.Create(_view.Effect.Child(anchor), FormattableString.Invariant($"{anchor}{_customer?.CustomerIndex ?? -1}"));
    }

    private void HidePriceLabels()
    {
        _orderNumber?.Node.SetActive(false);
        _noLikeOrderNumber?.Node.SetActive(false);
    }

    private IEnumerator PlayEffect(int number, bool withThanks, bool withLike)
    {
        var isPraised = withLike && GetPatience() == PatienceStageEnum.E_Normal && _level.LevelId >= Settings.LikeUnlockLevel;
        _view.Like.SetActive(isPraised);
        _view.ThankYou.SetActive(withThanks);
        SetVisible(OrderFrameStageEnum.E_Effect);
        RefreshOrderNumberByBoost();
        var label = isPraised ? _orderNumber : _noLikeOrderNumber;
        label?.Show(FormattableString.Invariant($"+{number}"));

        // A tutorial may hold the price up while it talks about it.
        yield return Wait.While(() => _level.CustomerMgr.PauseOrderVisibleForGuide);
        yield return Wait.Seconds(EffectSeconds);
        label?.FadeOut();
        yield return Wait.Seconds(FadeSeconds);
        HidePriceLabels();
        if (Stage == OrderFrameStageEnum.E_Effect)
            SetVisible(OrderFrameStageEnum.E_Hide);
    }
}
