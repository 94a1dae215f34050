namespace Zandor;

// Pending: platform plugins
/// <summary>Forwards named events to the statistics services.</summary>
public interface IDataStatProvider
{
    void TrackEvent(string eventName, long secondsInUTC, string info);
}
