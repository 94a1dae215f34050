using Zandor.PluginStructs;

namespace Zandor;

/// <summary>The base of every wrapper around a platform's service.</summary>
public abstract class IServiceProvider
{
    public PluginDefine m_PluginDefine { get; protected set; } = new();

    public virtual void DisposePlugin(string pluginName) => m_PluginDefine = new PluginDefine();
}

/// <summary>Forwards named events to a statistics service.</summary>
public abstract class IDataStatProvider : IServiceProvider
{
    public abstract void Initialize();

    public abstract void TrackEvent(string eventId, long secondsInUTC, string info);

    /// <summary>The id under which the service knows this install, if it has one.</summary>
    public virtual string? GetTrackeeID() => null;

    public virtual string? GetTrackerUrl(string name) => null;
}

/// <summary>Takes logs and error reports.</summary>
public abstract class ILogProvider : IServiceProvider
{
    public abstract void SendLog(string logFilePath);

    public abstract void SendErrorReport(PARAMErrorReport report);
}
