namespace Bellhop.Engine.Audio;

/// <summary>Sums what the audio sources play into one mono signal that never clips. A host that has a use for sound opens one.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>Below this level the signal passes unchanged; above it, it is eased towards <see cref="Ceiling"/>.</summary>
    private const float Knee = 0.6f;
    private const float Ceiling = 0.95f;
    private const float ReleasePerSample = 1 - 1 / (0.15f * SampleRate);

    private static readonly HostLocal<Mixer?> Opened = new();

    private readonly Lock _guard = new();
    private readonly List<Voice> _voices = [];
    private float _peak;

    private Mixer()
    {
    }

    internal static Mixer? Current => Opened.Value;

    /// <summary>The running game's mixer. Until this is called, sources only keep time.</summary>
    public static Mixer Open() => Opened.Value ??= new Mixer();

    /// <summary>Fills the buffer with the next samples. Safe from any thread.</summary>
    public void Read(Span<float> output)
    {
        output.Clear();
        lock (_guard)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(output))
                    _voices.RemoveAt(i);
            }

            Limit(output);
        }
    }

    internal Voice Start(AudioClip clip, double startSeconds, VoiceControls controls)
    {
        var voice = new Voice(clip, startSeconds, controls, _guard);
        lock (_guard)
            _voices.Add(voice);
        return voice;
    }

    // Turning the gain down with the recent peak keeps the shape of the waves, where bending each sample would distort them.
    private void Limit(Span<float> output)
    {
        const float headroom = Ceiling - Knee;
        foreach (ref var sample in output)
        {
            _peak = Math.Max(Math.Max(Math.Abs(sample), Knee), _peak * ReleasePerSample);
            if (_peak > Knee)
                sample *= (Knee + headroom * MathF.Tanh((_peak - Knee) / headroom)) / _peak;
        }
    }
}
