namespace Bellhop.Game.App;

/// <summary>Facts about how the game was compiled and launched.</summary>
public static class BuildInfo
{
#if DEBUG
    public static bool IsDebugCompiled => true;
#else
    public static bool IsDebugCompiled => false;
#endif

    /// <summary>A debug build launched with its debug tools: the host sets it, and a release build never does.</summary>
    public static bool IsDebug => Application.Services.Find<DebugTools>() is { Enabled: true };
}

/// <summary>Whether this game shows its debug tools: the cheat menu, its entry and the read-outs.</summary>
public sealed record DebugTools(bool Enabled);
