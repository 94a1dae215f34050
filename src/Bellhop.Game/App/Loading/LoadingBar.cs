/*
 * Draws a LoadingProgress on the loading screen's slider, with a percentage label and a changing
 * tip. The constructor finds the widgets by path under the UI root and shows zero and a first tip.
 * From then on Update changes the tip when it is due and, while the shown value lags behind the
 * target, advances the progress and redraws it.
 */
using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.App.Loading;

/// <summary>The bar of the loading screen, with its percentage and its changing tip.</summary>
public sealed class LoadingBar
{
    private const float SecondsPerTip = 5;
    private const float TipHeightAboveHomeIndicator = 45;
    private const float FinishingTimeScale = 400;

    private readonly LoadingProgress _progress;
    private readonly Slider _slider;
    private readonly LocalizedTextLabel _percentage;
    private readonly LocalizedTextLabel _tip;
    private float _tipShownAt;

    public LoadingBar(LoadingProgress progress)
    {
        _progress = progress;
        _slider = UIRoot.Instance.Node.Child<Slider>("Canvas/UILoading/Slider");
        _percentage = _slider.Node.Child<LocalizedTextLabel>("progressinfo");
        _tip = _slider.Node.Child<LocalizedTextLabel>("loadingtips");
        if (DeviceHelper.IsFullScreenIOS())
            _tip.Node.LocalPosition = _tip.Node.LocalPosition with { Y = TipHeightAboveHomeIndicator };
        SetLoadingPrecentage(0);
        ShowNextTip();
    }

    public void Update()
    {
        // Checked before the early return, so the tips go on changing while the bar stands still;
        // unscaled time keeps their pace whatever the time scale.
        if (Time.Unscaled - _tipShownAt > SecondsPerTip)
            ShowNextTip();
        if (!_progress.IsBehind)
            return;

        if (_progress.Target >= LoadingProgress.RES_PRELOAD_OVER)
            EventDispatcher.Instance.DispatchEvent(new SpeedUpLoadingAnimation(FinishingTimeScale));
        _progress.Advance();
        SetLoadingPrecentage(_progress.Shown);
    }

    private void SetLoadingPrecentage(float num)
    {
        // The slider takes a fraction, the label num itself: with num at half of RES_PRELOAD_OVER
        // the slider stands at 0.5.
        _slider.Value = num / LoadingProgress.RES_PRELOAD_OVER;
        _percentage.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormat(
            "&key.UI_loading_progress_text", num.ToString("#0.0", CultureInfo.InvariantCulture)));
    }

    private void ShowNextTip()
    {
        _tip.SetText(GameTextUtils.GetRandomTip());
        _tipShownAt = Time.Unscaled;
    }
}
