namespace Bellhop.Game.Plugins;

// Pending: tracking consent
/// <summary>Asks for tracking consent where the system demands it.</summary>
public static class iOSATTManager
{
    public static void ForbidAutoMode()
    {
    }
}
