using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Local.Services;

/// <summary>
/// A simulated service's page that asks yes or no. Every question gets one answer: a window that goes unanswered says
/// no. It stays above the waiting spinner, and does not wait for game time, which the service may have paused.
/// </summary>
public abstract class SimulatedQuestion : UIWindow
{
    private const int AboveWaiting = (int)UIWindowLayer.Max - 1;

    private Action<bool>? _onAnswer;

    protected abstract Node Panel { get; }

    protected abstract Canvas Canvas { get; }

    /// <summary>Opens the page and asks; with no page, the answer is no.</summary>
    protected static void Show<T>(string path, Action<T> fill, Action<bool> onAnswer) where T : SimulatedQuestion
    {
        if (UIManager.Instance.OpenWindow<T>(path, UIWindowType.PopupTip) is not { } page)
        {
            Application.Post(() => onAnswer(false));
            return;
        }

        page.TakeAnswer()?.Invoke(false);
        page._onAnswer = onAnswer;
        page.Canvas.SortingOrder = AboveWaiting;
        fill(page);
    }

    protected override void PrivateAwake() => isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;

    protected override void OnOpenWindow(object?[] args) => CommonUtils.TweenOpen(Panel).SetUnscaled();

    protected override void OnDestroy()
    {
        if (TakeAnswer() is { } unanswered)
            Application.Post(() => unanswered(false));
    }

    protected void Answer(bool yes)
    {
        if (TakeAnswer() is not { } answer)
            return;
        AudioManager.Instance.PlaySound("sfx_button_s");
        CloseWindowWithinUIMgr(true);
        answer(yes);
    }

    protected virtual Action<bool>? TakeAnswer()
    {
        var answer = _onAnswer;
        _onAnswer = null;
        return answer;
    }
}
