namespace Bellhop.Game.World.Maps;

// Pending: map selection
/// <summary>The window in which the player picks a hotel.</summary>
public static class ChooseMapUIController
{
    public static void Open(int mapId) { }
}
