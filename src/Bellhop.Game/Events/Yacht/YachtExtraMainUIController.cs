namespace Bellhop.Game.Events.Yacht;

// Pending: the Yacht event
/// <summary>The Yacht pass's widget on the main screen of its own map.</summary>
public static class YachtExtraMainUIController
{
    public static void Create(Node parent) { }
}
