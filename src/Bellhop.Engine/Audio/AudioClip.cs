using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Bellhop.Engine.Audio;

/// <summary>A mono recording, held whole in memory.</summary>
public sealed class AudioClip(string name, int sampleRate, ReadOnlyMemory<short> samples)
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;

    public string Name => name;

    public int SampleRate => sampleRate;

    public ReadOnlyMemory<short> Samples => samples;

    /// <summary>In seconds.</summary>
    public float Length => (float)samples.Length / sampleRate;

    /// <summary>
    /// Reads a WAV file of the kind that the packer writes, of <paramref name="length"/> bytes. The samples are read
    /// straight into the clip's own array: a piece of music is megabytes, and a copy of the file would only be garbage.
    /// </summary>
    public static AudioClip FromWav(string name, Stream file, long length)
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
                    var samples = new short[size / sizeof(short)];
                    if (!Fill(file, MemoryMarshal.AsBytes(samples.AsSpan())))
                        break;
                    return new AudioClip(name, sampleRate, samples);
                }

                var body = new byte[Math.Min(rest, size + size % 2)];
                if (!Fill(file, body))
                    break;
                if (chunk.StartsWith("fmt "u8) && MemoryMarshal.Cast<byte, short>(body.AsSpan(0, size)) is [1, 1, _, _, _, _, _, 16, ..])
                    sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4));
                rest -= body.Length;
            }
        }

        throw new ContentException($"{name} is not a mono 16-bit PCM WAV file.");
    }

    private static bool Fill(Stream file, Span<byte> buffer) => file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;
}
