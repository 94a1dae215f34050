using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Google.Protobuf;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Takes the client's analytics batches and keeps the latest events in a log of one JSON object a line. The route
/// needs no login, so the player of an event is the holder of the request's token, never the id that the event claims.
/// </summary>
public sealed class AnalyticsFeature : IBackendFeature
{
    public const string LogName = "analytics.jsonl";

    /// <summary>The most events that the log holds.</summary>
    public const int MaxKept = 2000;

    /// <summary>The most events that <see cref="Received"/> holds: the latest, read back whole, at a few kilobytes each.</summary>
    public const int MaxHeld = 500;

    // The log is read by people too: its texts are kept as they are, in any language.
    private static readonly JsonWriterOptions LogWriting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<ReceivedEvent> _received = [];
    private int? _loggedLines;

    /// <summary>The latest events received since this backend started, oldest first.</summary>
    public IReadOnlyList<ReceivedEvent> Received => _received;

    public void Map(RouteTable routes) => routes.Map<CSendEvents, SSendEvents>((batch, call) =>
    {
        Keep(call, [.. batch.BiEvents.Select(biEvent => Receive(biEvent, call))]);
        return new SSendEvents();
    });

    /// <summary>The log's events, oldest first, each one JSON object.</summary>
    public static IEnumerable<JsonElement> ReadLog(string backendFolder)
    {
        var path = Path.Combine(backendFolder, LogName);
        if (!File.Exists(path))
            yield break;
        foreach (var line in File.ReadLines(path))
        {
            using var parsed = JsonDocument.Parse(line);
            yield return parsed.RootElement.Clone();
        }
    }

    private static ReceivedEvent Receive(BiEvent biEvent, Call call)
    {
        var claimed = biEvent.Common?.PlayerId ?? 0;
        var trusted = biEvent.Clone();
        if (trusted.Common is { } common)
            common.PlayerId = call.Caller?.PlayerId ?? 0;
        return new ReceivedEvent(call.Now, call.Caller?.PlayerId, claimed, trusted, Payload(biEvent));
    }

    // A payload that cannot be read is still logged, as its bytes.
    private static IMessage? Payload(BiEvent biEvent)
    {
        MessageParser? parser = biEvent.PayloadType switch
        {
            nameof(BiEventCommon) => BiEventCommon.Parser,
            nameof(BiEventTessaly) => BiEventTessaly.Parser,
            _ => null,
        };
        try
        {
            return parser?.ParseFrom(biEvent.Payload);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    // Only a batch that the log took counts and is kept: one that it could not take fails its request, and the client
    // sends it again.
    private void Keep(Call call, ReceivedEvent[] events)
    {
        var path = Path.Combine(call.Backend.Options.Folder, LogName);
        var logged = _loggedLines ?? (File.Exists(path) ? File.ReadLines(path).Count() : 0);
        var lines = events.Select(Describe).ToArray();
        try
        {
            _loggedLines = Write(call.Backend.Options.Folder, path, logged, lines);
        }
        catch
        {
            // An append that failed may have written a part of the batch: the log is counted again when next written.
            _loggedLines = null;
            throw;
        }

        _received.AddRange(events);
        if (_received.Count > MaxHeld)
            _received.RemoveRange(0, _received.Count - MaxHeld);
    }

    // Appends the lines and answers how many the log holds. The log is trimmed only now and then, so that most batches
    // only append to it. It is read back for that rather than held, so that the memory of a long session stays level.
    private static int Write(string folder, string path, int logged, string[] lines)
    {
        if (logged + lines.Length > MaxKept + (MaxKept / 4))
        {
            string[] kept = [.. (File.Exists(path) ? File.ReadLines(path) : Enumerable.Empty<string>()).Concat(lines).TakeLast(MaxKept)];
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(string.Join('\n', kept) + "\n"), ofTheGame: false);
            return kept.Length;
        }

        Directory.CreateDirectory(folder);
        File.AppendAllLines(path, lines);
        return logged + lines.Length;
    }

    private static string Describe(ReceivedEvent received)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, LogWriting))
        {
            json.WriteStartObject();
            json.WriteNumber("receivedAt", received.ReceivedAt);
            if (received.Player is { } player)
                json.WriteNumber("player", player);
            else
                json.WriteNull("player");
            json.WriteString("claimedPlayer", received.ClaimedPlayer.ToString(CultureInfo.InvariantCulture));
            json.WriteString("type", received.Event.PayloadType);
            json.WritePropertyName("header");
            if (received.Event.Common is { } common)
                MessageJson.Write(json, common);
            else
                json.WriteNullValue();
            json.WritePropertyName("payload");
            if (received.Payload is { } payload)
                MessageJson.Write(json, payload);
            else
                json.WriteStringValue(received.Event.Payload.ToBase64());
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.ToArray());
    }
}

/// <summary>One analytics event as the backend took it.</summary>
/// <param name="ReceivedAt">The server's time, in Unix milliseconds.</param>
/// <param name="Player">The holder of the request's token; null when it carried none that is valid.</param>
/// <param name="ClaimedPlayer">The player id that the event's header gave, which proves nothing.</param>
/// <param name="Event">The event, with its header's player id replaced by <paramref name="Player"/>, or 0.</param>
/// <param name="Payload">The parsed payload; null when it could not be read.</param>
public sealed record ReceivedEvent(ulong ReceivedAt, ulong? Player, ulong ClaimedPlayer, BiEvent Event, IMessage? Payload)
{
    public BiEventTessaly? Game => Payload as BiEventTessaly;

    public BiEventCommon? Common => Payload as BiEventCommon;
}
