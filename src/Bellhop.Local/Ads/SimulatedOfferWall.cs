using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Local.Ads;

/// <summary>
/// An offer wall that offers nothing real: it becomes available a moment after it starts, shows as the simulated ad's
/// screen, and answers a credits request with what <see cref="PendingCredits"/> holds, then starts again from none.
/// </summary>
public sealed class SimulatedOfferWall : IOfferWall
{
    public event Action<OfferWallEvent>? Reported;

    public bool IsAvailable { get; set; }

    /// <summary>Credits that the next request reports.</summary>
    public int PendingCredits { get; set; }

    public int TotalCredits { get; private set; }

    public bool Paused { get; private set; }

    public void Initialize(string appKey) => Application.Post(() => SetAvailable(true));

    public void SetAvailable(bool available)
    {
        IsAvailable = available;
        Reported?.Invoke(new OfferWallEvent(OfferWallEventKind.AvailabilityChanged, Available: available));
    }

    public void Show(string placement)
    {
        if (!IsAvailable || UIManager.Instance.OpenWindow<SimulatedAdController>(SimulatedAdController.WindowPath, UIWindowType.PopupTip) is not { } screen)
        {
            Application.Post(() => Reported?.Invoke(new OfferWallEvent(OfferWallEventKind.ShowFailed, ErrorCode: 509, Description: "no offers")));
            return;
        }

        Reported?.Invoke(new OfferWallEvent(OfferWallEventKind.Opened));
        screen.Play(rewarded: false, _ => Reported?.Invoke(new OfferWallEvent(OfferWallEventKind.Closed)));
    }

    public void RequestCredits() => Application.Post(() =>
    {
        var credits = PendingCredits;
        (PendingCredits, TotalCredits) = (0, TotalCredits + credits);
        Reported?.Invoke(new OfferWallEvent(OfferWallEventKind.Credited, Credits: credits, TotalCredits: TotalCredits));
    });

    public void SetPaused(bool paused) => Paused = paused;
}
