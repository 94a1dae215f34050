namespace Bellhop.Game.App;

/// <summary>Facts about how the game was compiled.</summary>
public static class BuildInfo
{
#if DEBUG
    public static bool IsDebug => true;
#else
    public static bool IsDebug => false;
#endif
}
