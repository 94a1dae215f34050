/*
 * Keeps its own clock for one wait at a time. Each opening restarts the clock and reads its limits
 * from the arguments; each update then advances it and hides the window at the time-out. The
 * window is not destroyed there, so the next opening reuses the view.
 */
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.Ui.Windows.Waiting;

/// <summary>Covers the screen against input, unseen at first and with a spinner after a delay, until its time is up.</summary>
public sealed class WaitingController : UIWindow
{
    public const string WindowPath = WaitingView.AssetPath4UIWindow;

    private const float DegreesPerSecond = -200;

    private readonly WaitingView _view = new();

    public float Tick { get; private set; }

    public float TimeOut { get; private set; }

    public float Delay { get; private set; }

    public float OriginAlpha { get; private set; }

    /// <summary>The key of the words under the spinner, if it has any.</summary>
    public string? Term { get; private set; }

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        _view.FindChildren(Node);
        // Sets the order outright, replacing what UIRoot added; at 9000 it also lies beyond the
        // orders that a renumbering shifts.
        foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingOrder = (int)UIWindowLayer.Waiting;
        // Must be read before the first Reveal, which may set the alpha to 0.
        OriginAlpha = _view.Backdrop.Color.A;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        Tick = 0;
        // Matched by position and exact type: an int 5 is no float, so the time-out would be 30.
        TimeOut = args is [float timeOut, ..] ? timeOut : 30;
        Delay = args is [_, float delay, ..] ? delay : 0;
        Term = args is [_, _, string term, ..] ? term : null;
        if (Term is not null)
            _view.Words.SetTerm(Term);
        Reveal();
    }

    protected override void Update()
    {
        _view.Spinner.LocalRotation += DegreesPerSecond * Time.Delta;
        Tick += Time.Delta;
        Reveal();
        // An infinite time-out is never reached.
        if (Tick >= TimeOut)
            CloseWindowWithinUIMgr(false);
    }

    private void Reveal()
    {
        // With a time-out of 30 and a delay of 35, the window closes before this turns true.
        var due = Tick >= Delay;
        _view.Spinner.SetActive(due);
        _view.Words.Node.SetActive(due && Term is not null);
        _view.Backdrop.Color = _view.Backdrop.Color.WithAlpha(due ? OriginAlpha : 0);
    }
}

public sealed class WaitingView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/Waiting";

    public Image Backdrop => Get<Image>("");
    public Node Spinner => Get("Image");

    public LocalizedTextLabel Words => Get<LocalizedTextLabel>("Words");
}
