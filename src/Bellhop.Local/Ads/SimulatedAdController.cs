using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Local.Ads;

/// <summary>
/// The simulated ad: a few seconds of the hotel's own animation with a countdown, then a close button. Only a video
/// pays, so only a video's countdown speaks of a reward; an interstitial's counts down to when it may be left.
/// </summary>
public sealed class SimulatedAdController : UIWindow
{
    public const string WindowPath = SimulatedAdView.AssetPath4UIWindow;

    /// <summary>How long a video runs before it counts as watched.</summary>
    public const float VideoSeconds = 5;

    private const float InterstitialSeconds = 3;
    private const int AboveEverything = (int)UIWindowLayer.Max - 1;

    private Action<bool>? _onClosed;
    private float _length;
    private float _started;
    private bool _rewarded;

    public SimulatedAdView View { get; } = new();

    /// <summary>Seconds left before the ad counts as watched.</summary>
    public float SecondsLeft => MathF.Max(0, _length - (Time.Unscaled - _started));

    public void Play(bool rewarded, Action<bool> onClosed)
    {
        _onClosed = onClosed;
        _rewarded = rewarded;
        _length = rewarded ? VideoSeconds : InterstitialSeconds;
        _started = Time.Unscaled;
        View.Canvas.SortingOrder = AboveEverything;
        Refresh();
    }

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        View.FindChildren(Node, resetPosition: true);
        View.CloseButton.Clicked += Close;
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy() => Take()?.Invoke(false);

    private void Refresh()
    {
        if (_length <= 0)
            return;
        var left = SecondsLeft;
        View.Bar.Value = 1 - (left / _length);
        var localization = LocalizationManager.Instance;
        View.Countdown.SetText((left > 0, _rewarded) switch
        {
            (true, true) => localization.GetLocalizedStringWithFormat("&key.UI_simulated_ad_countdown", (int)MathF.Ceiling(left)),
            (true, false) => localization.GetLocalizedStringWithFormat("&key.UI_simulated_ad_close_in", (int)MathF.Ceiling(left)),
            (false, true) => localization.GetLocalizedString("UI_simulated_ad_done"),
            (false, false) => "",
        });
    }

    private void Close()
    {
        var watched = SecondsLeft <= 0;
        var done = Take();
        CloseWindowWithinUIMgr(true);
        done?.Invoke(watched);
    }

    private Action<bool>? Take()
    {
        var done = _onClosed;
        _onClosed = null;
        return done;
    }
}

public sealed class SimulatedAdView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SimulatedAd";

    public Canvas Canvas => Get<Canvas>("");
    public Slider Bar => Get<Slider>("Stage/Bar");
    public LocalizedTextLabel Countdown => Get<LocalizedTextLabel>("Countdown");
    public Button CloseButton => Get<Button>("close");
}
