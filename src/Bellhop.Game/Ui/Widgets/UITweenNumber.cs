using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using BrevikKit;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Counts the number on its node's label from one value to another.</summary>
public sealed class UITweenNumber : Component
{
    private const float DefaultDuration = 0.3f;

    public bool autoPlay = true;
    public bool currentAsFrom;
    public float duration = DefaultDuration;
    public int from;
    public int to;

    private Action<Node>? _onComplete;
    private string? _format;
    private Tween? _tween;
    private bool _started;
    private bool _awaitsStart = true;

    /// <summary>The value that this component showed last.</summary>
    public int now
    {
        get;
        private set
        {
            field = value;
            Show(Formatted(value.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Whether it is counting still.</summary>
    public bool IsCounting => _tween is not null;

    /// <summary>The number on the label: of "120/500" the 120, and 0 if it shows none.</summary>
    public int current
    {
        get
        {
            var shown = GetComponent<Label>()?.Text ?? "";
            return shown == Formatted(now.ToString(CultureInfo.InvariantCulture)) ? now : CommonUtils.StringToInt(shown.Split('/')[0]);
        }
    }

    /// <summary>Counts from the number that is showing. Null when the node has no label.</summary>
    public static UITweenNumber? Create(
        Node? target, int to, float duration = DefaultDuration, bool autoPlay = true, Action<Node>? onComplete = null) =>
        Begin(target, null, to, duration, autoPlay, onComplete);

    /// <summary>Counts from a given number. Null when the node has no label.</summary>
    public static UITweenNumber? Create(
        Node? target, int from, int to, float duration = DefaultDuration, bool autoPlay = true, Action<Node>? onComplete = null) =>
        Begin(target, from, to, duration, autoPlay, onComplete);

    /// <inheritdoc cref="Create(Node, int, float, bool, Action{Node})"/>
    public static UITweenNumber? Create(
        Component? label, int to, float duration = DefaultDuration, bool autoPlay = true, Action<Node>? onComplete = null) =>
        Begin(label?.Node, null, to, duration, autoPlay, onComplete);

    /// <inheritdoc cref="Create(Node, int, int, float, bool, Action{Node})"/>
    public static UITweenNumber? Create(
        Component? label, int from, int to, float duration = DefaultDuration, bool autoPlay = true, Action<Node>? onComplete = null) =>
        Begin(label?.Node, from, to, duration, autoPlay, onComplete);

    /// <summary>Shows the number in a composite format, such as "x{0}".</summary>
    public UITweenNumber SetFormatter(string? format)
    {
        _format = format;
        return this;
    }

    public void Play()
    {
        Kill();
        var (start, end) = (currentAsFrom ? current : from, to);
        now = start;
        _tween = Tween.Number(0, 1, duration, share => now = (int)Math.Round(Vectors.Lerp(start, end, share)))
            .SetTarget(Node)
            .OnComplete(() => Kill(callback: true));
    }

    /// <summary>Stops at the value reached.</summary>
    public void Kill(bool callback = false)
    {
        _awaitsStart = false;
        if (_tween is null)
            return;

        _tween.Kill();
        _tween = null;
        if (callback)
            _onComplete?.Invoke(Node);
    }

    /// <summary>Jumps to the end value.</summary>
    public void Complete(bool callback = true)
    {
        if (_tween is not null)
            now = to;
        Kill(callback);
    }

    protected override void Start()
    {
        _started = true;
        if (autoPlay && _awaitsStart)
            Play();
    }

    protected override void OnDestroy() => Kill();

    private static UITweenNumber? Begin(Node? target, int? from, int to, float duration, bool autoPlay, Action<Node>? onComplete)
    {
        if (target.SafeGetComponent<Label>() is null)
        {
            DebugUtil.LogError("{0} has no label to count on.", target);
            return null;
        }

        var tween = target!.GetOrAddComponent<UITweenNumber>();
        (tween.from, tween.to, tween.currentAsFrom) = (from ?? 0, to, from is null);
        (tween.duration, tween.autoPlay, tween._onComplete, tween._awaitsStart) = (duration, autoPlay, onComplete, true);
        if (tween._started && autoPlay)
            tween.Play();
        return tween;
    }

    private string Formatted(string digits)
    {
        try
        {
            return string.IsNullOrEmpty(_format) ? digits : CommonUtils.ConnectString(_format, digits);
        }
        catch (FormatException)
        {
            return digits;
        }
    }

    private void Show(string text)
    {
        if (GetComponent<LocalizedTextLabel>() is { } localized)
            localized.SetText(text);
        else
            GetComponent<Label>()?.Text = text;
    }
}
