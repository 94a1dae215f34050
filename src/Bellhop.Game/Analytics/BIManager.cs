using Bellhop.Game.App;
using Google.Protobuf;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Analytics;

/// <summary>The queue in which every analytics event ends.</summary>
// Pending: analytics sender (the common header, the backup, batches, sessions and forwarding)
public sealed class BIManager : Manager<BIManager>
{
    private const int MaxQueueSize = 4096;

    private readonly Queue<BiEvent> _eventQueue = new();

    /// <summary>The events that wait to be sent, oldest first.</summary>
    public IReadOnlyCollection<BiEvent> QueuedEvents => _eventQueue;

    /// <summary>Queues a <see cref="BiEventCommon"/> or a <see cref="BiEventTessaly"/>; a full queue loses its oldest event.</summary>
    public void SendEvent(IMessage specificMsg)
    {
        while (_eventQueue.Count >= MaxQueueSize)
            _eventQueue.Dequeue();
        _eventQueue.Enqueue(new BiEvent { PayloadType = specificMsg.Descriptor.Name, Payload = specificMsg.ToByteString() });
    }

    /// <summary>Sends one of the records that <see cref="BiEventCommon"/> can carry.</summary>
    public void SendCommonEvent(IMessage message) => SendEvent(new BiEventCommon().WithPayload(message));

    public void SendCommonGameEvent(CommonGameEventType type, params string[] args) =>
        SendCommonEvent(new CommonGameEvent { CommonGameEventType = type, Params = { args } });

    public void SendErrorEvent(BiEventCommon.Types.ErrorEvent errorEvent) => SendCommonEvent(errorEvent);

    public void SendException(Exception exception, int depth = 0, string? protocol = null) =>
        SendErrorEvent(new() { Errno = exception.GetType().Name, Errmsg = exception.Message, Protocol = protocol ?? "" });

    public void SendCommonMonetizationIAPEvent(CommonMonetizationIAPEventType eventType, string placement,
        CommonMonetizationIAPEventFailedReason reason = default, string? productId = null, string? transactionId = null,
        params string[] args) =>
        SendCommonEvent(new CommonMonetizationIAPEvent
        {
            MonetizationEventType = eventType,
            Placement = placement,
            Reason = reason,
            ProductId = productId ?? "",
            TransctionId = transactionId ?? "",
            Params = { args },
        });
}
