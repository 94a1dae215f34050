using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Local.Ads;

/// <summary>What the simulated ad network does when asked for an ad.</summary>
public enum SimulatedAdFill
{
    /// <summary>Every load fills and every show plays.</summary>
    Fill,

    /// <summary>Every load fails: no ad is ever ready.</summary>
    NoFill,

    /// <summary>Loads fill, but the network says at the show that it has nothing after all.</summary>
    Refuse,

    /// <summary>Loads fill, and the show fails as it starts.</summary>
    Fail,
}

/// <summary>
/// An ad network that fills from nothing but the game's own pictures: a shown ad is a full-window screen, plainly
/// marked as simulated, that covers the game as a phone's would, pausing and resuming the app around it.
/// </summary>
public sealed class SimulatedAdNetwork(SimulatedAdFill fill) : IAdNetwork
{
    private readonly HashSet<string> _loaded = [];

    public event Action<AdNetworkEvent>? Reported;

    public SimulatedAdFill Fill { get; set; } = fill;

    /// <summary>Ads shown so far, by unit and placement.</summary>
    public List<(string UnitId, string Placement)> Shown { get; } = [];

    private readonly Dictionary<string, SimulatedAdStrip> _drawn = [];

    /// <summary>The banner and MREC views made so far, by unit.</summary>
    public Dictionary<string, AdViewKind> Views { get; } = [];

    /// <summary>The one test device, once one is named.</summary>
    public string TestDevice { get; private set; } = "";

    public void Initialize(string sdkKey, Action initialized) => Application.Post(initialized);

    public void Load(string unitId) => Application.Post(() =>
    {
        if (Fill == SimulatedAdFill.NoFill)
        {
            Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.LoadFailed, unitId, 204));
            return;
        }

        _loaded.Add(unitId);
        Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.Loaded, unitId));
    });

    public bool IsReady(string unitId) => Fill != SimulatedAdFill.Refuse && _loaded.Contains(unitId);

    public void Show(string unitId, string placement)
    {
        _loaded.Remove(unitId);
        Shown.Add((unitId, placement));
        if (Fill == SimulatedAdFill.Fail)
        {
            Application.Post(() => Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.DisplayFailed, unitId, 500)));
            return;
        }

        var rewarded = unitId.Contains("rewarded", StringComparison.Ordinal);
        var screen = UIManager.Instance.OpenWindow<SimulatedAdController>(SimulatedAdController.WindowPath, UIWindowType.PopupTip);
        if (screen is null)
        {
            Application.Post(() => Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.DisplayFailed, unitId, 500)));
            return;
        }

        Runtime.Current.SetPaused(true);
        Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.Displayed, unitId));
        screen.Play(rewarded, watched =>
        {
            if (watched && rewarded)
                Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.RewardReceived, unitId));
            Runtime.Current.SetPaused(false);
            Reported?.Invoke(new AdNetworkEvent(AdNetworkEventKind.Hidden, unitId));
        });
    }

    // A view's pictures are read only when it is first shown, moved or sized, so that making it reads nothing while the
    // map runs.
    public void CreateAdView(string unitId, AdViewKind kind) => Views.TryAdd(unitId, kind);

    public void SetAdViewShown(string unitId, bool shown)
    {
        if (shown || Drawn(unitId) is not null)
            Draw(unitId)?.SetShown(shown);
    }

    public void MoveAdView(string unitId, float x, float y) => Draw(unitId)?.MoveTo(x, y);

    public void SetAdViewWidth(string unitId, float width) => Draw(unitId)?.SetWidth(width);

    public void SetTestDevice(string advertisingId) => TestDevice = advertisingId;

    /// <summary>A unit's view as it is drawn; null until it is first shown, moved or sized.</summary>
    public SimulatedAdStrip? Drawn(string unitId) => _drawn.GetValueOrDefault(unitId) is { } view && view.IsAlive() ? view : null;

    private SimulatedAdStrip? Draw(string unitId)
    {
        if (Drawn(unitId) is { } view)
            return view;
        if (!Views.TryGetValue(unitId, out var kind))
            return null;
        return _drawn[unitId] = SimulatedAdStrip.Create(kind);
    }
}
