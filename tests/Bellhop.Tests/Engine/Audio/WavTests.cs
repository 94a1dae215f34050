/*
 * Builds small WAV files in memory from a list of chunk names and gives them to AudioClip.FromWav.
 * Wav lays the chunks out in the order named, with Format filling in the format chunk, so each
 * case differs from a readable file only in which chunks it has, their order or one wrong field.
 */
using System.Buffers.Binary;

namespace Bellhop.Tests.Engine.Audio;

public sealed class WavTests
{
    private static readonly short[] Samples = [1, -2, 3];

    // Chunks other than the format and the samples are passed over, an odd-sized one with its padding byte.
    [Theory]
    [InlineData("fmt data", true)]
    [InlineData("note fmt data", true)]
    [InlineData("fmt note data", true)]
    [InlineData("stereo data", false)]
    [InlineData("data fmt", false)]
    [InlineData("fmt cut", false)]
    [InlineData("fmt", false)]
    public void AMono16BitFileReadsAndAnyOtherIsRefused(string chunks, bool reads)
    {
        var file = Wav(chunks.Split(' '));
        // Each call opens a new stream from the start, as the passing case reads the file twice.
        AudioClip Read() => AudioClip.FromWav("tone", new MemoryStream(file), file.Length);

        if (reads)
            Assert.Equal((22050, "1 -2 3"), (Read().SampleRate, string.Join(" ", Read().Samples.ToArray())));
        else
            Assert.Throws<ContentException>(Read);
    }

    /// <summary>
    /// Turns each name into a chunk: "stereo" is a format chunk with two channels, while "data" and
    /// "cut" both carry the three samples.
    /// </summary>
    private static byte[] Wav(string[] chunks)
    {
        List<byte> body = [.. "WAVE"u8];
        foreach (var chunk in chunks)
        {
            var (id, content) = chunk switch
            {
                "fmt" or "stereo" => ("fmt ", Format(channels: chunk == "fmt" ? (short)1 : (short)2)),
                "note" => ("note", "odd"u8.ToArray()),
                _ => ("data", Samples.SelectMany(sample => BitConverter.GetBytes(sample)).ToArray()),
            };
            // A cut chunk claims 8 bytes but holds 6, so the file ends before its samples do.
            var size = content.Length + (chunk == "cut" ? 2 : 0);
            body.AddRange([.. System.Text.Encoding.ASCII.GetBytes(id), .. BitConverter.GetBytes(size), .. content]);
            // Chunks start at even offsets: the 3 bytes of "odd" are followed by a zero that their
            // size leaves out.
            if (content.Length % 2 == 1 && chunk != "cut")
                body.Add(0);
        }

        return [.. "RIFF"u8, .. BitConverter.GetBytes(body.Count), .. body];
    }

    /// <summary>
    /// The fields must agree with each other: for one channel, 44100 bytes a second and 2 bytes a
    /// frame; for two, 88200 and 4.
    /// </summary>
    private static byte[] Format(short channels)
    {
        var format = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(format, 1);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), 22050);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), 22050 * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(12), (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(14), 16);
        return format;
    }
}
