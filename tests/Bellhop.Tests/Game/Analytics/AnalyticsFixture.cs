using System.Net;
using Bellhop.Game.Analytics;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Tests.Game.Analytics;

/// <summary>What the analytics tests share: the backend's side, and a server that refuses every batch.</summary>
internal static class AnalyticsFixture
{
    public static IReadOnlyList<ReceivedEvent> Received => Application.Services.Get<BuiltInBackend>().Feature<AnalyticsFeature>().Received;

    /// <summary>The marks of the kit's game events that the backend took, in the order it took them.</summary>
    public static List<string> ReceivedMarks() =>
        [.. Received.Select(taken => taken.Common?.CommonGameEvent).OfType<CommonGameEvent>().Select(e => e.Params.FirstOrDefault() ?? "")];

    /// <summary>Queues events that carry their number as a mark.</summary>
    public static void Queue(int count, int from = 0)
    {
        for (var i = from; i < from + count; i++)
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginStart, $"{i}");
    }

    /// <summary>Answers every request with a server error, and notes the device time of each upload.</summary>
    public sealed class RefusingServer(SteppedClock clock) : HttpMessageHandler
    {
        public List<DateTimeOffset> Uploads { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri!.AbsolutePath == "/bi")
            {
                lock (Uploads)
                    Uploads.Add(clock.Now);
            }

            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError));
        }
    }
}
