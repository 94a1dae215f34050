namespace Bellhop.Game.Platform;

public enum OfferWallEventKind
{
    /// <summary>Whether the wall can show changed; see <see cref="OfferWallEvent.Available"/>.</summary>
    AvailabilityChanged,
    Opened,
    ShowFailed,
    Closed,

    /// <summary>The answer to a credits request: <see cref="OfferWallEvent.Credits"/> new, of <see cref="OfferWallEvent.TotalCredits"/>.</summary>
    Credited,
    CreditsFailed,
}

public readonly record struct OfferWallEvent(
    OfferWallEventKind Kind, bool Available = false, int Credits = 0, int TotalCredits = 0, int ErrorCode = 0, string Description = "");

/// <summary>
/// A wall of offers (install an app, answer a survey) that pay the player in credits. Every answer comes later, on the
/// main thread, through <see cref="Reported"/>.
/// </summary>
public interface IOfferWall
{
    event Action<OfferWallEvent>? Reported;

    void Initialize(string appKey);

    bool IsAvailable { get; }

    /// <summary>Answered with Opened and, at the end, Closed, or with ShowFailed.</summary>
    void Show(string placement);

    /// <summary>Asks for the credits earned since the last request: answered with Credited or CreditsFailed.</summary>
    void RequestCredits();

    void SetPaused(bool paused);
}
