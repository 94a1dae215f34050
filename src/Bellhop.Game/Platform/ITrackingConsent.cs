namespace Bellhop.Game.Platform;

/// <summary>
/// The system's question whether the game may track the player across apps. Status 0: not asked yet; 1 restricted;
/// 2 denied; 3 allowed; -1: the system has no such question, and the game never asks it.
/// </summary>
public interface ITrackingConsent
{
    int Status { get; }

    /// <summary>Asks the player. Answers once, on a later frame, on the main thread: true when tracking is allowed.</summary>
    void Request(Action<bool> answered);

    /// <summary>The system's settings page of the app, where a denial can be undone.</summary>
    void OpenSettings();
}
