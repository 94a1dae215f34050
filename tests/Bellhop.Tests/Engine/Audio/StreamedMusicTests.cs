using System.IO.Compression;

namespace Bellhop.Tests.Engine.Audio;

/// <summary>A piece of music is read from its bundle's file as it plays, and sounds as it would held whole.</summary>
public sealed class StreamedMusicTests : EngineTest, IDisposable
{
    // Two seconds at a rate that puts the curve between samples, of a signal in which any sample out of place shows.
    private const int Rate = 70000;
    private static readonly short[] Tune = [.. Enumerable.Range(0, 2 * Rate).Select(i => (short)(i * 7919 % 60000 - 30000))];

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bellhop-music-");

    public new void Dispose()
    {
        base.Dispose();
        _folder.Delete(recursive: true);
    }

    // Round and round its loop, from its start or from within, at its own speed or another; once through; and from a
    // file stored as it is or compressed, which cannot be sought in.
    [Theory]
    [InlineData(true, 0, 1, CompressionLevel.NoCompression)]
    [InlineData(true, 1.7, 1.3, CompressionLevel.NoCompression)]
    [InlineData(true, 0.4, 0.6, CompressionLevel.Optimal)]
    [InlineData(false, 1.2, 1, CompressionLevel.NoCompression)]
    [InlineData(false, 0, 1.5, CompressionLevel.Optimal)]
    public void AStreamedTuneIsHeardSampleForSampleAsTheTuneHeldWhole(bool loop, double start, float pitch, CompressionLevel compression)
    {
        var streamed = Install(Tune, compression);
        Assert.True(streamed.IsStreamed);
        var held = new AudioClip("tune", Rate, Tune);

        var controls = new VoiceControls(0.8f, pitch, loop, Paused: false);
        var (heard, expected) = (Mix(streamed, start, controls), Mix(held, start, controls));
        Assert.Equal(expected.Length, heard.Length);
        Assert.True(expected.Length > Mixer.SampleRate * (loop ? 5 : 0.4), $"{expected.Length} samples mixed");
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void AStreamedTuneHoldsNoneOfItsSamplesUntilItPlaysAndThenOnlyItsFeed()
    {
        var bundle = AssetBundle.LoadFromFile(Write(Tune, CompressionLevel.NoCompression))!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = bundle.Load<AudioClip>("tune")!;
        var loaded = GC.GetAllocatedBytesForCurrentThread() - before;
        var voice = new Voice(clip, 0, new VoiceControls(1, 1, Loop: true, Paused: false), new Lock());
        var playing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(loaded, 0, 16 << 10);
        Assert.InRange(playing, 0, 128 << 10);
        Assert.Equal(Tune, clip.ReadSamples());
        GC.KeepAlive(voice);
    }

    // A download that replaces the bundle's file puts another recording under the clip: it is not played as this one.
    [Fact]
    public void ATuneWhoseFileWasReplacedEndsRatherThanPlayAnother()
    {
        var clip = Install(Tune, CompressionLevel.NoCompression);
        Install([.. Tune.Reverse()], CompressionLevel.NoCompression);

        var voice = new Voice(clip, 0, new VoiceControls(1, 1, Loop: true, Paused: false), new Lock());
        Assert.False(voice.MixInto(new float[512]));
        Assert.Throws<ContentException>(clip.ReadSamples);
    }

    private static float[] Mix(AudioClip clip, double start, VoiceControls controls)
    {
        var voice = new Voice(clip, start, controls, new Lock());
        var mixed = new List<float>();
        var chunk = new float[512];
        for (var round = 0; round < 6 * Mixer.SampleRate / chunk.Length; round++)
        {
            Array.Clear(chunk);
            var more = voice.MixInto(chunk);
            mixed.AddRange(chunk);
            if (!more)
                break;
        }

        return [.. mixed];
    }

    // Puts the bundle in place the way a download does and reads the clip from it. The bundle is closed again, as bundles
    // are soon after use while what was read from them stays.
    private AudioClip Install(short[] samples, CompressionLevel compression)
    {
        var bundle = AssetBundle.LoadFromFile(Write(samples, compression))!;
        var clip = bundle.Load<AudioClip>("tune")!;
        bundle.Unload();
        return clip;
    }

    // Writes the recording as a WAV file into a bundle, the way the packer lays it out.
    private string Write(short[] samples, CompressionLevel compression)
    {
        var path = Path.Combine(_folder.FullName, "tune.ab");
        var arriving = path + ".part";
        using (var zip = ZipFile.Open(arriving, ZipArchiveMode.Create))
        {
            using var file = new BinaryWriter(zip.CreateEntry("tune.wav", compression).Open());
            file.Write("RIFF"u8);
            file.Write(36 + samples.Length * sizeof(short));
            file.Write("WAVEfmt "u8);
            file.Write(16);
            file.Write((short)1);
            file.Write((short)1);
            file.Write(Rate);
            file.Write(Rate * sizeof(short));
            file.Write((short)sizeof(short));
            file.Write((short)16);
            file.Write("data"u8);
            file.Write(samples.Length * sizeof(short));
            foreach (var sample in samples)
                file.Write(sample);
        }

        File.Move(arriving, path, overwrite: true);
        return path;
    }
}
