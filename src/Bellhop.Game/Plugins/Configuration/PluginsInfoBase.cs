namespace Zandor;

/// <summary>The configuration of one plugin. Not records, whose text form would print the keys.</summary>
/// <remarks>
/// The members of these configurations have setters rather than initialisers: the compiled reader passes every
/// initialised member to the object it makes, one that the text lacks as null, so an empty list would be lost.
/// </remarks>
public abstract class PluginsInfoBase(string name)
{
    public string pluginName => name;
}

/// <summary>The configurations of the plugins that are switched on, by plugin name.</summary>
public sealed class PluginConfigInfo
{
    public Dictionary<string, PluginsInfoBase> m_Map { get; } = [];
}

/// <summary>One entry of a list of named values.</summary>
public sealed class KVPair
{
    public string key { get; set; } = "";

    public string value { get; set; } = "";
}

/// <summary>The attribution service's tokens.</summary>
public sealed class AdjustConfigInfo() : PluginsInfoBase(Constants.Adjust)
{
    public string appToken { get; set; } = "";

    public KVPair[] events { get; set; } = [];

    public KVPair[] trackers { get; set; } = [];

    /// <summary>The event's token; empty when it has none.</summary>
    public string GetValue(string key) => Find(events, key);

    public string GetTrackerToken(string name) => Find(trackers, name);

    private static string Find(KVPair[] pairs, string key) => Array.Find(pairs, pair => pair.key == key)?.value ?? "";
}

/// <summary>Switches the analytics service on, and with it remote configuration.</summary>
public sealed class FirebaseConfigInfo() : PluginsInfoBase(Constants.FireBase);

/// <summary>Switches the Facebook sign-in on.</summary>
public sealed class FacebookConfigInfo() : PluginsInfoBase(Constants.FaceBook)
{
    public string AppID { get; set; } = "";
}

/// <summary>The push service's id.</summary>
public sealed class OneSignalConfigInfo() : PluginsInfoBase(Constants.OneSignal)
{
    public string appID { get; set; } = "";
}
