namespace Bellhop.Tests.Engine.Audio;

/// <summary>Takes the place of a sound device: steps a host and pulls each frame's samples.</summary>
internal sealed class Listener(HeadlessHost host)
{
    private const int SamplesPerFrame = Mixer.SampleRate / 60;

    private readonly Mixer _mixer = Mixer.Open();

    public static AudioClip Tone(float seconds, float level = 0.5f)
    {
        const int rate = 24000, hertz = 400;
        var samples = Enumerable.Range(0, (int)(seconds * rate))
            .Select(i => (short)(level * short.MaxValue * Math.Sin(Math.Tau * hertz * i / rate)));
        return new AudioClip("tone", rate, samples.ToArray());
    }

    public float[] Record(float seconds)
    {
        var heard = new float[(int)MathF.Round(seconds / Time.Step) * SamplesPerFrame];
        for (var at = 0; at < heard.Length; at += SamplesPerFrame)
        {
            host.Step();
            _mixer.Read(heard.AsSpan(at, SamplesPerFrame));
        }

        return heard;
    }

    public float Peak(float seconds) => Record(seconds).Max(Math.Abs);

    /// <summary>The peak once any change of volume has settled.</summary>
    public float SettledPeak()
    {
        Record(0.05f);
        return Peak(0.05f);
    }
}
