using Bellhop.Game.Platform;

namespace Bellhop.Local.Links;

/// <summary>A desktop has no app store, so a visit to the game's page is only noted.</summary>
public sealed class SimulatedStorePage : IStorePage
{
    public int Visits { get; private set; }

    public void Open()
    {
        Visits++;
        Log.Info("Simulated: the game's page in the app store was opened.");
    }
}
