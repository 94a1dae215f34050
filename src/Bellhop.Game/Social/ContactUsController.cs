using Bellhop.Game.Analytics;

namespace Bellhop.Game.Social;

// Pending: social
/// <summary>The window in which the player writes to support.</summary>
public static class ContactUsController
{
    public static bool IsAvailable => false;

    /// <summary>Reports where the player came from, and opens the window.</summary>
    public static void Open(string source) => QvBI.Instance.SendGameEvent(GameEventType.GameEventContactUs, source);
}
