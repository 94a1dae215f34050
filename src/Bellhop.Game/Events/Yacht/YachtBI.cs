namespace Bellhop.Game.Events.Yacht;

// Pending: the Yacht event
/// <summary>The Yacht pass's live-ops analytics.</summary>
public static class YachtBI
{
    public static void QuickPlay() { }
}
