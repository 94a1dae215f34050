/*
 * Answers HTTP requests from byte arrays in memory over a real socket, so that downloads meet
 * genuine ranges and broken transfers. The constructor starts a background thread that takes one
 * connection at a time and answers one request on it. Tests fill Files and read Gets from their
 * own thread, hence the concurrent collections. Disposing the listener makes the waiting accept
 * throw, which ends the thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bellhop.Tests.Game.Content;

/// <summary>A real HTTP server on loopback that serves files with ranges, and can be told to cut a transfer short.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Address can give only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public LoopbackServer()
    {
        _listener.Start();
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Address => $"http://{_listener.LocalEndpoint}/";

    /// <summary>By path, without the leading slash.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    /// <summary>The path and range of every GET.</summary>
    public ConcurrentQueue<(string Path, string? Range)> Gets { get; } = new();

    /// <summary>The next ranged transfer stops after so many bytes.</summary>
    public int? CutAfter { get; set; }

    public string ExtraHeaders { get; set; } = "";

    public void Dispose() => _listener.Dispose();

    private void Serve()
    {
        try
        {
            while (true)
            {
                using var client = _listener.AcceptTcpClient();
                Answer(client.GetStream());
            }
        }
        catch (Exception exception) when (exception is SocketException or InvalidOperationException or IOException)
        {
            // The test is over.
        }
    }

    private void Answer(NetworkStream stream)
    {
        var reader = new StreamReader(stream);
        // A request line without exactly three parts gets no answer; the connection just closes.
        if (reader.ReadLine()?.Split(' ') is not [var method, var target, _])
            return;

        string? range = null;
        while (reader.ReadLine() is { Length: > 0 } header)
            range = header.StartsWith("Range: ", StringComparison.Ordinal) ? header["Range: ".Length..] : range;
        if (method == "GET")
            Gets.Enqueue((target[1..], range));

        // "bytes=4000-9000" splits into "bytes", "4000" and "9000". Only the start is used, and
        // the rest of the file is sent whatever the end says.
        var from = range is null ? 0 : int.Parse(range.Split('=', '-')[1]);
        // A start at or past the end gives 416, so an empty file gives it even without a range.
        var (status, body) = !Files.TryGetValue(target[1..], out var file) ? (404, "lost"u8.ToArray())
            : from >= file.Length ? (416, [])
            : (range is null ? 200 : 206, file[from..]);
        // The length is stated before any cut, which is how the client notices a short transfer.
        // Extra headers go in as they are, so each must bring its own line break.
        var head = $"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{ExtraHeaders}\r\n";
        stream.Write(Encoding.ASCII.GetBytes(head));
        // The cut is cleared once used, so the resumed transfer is whole. It must not exceed the
        // bytes left to send.
        if (range is not null && CutAfter is { } length)
            (body, CutAfter) = (body[..length], null);
        // Other methods get the same head, with the length, but no body.
        if (method == "GET")
            stream.Write(body);
    }
}
