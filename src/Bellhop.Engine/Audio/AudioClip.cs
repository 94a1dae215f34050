using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Bellhop.Engine.Audio;

/// <summary>
/// A mono recording: held whole in memory, or, for a piece of music, read from its file as it plays (see
/// <see cref="SampleFeed"/>), so that only a second or so of it is in memory at once, and none while nothing plays it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A recording this large is streamed from its file where it can be opened again: a piece of music.</summary>
    public const int StreamedBytes = 256 * 1024;

    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;

    private readonly ReadOnlyMemory<short> _samples;

    // For a streamed clip: opens the file again at its first byte (null once it no longer holds this recording), and
    // where in it the samples begin.
    private readonly Func<Stream?>? _open;
    private readonly long _samplesAt;

    public AudioClip(string name, int sampleRate, ReadOnlyMemory<short> samples)
    {
        (Name, SampleRate, _samples, SampleCount) = (name, sampleRate, samples, samples.Length);
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Func<Stream?> open, long samplesAt)
    {
        (Name, SampleRate, SampleCount, _open, _samplesAt) = (name, sampleRate, sampleCount, open, samplesAt);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Whether the samples are read from the file as the clip plays rather than held.</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>The samples of a clip held whole.</summary>
    /// <exception cref="InvalidOperationException">The clip is streamed: <see cref="ReadSamples"/> reads them.</exception>
    public ReadOnlyMemory<short> Samples => IsStreamed ? throw new InvalidOperationException($"{Name} is streamed from its file.") : _samples;

    internal ReadOnlyMemory<short> HeldSamples => _samples;

    /// <summary>All the samples, read from the file for a streamed clip.</summary>
    /// <exception cref="ContentException">The file no longer holds the recording whole.</exception>
    public short[] ReadSamples()
    {
        if (!IsStreamed)
            return _samples.ToArray();
        using var file = OpenSamples() ?? throw new ContentException($"{Name} can no longer be read.");
        var samples = new short[SampleCount];
        if (!Fill(file, MemoryMarshal.AsBytes(samples.AsSpan())))
            throw new ContentException($"{Name} is cut short.");
        return samples;
    }

    /// <summary>
    /// Reads a WAV file of the kind that the packer writes, of <paramref name="length"/> bytes. The samples are read
    /// straight into the clip's own array: a piece of music is megabytes, and a copy of the file would only be garbage.
    /// </summary>
    public static AudioClip FromWav(string name, Stream file, long length)
    {
        var (sampleRate, size) = ReadHeader(name, file, length, out _);
        var samples = new short[size / sizeof(short)];
        if (!Fill(file, MemoryMarshal.AsBytes(samples.AsSpan())))
            throw NotAWav(name);
        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>
    /// Reads the header of a WAV file of the kind that the packer writes, given open at its first byte, and makes a
    /// clip that reads its samples from the file that <paramref name="open"/> opens again, each time it plays.
    /// </summary>
    public static AudioClip StreamedWav(string name, Stream file, long length, Func<Stream?> open)
    {
        var (sampleRate, size) = ReadHeader(name, file, length, out var samplesAt);
        return new AudioClip(name, sampleRate, size / sizeof(short), open, samplesAt);
    }

    /// <summary>
    /// The file opened again at the clip's sample of this index, its first by default; null once it no longer holds the
    /// recording whole.
    /// </summary>
    internal Stream? OpenSamples(int from = 0)
    {
        var file = _open?.Invoke();
        if (file is null)
            return null;
        var at = _samplesAt + ((long)from * sizeof(short));
        if (file.CanSeek)
        {
            file.Position = at;
            return file;
        }

        Span<byte> skipped = stackalloc byte[4096];
        for (var left = at; left > 0; left -= skipped.Length)
        {
            if (!Fill(file, skipped[..(int)Math.Min(left, skipped.Length)]))
            {
                file.Dispose();
                return null;
            }
        }

        return file;
    }

    // Reads up to the samples, leaving the file there: the sample rate, and the samples' size in bytes.
    private static (int SampleRate, int Size) ReadHeader(string name, Stream file, long length, out long samplesAt)
    {
        var sampleRate = 0;
        Span<byte> header = stackalloc byte[RiffHeaderSize];
        var rest = length - RiffHeaderSize;
        if (rest >= 0 && Fill(file, header) && header.StartsWith("RIFF"u8))
        {
            Span<byte> chunk = stackalloc byte[ChunkHeaderSize];
            while (rest >= ChunkHeaderSize && Fill(file, chunk))
            {
                var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                rest -= ChunkHeaderSize;
                if (size < 0 || size > rest)
                    break;

                if (chunk.StartsWith("data"u8) && sampleRate > 0 && size >= sizeof(short))
                {
                    samplesAt = length - rest;
                    return (sampleRate, size);
                }

                var body = new byte[Math.Min(rest, size + size % 2)];
                if (!Fill(file, body))
                    break;
                if (chunk.StartsWith("fmt "u8) && MemoryMarshal.Cast<byte, short>(body.AsSpan(0, size)) is [1, 1, _, _, _, _, _, 16, ..])
                    sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4));
                rest -= body.Length;
            }
        }

        throw NotAWav(name);
    }

    private static ContentException NotAWav(string name) => new($"{name} is not a mono 16-bit PCM WAV file.");

    internal static bool Fill(Stream file, Span<byte> buffer) => file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;
}
