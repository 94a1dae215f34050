namespace Bellhop.Engine.Hosting;

/// <summary>What the game can ask of the program that hosts it.</summary>
public static class Application
{
    public static string DataFolder => Runtime.Current.Options.DataFolder;

    public static string PackageFolder => Runtime.Current.Options.PackageFolder;

    public static PreferenceStore Preferences => Runtime.Current.Preferences;

    /// <summary>How the writes to the data folder fare, whoever makes them.</summary>
    public static DiskWrites DiskWrites => Runtime.Current.DiskWrites;

    public static ServiceRegistry Services => Runtime.Current.Options.Services;

    /// <summary>The client for all HTTP. It has no time-out of its own: callers count game time and cancel.</summary>
    public static HttpClient Http => Runtime.Current.Http;

    public static bool IsNetworkReachable => Runtime.Current.IsNetworkReachable;

    public static bool IsQuitting => Runtime.Current.IsQuitting;

    /// <summary>How often the host should draw. The game itself always steps 60 times a second.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;

    /// <summary>Tells the host that the game waits for this work of another thread, which it looks at again next frame.</summary>
    public static void Awaits(Task work) => Runtime.Current.Awaits(work);

    /// <summary>Runs the action on the main thread at the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => Runtime.Current.Post(action);
}
