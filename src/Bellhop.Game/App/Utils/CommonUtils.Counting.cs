using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets;

namespace Bellhop.Game.App.Utils;

// Numbers that count, bars that fill and texts that fade.
public static partial class CommonUtils
{
    private const int JumpsPerSecond = 30;

    /// <summary>Counts in 30 steps a second, rounding toward zero, and calls back after every step.</summary>
    public static IEnumerator DoNumberJump(
        LocalizedTextLabel text, int from, int to, float time, string? suffix = null, Action? jumppingResetCallBack = null) =>
        Jump(from, to, time, (value, _) =>
        {
            ShowNumber(text, (int)value, suffix);
            jumppingResetCallBack?.Invoke();
        });

    /// <summary>Counts in 30 steps a second, rounding up, and hands every shown value to the callback.</summary>
    public static IEnumerator DoNumberJumpCallInt(
        LocalizedTextLabel text, int from, int to, float time, string? suffix = null,
        Action<int>? jumppingResetCallBack = null, Action? finishCallBack = null)
    {
        yield return Jump(from, to, time, (value, _) =>
        {
            var shown = (int)Math.Ceiling(value);
            ShowNumber(text, shown, suffix);
            jumppingResetCallBack?.Invoke(shown);
        });
        finishCallBack?.Invoke();
    }

    /// <summary>Fills a bar in 30 steps a second.</summary>
    public static IEnumerator DoProgressJump(Slider slider, float from, float to, float time, Action? callBack = null) =>
        Jump(from, to, time, (value, isLast) =>
        {
            slider.Value = (float)value;
            if (isLast)
                callBack?.Invoke();
        });

    public static IEnumerator __ProgressTo(Slider slider, float from, float to, float duration, Action? callBack = null) =>
        Glide(duration, share => slider.Value = Vectors.Lerp(from, to, share), callBack);

    /// <summary>Fills a bar frame by frame, in place of whatever was moving it.</summary>
    public static void ProgressTo(Slider? slider, float from, float to, float duration, Action? callBack = null)
    {
        if (slider.IsAlive())
            Restart(slider, __ProgressTo(slider, from, to, duration, callBack));
        else
            Log.Warning("ProgressTo() : The slider is null !!!");
    }

    public static IEnumerator __NumberChangeTo(
        LocalizedTextLabel text, int from, int to, float duration, string? suffix = null,
        Action? finishCallBack = null, Action<int>? frameCallBack = null)
    {
        return Glide(duration, Show, finishCallBack);

        void Show(float share)
        {
            var shown = (int)Math.Ceiling(from + share * ((double)to - from));
            frameCallBack?.Invoke(shown);
            ShowNumber(text, shown, suffix);
        }
    }

    /// <summary>Counts frame by frame, in place of whatever was counting on the label.</summary>
    public static void NumberChangeTo(
        LocalizedTextLabel? text, int from, int to, float duration, string? suffix = null,
        Action? finishCallBack = null, Action<int>? frameCallBack = null)
    {
        if (text.IsAlive())
            Restart(text, __NumberChangeTo(text, from, to, duration, suffix, finishCallBack, frameCallBack));
        else
            Log.Warning("NumberChangeTo() : The text is null !!!");
    }

    public static IEnumerator DoFadeOut(LocalizedTextLabel text, float duration, Action? callback = null)
    {
        var color = text.Text?.Color ?? Color.White;
        yield return Glide(duration, share => text.SetColor(color.WithAlpha(color.A * (1 - share))), callback);
    }

    /// <summary>Counts to the number over the time that the event asks for, or shows it at once.</summary>
    public static void SetOrTweenNumberByEvent(
        LocalizedTextLabel? text, int number, NumberAnimationEvent? e, string? formatter = null, Action<Node>? onComplete = null)
    {
        if (!text.IsAlive())
            return;

        if (e is { NumberAnimationDuration: > 0 })
        {
            var tween = UITweenNumber.Create(text, number, e.NumberAnimationDuration, onComplete: onComplete);
            if (!string.IsNullOrEmpty(formatter))
                tween?.SetFormatter(formatter);
            return;
        }

        // A count still under way would end on its own, older, number.
        text.GetComponent<UITweenNumber>()?.Kill();
        text.SetText(ConnectString(string.IsNullOrEmpty(formatter) ? "{0}" : formatter, number));
        onComplete?.Invoke(text.Node);
    }

    private static void ShowNumber(LocalizedTextLabel text, int value, string? suffix) =>
        text.SetText(value.ToString(CultureInfo.InvariantCulture) + suffix);

    private static void Restart(Component owner, IEnumerator routine)
    {
        owner.StopAllRoutines();
        owner.StartRoutine(routine);
    }

    private static IEnumerator Jump(double from, double to, float time, Action<double, bool> show)
    {
        var steps = Math.Max(0, (int)(time * JumpsPerSecond));
        // One wait serves every step: a wait is only read.
        var pause = steps > 0 ? Wait.Seconds(time / steps) : null;
        for (var i = 0; i <= steps; i++)
        {
            show(i == steps ? to : from + (to - from) * i / steps, i == steps);
            if (pause is not null)
                yield return pause;
        }
    }

    private static IEnumerator Glide(float duration, Action<float> show, Action? finished)
    {
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed = MathF.Min(elapsed + Time.Delta, duration);
            show(elapsed / duration);
            yield return null;
        }

        show(1);
        finished?.Invoke();
    }
}
