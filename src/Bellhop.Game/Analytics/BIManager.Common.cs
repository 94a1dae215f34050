/*
 * Wraps the kit's typed records in BiEventCommon and sends them. The helpers for game, operations,
 * ad and purchase events just fill a record and pass it to SendCommonEvent. Errors take a longer
 * way: SendException turns an exception into a record, and SendErrorEvent drops it if too many
 * were sent in the current stretch of time, which the two private fields keep track of.
 */
using Bellhop.Game.Plugins;
using BrevikKit;
using Google.Protobuf;
using Zandor;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Analytics;

// The kit's own events, each in its case of BiEventCommon.
public sealed partial class BIManager
{
    /// <summary>
    /// In milliseconds, as it divides the clock's milliseconds.
    /// </summary>
    private const ulong ERROR_EVENT_SLIDE_WINDOW_SIZE = 10000;
    private const ulong ERROR_EVENT_MAX_COUNT_IN_WINDOW = 10;
    private const int MaxReportedDepth = 3;

    private ulong errorEventSlidingWindow;
    private ulong errorEventCountInWindow;

    /// <summary>Sends one of the records that <see cref="BiEventCommon"/> can carry.</summary>
    public void SendCommonEvent(IMessage message) => SendEvent(new BiEventCommon().WithPayload(message));

    public void SendCommonGameEvent(CommonGameEventType commonGameEventType, params string[] args) =>
        SendCommonEvent(new CommonGameEvent { CommonGameEventType = commonGameEventType, Params = { args } });

    public void SendCommonOpsEvent(string eventType, string eventId, CommonOpsEventAction eventAction, params string[] args) =>
        SendCommonEvent(new CommonOpsEvent { EventType = eventType, EventId = eventId, EventAction = eventAction, Params = { args } });

    public void SendCommonMonetizationAdEvent(CommonMonetizationAdEventType eventType, string placement,
        CommonMonetizationAdEventFailedReason reason = default, params string[] args) =>
        SendCommonEvent(new CommonMonetizationAdEvent { MonetizationEventType = eventType, Placement = placement, Reason = reason, Params = { args } });

    /// <summary>
    /// Sends the placement's enum name through the overload that takes text.
    /// </summary>
    public void SendCommonMonetizationAdEvent(CommonMonetizationAdEventType eventType, CommonMonetizationAdEventPlacement placement,
        CommonMonetizationAdEventFailedReason reason = default, params string[] args) =>
        SendCommonMonetizationAdEvent(eventType, placement.ToString(), reason, args);

    /// <summary>
    /// The two ids may be left out; they are sent as empty text, because protobuf string fields do
    /// not accept null.
    /// </summary>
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

    /// <summary>Sends an error, unless this ten-second window has had its share already.</summary>
    public void SendErrorEvent(ErrorEvent errorEvent)
    {
        // Whole division gives fixed blocks of time, not a window that slides: 129,999 ms falls in
        // block 12 and 130,000 ms in block 13, where the count starts again.
        var window = DeviceHelper.CurrentTimeMillis() / ERROR_EVENT_SLIDE_WINDOW_SIZE;

        // The count is looked at before it is raised, so a window lets one more through than its limit.
        if (window == errorEventSlidingWindow && errorEventCountInWindow > ERROR_EVENT_MAX_COUNT_IN_WINDOW)
            return;
        if (window != errorEventSlidingWindow)
            (errorEventSlidingWindow, errorEventCountInWindow) = (window, 0);

        // Raised only for errors that are sent; the dropped ones have returned above.
        errorEventCountInWindow++;
        SendCommonEvent(errorEvent);
    }

    /// <summary>Reports an exception and the ones inside it. Failures of the upload itself are never reported.</summary>
    public void SendException(Exception e, int depth = 0, string? protocol = null)
    {
        // Reporting a failed upload would queue another upload, which could fail in turn and go
        // round without end.
        if (protocol == nameof(CSendEvents))
            return;

        SendErrorEvent(new ErrorEvent
        {
            Errno = e.GetType().FullName ?? e.GetType().Name,
            LogType = nameof(Exception),
            Errmsg = e.Message ?? "",
            Stack = e.StackTrace ?? "",
            Protocol = protocol ?? "",
        });
        // Firebase gets the exception even when SendErrorEvent has dropped it, but only once it is
        // initialized.
        if (FirebaseState.Instance.Initialized)
            SDK.GetInstance().firebasePlugin?.RecordException(e);

        // Depths 0 to 3 go one level further in, so a call from depth 0 reports at most five
        // exceptions, each counted separately against the error limit.
        if (depth <= MaxReportedDepth && e.InnerException is { } inner)
            SendException(inner, depth + 1, protocol);
    }
}
