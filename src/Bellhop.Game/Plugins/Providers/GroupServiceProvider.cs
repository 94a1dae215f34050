/*
 * Fans one call out to several providers of the same kind, in the order they were added. The base
 * class keeps the list, and the derived groups cast its members to their own kind when they call
 * them. Login and purchase records are turned into JSON once and go through TrackEvent like other
 * events.
 */
using System.Text.Json;
using Bellhop.Game.Net;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>Several providers of one kind, called together.</summary>
public class GroupServiceProvider
{
    /// <summary>
    /// Holds the base type, so AddService does not check the kind: a member of another kind fails
    /// with an InvalidCastException at the derived group's first call to it.
    /// </summary>
    protected List<IServiceProvider> m_AllService { get; } = [];

    public void AddService(IServiceProvider? provider)
    {
        // Null and providers already listed are ignored, so a provider added twice still gets each
        // event once.
        if (provider is not null && !m_AllService.Contains(provider))
            m_AllService.Add(provider);
    }

    /// <summary>Disposes of all members, the newest first.</summary>
    public virtual void DisposePlugin(string pluginId)
    {
        // Runs backwards because RemoveAt shifts later items down, which would make a forward loop
        // skip members. The id is only passed on and does not select: the list ends up empty
        // whichever plugin is named.
        for (var i = m_AllService.Count - 1; i >= 0; i--)
        {
            m_AllService[i].DisposePlugin(pluginId);
            m_AllService.RemoveAt(i);
        }
    }

    public override string ToString() => $"{{\n{string.Concat(m_AllService.Select(member => $"\t{member.m_PluginDefine}\n"))}}}\n";
}

/// <summary>A group of <see cref="ILogProvider"/>s.</summary>
public sealed class GroupLogProvider : GroupServiceProvider
{
    public void SendLog(string logFilePath) => m_AllService.ForEach(member => ((ILogProvider)member).SendLog(logFilePath));

    public void SendErrorReport(PARAMErrorReport report) => m_AllService.ForEach(member => ((ILogProvider)member).SendErrorReport(report));
}

/// <summary>A group of <see cref="IDataStatProvider"/>s.</summary>
public sealed class GroupDataStatProvider : GroupServiceProvider
{
    public void TrackEvent(string eventId, long secondsInUTC, string info) =>
        m_AllService.ForEach(member => ((IDataStatProvider)member).TrackEvent(eventId, secondsInUTC, info));

    public void TrackLogin(DataStatLogin login, long secondsInUTC) =>
        TrackEvent(Constants.kEventTypeLogin, secondsInUTC, JsonSerializer.Serialize(login, ClientJson.Lenient.DataStatLogin));

    public void TrackPurchase(DataStatPurchase purchase, long secondsInUTC) =>
        TrackEvent(Constants.kEventTypePurchase, secondsInUTC, JsonSerializer.Serialize(purchase, ClientJson.Lenient.DataStatPurchase));

    public void TrackLaunch(long secondsInUTC) => TrackEvent(Constants.kEventTypeLaunch, secondsInUTC, "");

    /// <summary>The first id that a member has.</summary>
    public string? GetTrackeeID() =>
        m_AllService.Cast<IDataStatProvider>().Select(member => member.GetTrackeeID()).FirstOrDefault(id => !string.IsNullOrEmpty(id));
}
