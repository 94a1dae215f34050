using System.Buffers;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Bellhop.Engine.Resources;

/// <summary>
/// Files that many games of one process read alike (the shipped bundles, and the copies that each game makes of them),
/// known by their content once a process: a file that is byte for byte one read before gets what was made of that one,
/// its checksum and its deciphered bundle, without hashing or deciphering it again. Every read still reads the whole
/// file and compares it, so a copy that was changed or damaged is never taken for the one it was. Only while the switch
/// is on; what it keeps is read-only, and each game still makes its own objects of it.
/// </summary>
public static class SharedFiles
{
    /// <summary>
    /// The switch (<see cref="AppContext.SetSwitch"/>) that keeps each file's content once read. For a process that
    /// plays many games (the tests, the tools' check): a game reads each bundle a few times, and would only keep them.
    /// </summary>
    public const string Switch = "Bellhop.Resources.ShareFileContents";

    private const int PrefixLength = 64;
    private const int ChunkLength = 1 << 16;

    // By length and first bytes (an enciphered bundle's IV follows from its content): nearly always one content a key.
    private static readonly ConcurrentDictionary<(long Length, string Prefix), Content[]> Known = new();

    // Where the copies made while the switch is on keep their one set of bytes.
    private static readonly Lazy<SharedCopies?> Copies = new(SharedCopies.InMemory);

    public static bool IsOn => AppContext.TryGetSwitch(Switch, out var on) && on;

    /// <summary>
    /// While the switch is on, makes <paramref name="to"/> a copy of <paramref name="from"/> that shares its bytes with
    /// every other copy of it in this process (see <see cref="SharedCopies"/>): nothing may write into it in place. False,
    /// with nothing made, where the switch is off or the copy cannot share its bytes.
    /// </summary>
    /// <exception cref="InvalidOperationException">A copy of the file was written in place.</exception>
    public static bool TryCopy(string from, string to) => IsOn && Copies.Value?.TryCopy(from, to) == true;

    /// <summary>Fails if a copy made by <see cref="TryCopy"/> has been written in place.</summary>
    /// <exception cref="InvalidOperationException">A copy was written in place.</exception>
    public static void CheckCopies()
    {
        if (Copies.IsValueCreated)
            Copies.Value?.Check();
    }

    /// <summary>The lower-case hexadecimal MD5 of the file.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string Md5Of(string path) => Of(path).Md5;

    /// <summary>The file's content as read now.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    internal static Content Of(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var length = file.Length;
        var prefix = new byte[(int)Math.Min(length, PrefixLength)];
        file.ReadExactly(prefix);
        var key = (length, Convert.ToHexString(prefix));

        if (Known.TryGetValue(key, out var candidates) && Matching(file, prefix.Length, candidates) is { } same)
            return same;

        file.Position = 0;
        var bytes = new byte[length];
        file.ReadExactly(bytes);
        var content = new Content(bytes);
        Known.AddOrUpdate(key, [content], (_, others) => [.. others, content]);
        return content;
    }

    // Reads the rest of the file a chunk at a time against every candidate still alike.
    private static Content? Matching(FileStream file, int offset, Content[] candidates)
    {
        var alike = candidates.ToList();
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkLength);
        try
        {
            for (int read; alike.Count > 0 && (read = file.Read(chunk)) > 0; offset += read)
                alike.RemoveAll(content => offset + read > content.Bytes.Length || !chunk.AsSpan(0, read).SequenceEqual(content.Bytes.AsSpan(offset, read)));
            return alike.Find(content => content.Bytes.Length == offset);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    /// <summary>One content of a file, and what is made of it.</summary>
    internal sealed class Content(byte[] bytes)
    {
        private readonly ConcurrentDictionary<string, Lazy<byte[]?>> _deciphered = new();
        private readonly Lazy<string> _md5 = new(() => Convert.ToHexStringLower(MD5.HashData(bytes)));

        public byte[] Bytes => bytes;

        public string Md5 => _md5.Value;

        /// <summary>The plain bundle under this secret; null when the file is not enciphered.</summary>
        /// <exception cref="CryptographicException">The secret does not open it, or it was damaged.</exception>
        public byte[]? Deciphered(string secret) =>
            _deciphered.GetOrAdd(secret, key => new(() => BundleCipher.Decipher(new MemoryStream(bytes, writable: false), () => key))).Value;
    }
}
