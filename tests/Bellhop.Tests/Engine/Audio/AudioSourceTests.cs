/*
 * Plays generated tones through AudioSource on a bare host. The first test counts frames with no
 * mixer read, while the others pull samples through Listener and compare them with what the tone's
 * level, volume and pitch predict.
 */
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Engine.Audio;

/// <summary>Sources and the mixer.</summary>
public sealed class AudioSourceTests
{
    /// <summary>
    /// Half a second is 30 frames at 60 a second, and 15 at double pitch.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 15)]
    public void AClipLastsItsLengthInUnscaledFramesWithNoDevice(float pitch, int frames)
    {
        using var host = GameHost.Bare();
        Time.Scale = 0;
        var source = Play(Listener.Tone(0.5f));
        source.Pitch = pitch;
        host.Step(5);
        source.Pause();
        host.Step(100);
        Assert.False(source.IsPlaying);

        source.UnPause();
        // Five frames were played before the pause, and the hundred paused ones do not count, so
        // this stops one frame short of the end: 5 + 24 = 29 of 30.
        host.Step(frames - 6);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopIsHeardSmoothlyAtItsPitchAndVolumeUntilItsNodeGoes()
    {
        using var host = GameHost.Bare();
        var listener = new Listener(host);
        var source = Play(Listener.Tone(0.1f));
        (source.Loop, source.Volume, source.Pitch) = (true, 0.5f, 1.5f);
        var heard = listener.Record(1);
        // The tone's 400 Hz at pitch 1.5 is 600 Hz, and its level 0.5 at volume 0.5 peaks at 0.25.
        // A click where the 0.1 s loop joins would exceed the tolerance.
        Assert.All(heard.Index().Skip(2), sample =>
            Assert.Equal(0.25 * Math.Sin(Math.Tau * 600 * sample.Index / Mixer.SampleRate), sample.Item, 0.002));

        source.Pause();
        Assert.Equal(0, listener.SettledPeak());
        source.UnPause();
        Assert.Equal(0.25, listener.SettledPeak(), 0.01);
        source.Node.Destroy();
        Assert.Equal(0, listener.SettledPeak());
    }

    [Fact]
    public void ManyLoudSourcesAreTurnedDownAndNotFlattened()
    {
        using var host = GameHost.Bare();
        var listener = new Listener(host);
        for (var i = 0; i < 20; i++)
            Play(Listener.Tone(1, level: 1));

        var heard = listener.Record(0.5f);
        var peak = heard.Max(Math.Abs);
        Assert.InRange(peak, 0.8, 0.99);
        // A sine's root mean square is its peak divided by the square root of 2. Samples cut off
        // at a limit would flatten the wave and bring the two closer together.
        Assert.Equal(peak / Math.Sqrt(2), Math.Sqrt(heard.Average(sample => sample * sample)), 0.03);
    }

    private static AudioSource Play(AudioClip clip)
    {
        var source = new Node().AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }
}
