namespace Bellhop.Game.Events.Yacht;

// Pending: the Yacht event
/// <summary>The Yacht pass's track window.</summary>
public static class YachtMainUIController
{
    public static void Open(bool isAuto) { }
}
