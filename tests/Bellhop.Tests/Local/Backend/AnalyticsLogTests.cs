using System.Net;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.Net;
using Google.Protobuf;

namespace Bellhop.Tests.Local.Backend;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly SharedBackend _server = new();

    public void Dispose() => _server.Dispose();

    private string LogPath => Path.Combine(_server.Folder, AnalyticsFeature.LogName);

    private AnalyticsFeature Log => _server.Backend.Feature<AnalyticsFeature>();

    // A batch that the log could not take fails its request, so that the client sends it again, and leaves nothing of
    // itself behind: neither among the events received nor in the log's count, which decides when the log is trimmed.
    [Fact]
    public void A_batch_the_log_refuses_fails_and_is_neither_kept_nor_counted()
    {
        Assert.Equal(HttpStatusCode.OK, Send(2, from: 0).StatusCode);
        Directory.CreateDirectory(LogPath + ".aside");
        File.Move(LogPath, LogPath + ".aside/log");
        Directory.CreateDirectory(LogPath);

        Assert.NotEqual(HttpStatusCode.OK, Send(3, from: 2).StatusCode);
        Assert.Equal(["0", "1"], Log.Received.Select(Mark));

        Directory.Delete(LogPath);
        File.Move(LogPath + ".aside/log", LogPath);
        var toTheTrim = AnalyticsFeature.MaxKept + (AnalyticsFeature.MaxKept / 4) - 2;
        Assert.Equal(HttpStatusCode.OK, Send(toTheTrim, from: 5).StatusCode);
        Assert.Equal(2 + toTheTrim, File.ReadLines(LogPath).Count());
        Assert.Equal(["0", "1", "5"], AnalyticsFeature.ReadLog(_server.Folder).Take(3).Select(line => line.GetProperty("payload").GetString()!)
            .Select(text => System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(text))));
    }

    private static string Mark(ReceivedEvent received) => received.Event.Payload.ToStringUtf8();

    private HttpResponseMessage Send(int count, int from) =>
        _server.Send(new CSendEvents
        {
            BiEvents = { Enumerable.Range(from, count).Select(i => new BiEvent { PayloadType = "Mark", Payload = ByteString.CopyFromUtf8($"{i}") }) },
        });
}
