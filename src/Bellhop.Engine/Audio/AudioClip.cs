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

    /// <summary>Reads a WAV file of the kind that the packer writes.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        var sampleRate = 0;
        var rest = file.Length > RiffHeaderSize && file.StartsWith("RIFF"u8) ? file[RiffHeaderSize..] : [];
        while (rest.Length >= ChunkHeaderSize)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            if (size < 0 || size > rest.Length - ChunkHeaderSize)
                break;

            var body = rest.Slice(ChunkHeaderSize, size);
            if (rest.StartsWith("fmt "u8) && MemoryMarshal.Cast<byte, short>(body) is [1, 1, _, _, _, _, _, 16, ..])
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            else if (rest.StartsWith("data"u8) && sampleRate > 0 && size >= sizeof(short))
                return new AudioClip(name, sampleRate, MemoryMarshal.Cast<byte, short>(body).ToArray());
            rest = rest[Math.Min(rest.Length, ChunkHeaderSize + size + size % 2)..];
        }

        throw new ContentException($"{name} is not a mono 16-bit PCM WAV file.");
    }
}
