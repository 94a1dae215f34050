using Bellhop.Game.Platform;
using Bellhop.Local.Services;

namespace Bellhop.Local.Devices;

/// <summary>
/// The system's tracking question as a desktop plays it: by default the system has none (-1), so the game never asks.
/// Set another status to play a phone that asks; a question that is put gets <see cref="Answer"/> on the next frame.
/// Nothing is tracked either way.
/// </summary>
public sealed class SimulatedTrackingConsent(int status) : RecordingService, ITrackingConsent
{
    public const int NoQuestion = -1;
    public const int NotAsked = 0;
    public const int Denied = 2;
    public const int Allowed = 3;

    public int Status { get; set; } = status;

    /// <summary>What the simulated player says when asked.</summary>
    public bool Answer { get; set; } = true;

    public void Request(Action<bool> answered)
    {
        Record($"asked at status {Status}");
        if (Status != NotAsked)
        {
            var allowed = Status == Allowed;
            Application.Post(() => answered(allowed));
            return;
        }

        Status = Answer ? Allowed : Denied;
        var answer = Answer;
        Application.Post(() => answered(answer));
    }

    public void OpenSettings() => Record("opened the app's settings");
}
