using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bellhop.Game.Analytics;

/// <summary>
/// A file of the analytics queue's own, holding its encoded events under one key, written away from the frame: offline,
/// the backup grows to megabytes and is renewed every few seconds, which neither the frame nor the save's own
/// preferences should carry. The file is a <see cref="PreferenceStore"/>'s, the events' bytes stored as base64 text.
/// </summary>
internal sealed class BackupStore
{
    // A game started again in the same process reads only after the last one's writes have landed.
    private static readonly ConcurrentDictionary<string, Task> LastWrites = new();

    // Whole groups of three bytes, so that each piece's text is a whole part of the text of all of them.
    private const int PieceBytes = 3 * 1024;

    private readonly string _folder;
    private readonly string _key;
    private readonly Lock _turn = new();

    // Held across the slow write, so that the frame, which takes only the turn, never waits for the disk.
    private readonly Lock _file = new();
    private Func<byte[][]?>? _pending;

    // A file that could not be read nor moved aside is not written over: each write tries to move it first.
    private bool _unreadableInPlace;
    private bool _draining;
    private Task _writer = Task.CompletedTask;

    public BackupStore(string folder, string key)
    {
        (_folder, _key) = (Path.GetFullPath(folder), key);
        if (LastWrites.TryGetValue(_folder, out var earlier))
            earlier.Wait();
    }

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>The stored text, once every write asked for so far has landed; null when there is none.</summary>
    public string? Read()
    {
        Settle();
        // Read afresh each time, as it is read about once a launch: kept, the text would stay for the whole run.
        lock (_file)
        {
            var store = new PreferenceStore(_folder);
            _unreadableInPlace = store.WasUnreadable && File.Exists(FilePath);
            return store.HasKey(_key) ? store.GetString(_key) : null;
        }
    }

    /// <summary>
    /// Moves the stored file aside under a name of its own, once the writes asked for so far have landed, so that what it
    /// held outlives the next write. For a text that its owner cannot read.
    /// </summary>
    public void KeepAside()
    {
        Settle();
        lock (_file)
            _unreadableInPlace = !PreferenceStore.KeepAside(_folder);
    }

    /// <summary>Waits for the writes asked for so far.</summary>
    public void Settle()
    {
        Task writer;
        lock (_turn)
            writer = _writer;
        writer.Wait();
    }

    /// <summary>
    /// Stores the bytes of the pieces that <paramref name="pieces"/> makes, one after the other, off the frame, or
    /// removes them when it makes null. A later write replaces one still waiting.
    /// </summary>
    public void Write(Func<byte[][]?> pieces)
    {
        lock (_turn)
        {
            _pending = pieces;
            if (_draining)
                return;

            _draining = true;
            _writer = Task.Run(Drain);
            LastWrites[_folder] = _writer;
        }
    }

    /// <summary>
    /// Writes what a <see cref="PreferenceStore"/> holding the pieces' base64 text under <paramref name="key"/> writes,
    /// byte for byte, without making that text or its file's bytes whole: the text goes out a piece at a time, escaped
    /// as the store escapes it.
    /// </summary>
    internal static void WriteStored(Stream stream, string key, byte[][] pieces)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        writer.WritePropertyName(key);
        Span<byte> carried = stackalloc byte[PieceBytes];
        Span<byte> text = stackalloc byte[Base64.GetMaxEncodedToUtf8Length(PieceBytes)];
        var held = 0;
        foreach (var piece in pieces)
        {
            ReadOnlySpan<byte> rest = piece;
            while (!rest.IsEmpty)
            {
                var taken = Math.Min(rest.Length, PieceBytes - held);
                rest[..taken].CopyTo(carried[held..]);
                held += taken;
                rest = rest[taken..];
                if (held < PieceBytes)
                    continue;
                Base64.EncodeToUtf8(carried, text, out _, out var written);
                writer.WriteStringValueSegment(text[..written], isFinalSegment: false);
                writer.Flush();
                held = 0;
            }
        }

        Base64.EncodeToUtf8(carried[..held], text, out _, out var last);
        writer.WriteStringValueSegment(text[..last], isFinalSegment: true);
        writer.WriteEndObject();
    }

    private void Drain()
    {
        while (true)
        {
            Func<byte[][]?> next;
            lock (_turn)
            {
                if (_pending is not { } pending)
                {
                    _draining = false;
                    return;
                }

                (next, _pending) = (pending, null);
            }

            var pieces = next();
            lock (_file)
                Store(pieces);
        }
    }

    private void Store(byte[][]? pieces)
    {
        if (_unreadableInPlace && !PreferenceStore.KeepAside(_folder))
            return;
        _unreadableInPlace = false;
        try
        {
            if (pieces is not null)
                AtomicFile.Write(FilePath, stream => WriteStored(stream, _key, pieces));
            // With nothing to store the store's file is an empty one; where there is no file, none is made.
            else if (File.Exists(FilePath))
                AtomicFile.Write(FilePath, "{}"u8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {FilePath}: {exception.Message}");
        }
    }
}
