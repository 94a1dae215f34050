using System.Globalization;

namespace BrevikKit.Asset;

/// <summary>The coloured log of the asset check, in which a progress line takes the place of the one before it.</summary>
public sealed class AssetCheckLog
{
    private const string Red = "#880000FF";

    private readonly List<string> _lines = [];
    private bool _endsInProgress;

    public event Action? Changed;

    public bool HasFailed { get; private set; }

    public string Text => string.Join('\n', _lines);

    public void Log(string value, bool refreshEndLine = false)
    {
        if (refreshEndLine && _endsInProgress)
            _lines.RemoveAt(_lines.Count - 1);
        _lines.Add(value);
        _endsInProgress = refreshEndLine;
        Changed?.Invoke();
    }

    /// <summary>A step's first line, with nothing done, begins a new line of its own.</summary>
    public void Progress(string step, int done, int total)
    {
        _endsInProgress &= done > 0;
        Log(string.Create(CultureInfo.InvariantCulture, $"{step} progress：{(total == 0 ? 100 : 100f * done / total):F1}%"), true);
    }

    public void Fail(string value)
    {
        HasFailed = true;
        Coloured(Red, value);
    }

    public void Warning(string value) => Coloured("#CCCC00FF", value);

    public void Result() => Coloured(HasFailed ? Red : "#00FF00FF", HasFailed ? "fail!!!" : "success!!!");

    private void Coloured(string colour, string value) => Log($"<color={colour}>{value}</color>");
}
