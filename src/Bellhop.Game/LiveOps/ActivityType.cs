namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The kinds of activity that the server schedules.</summary>
public enum ActivityType
{
    None = 0,
}
