/*
 * Builds instruments from a YAML file and synthesizes their notes. The constructor reduces
 * partials, harmonics and chorus to one list of partials, plus an optional noise band. Play works
 * out the frequency of every sample first, lets each partial and the noise add themselves to one
 * buffer along that curve, and then shapes the sum with attack, release and tremolo. Nothing in an
 * instrument changes after construction, so equal calls give equal samples.
 */
using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Sound;

/// <summary>A timbre: sine partials that each die away at their own pace, and a band of noise.</summary>
internal sealed class Instrument
{
    /// <summary>
    /// This is 10080 Hz, below the 12000 Hz that the sample rate can carry.
    /// </summary>
    private const double HighestFrequency = 0.42 * Signal.Rate;
    /// <summary>
    /// A sound that starts at level 1 falls to this after about 7.6 times its decay, and its loop
    /// ends there.
    /// </summary>
    private const double Inaudible = 0.0005;
    private const double VibratoOnset = 0.3;

    private readonly List<Partial> _partials;
    private readonly Noise? _noise;
    private readonly double _attack;
    private readonly double _release;
    private readonly (double Semitones, double Seconds) _bend;
    private readonly (double Semitones, double Hertz) _vibrato;
    private readonly (double Depth, double Hertz) _tremolo;

    private Instrument(SourceFile file, YamlNode node)
    {
        var fields = new Fields(
            file, node, "partials", "harmonics", "noise", "chorus", "attack", "release", "bend", "vibrato", "tremolo", "pitch");
        _partials = [.. fields.Rows("partials", 3).Select(row => new Partial(row[0], row[1], row[2]))];
        if (fields.Map("harmonics", "count", "slope", "decay", "damping") is { } series)
        {
            // With slope 1, decay 2 and damping 0.5, the third harmonic has level 1/3 and a decay
            // of 2 / (1 + 0.5 * 2) = 1 second.
            _partials.AddRange(Enumerable.Range(1, (int)series.Positive("count")).Select(n =>
                new Partial(n, Math.Pow(n, -series.Number("slope", 1)), series.Number("decay") / (1 + series.Number("damping") * (n - 1)))));
        }

        // Comes after both sources of partials, so that all of them are doubled. The copies are
        // gathered first, since the list cannot be extended while it is being read.
        if (fields.Has("chorus"))
            _partials.AddRange([.. _partials.Select(p => p with { Ratio = p.Ratio * Ratio(fields.Number("chorus")), Level = p.Level / 2 })]);
        if (fields.Map("noise", "level", "decay", "ratio", "width") is { } band)
            _noise = new Noise(band.Positive("ratio", 1), band.Positive("level", 1), band.Number("decay"), band.Positive("width", 1));

        (_attack, _release) = (fields.Positive("attack", 0.003), fields.Positive("release", 0.1));
        (_bend, _vibrato, _tremolo) = (Pair("bend"), Pair("vibrato"), Pair("tremolo"));
        OwnPitch = fields.Has("pitch") ? Notation.Pitch(fields.Text("pitch")) : null;

        (double, double) Pair(string key) => (fields.Numbers(key, 2)[0], fields.Numbers(key, 2)[1]);
    }

    /// <summary>What a drum sounds when it is simply hit.</summary>
    public int? OwnPitch { get; }

    public static Dictionary<string, Instrument> ReadAll(SourceFile file) =>
        file.Entries(file.ParseYaml()).ToDictionary(entry => entry.Key, entry => new Instrument(file, entry.Value));

    /// <summary>One note, held for so many seconds and then released, sliding by <paramref name="glide"/> semitones on the way.</summary>
    public float[] Play(double pitch, double seconds, double glide)
    {
        var frequency = new double[Signal.Samples(seconds + _release)];
        for (var i = 0; i < frequency.Length; i++)
        {
            var time = (double)i / Signal.Rate;
            // The bend starts at its full size and has shrunk to about 37% after its time. A time
            // of 0 means no bend and would otherwise divide by zero.
            var bend = _bend.Seconds > 0 ? _bend.Semitones * Math.Exp(-time / _bend.Seconds) : 0;
            var vibrato = _vibrato.Semitones * Math.Min(1, time / VibratoOnset) * Math.Sin(Math.Tau * _vibrato.Hertz * time);
            // The glide spans the whole buffer, release included, so it is not yet complete when
            // the held part ends.
            frequency[i] = 440 * Ratio(pitch - Notation.ConcertA + bend + vibrato + glide * i / frequency.Length);
        }

        var samples = new float[frequency.Length];
        foreach (var partial in _partials)
            partial.AddTo(samples, frequency);
        _noise?.AddTo(samples, frequency, seed: (int)pitch);

        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / Signal.Rate;
            // Stays at 1 while the note is held, then falls to 0. It is squared below, so halfway
            // through the release a quarter of the level is left.
            var fading = Math.Clamp(1 - (time - seconds) / _release, 0, 1);
            // Starts at 1 and dips to 1 - Depth half a cycle later.
            var tremolo = 1 - _tremolo.Depth * (1 - Math.Cos(Math.Tau * _tremolo.Hertz * time)) / 2;
            samples[i] *= (float)(Math.Min(1, time / _attack) * fading * fading * tremolo);
        }

        return samples;
    }

    private static double Ratio(double semitones) => Math.Pow(2, semitones / 12);

    /// <summary>A decay of 0 seconds stands for a sound that is held.</summary>
    private static double FadePerSample(double decay) => decay > 0 ? Math.Exp(-1 / (decay * Signal.Rate)) : 1;

    private sealed record Partial(double Ratio, double Level, double Decay)
    {
        public void AddTo(float[] samples, double[] frequency)
        {
            var (phase, level, fade) = (0.0, Level, FadePerSample(Decay));
            for (var i = 0; i < samples.Length && level > Inaudible; i++, level *= fade)
            {
                // Fading out below the top of the range keeps high notes free of aliases, and slides free of clicks.
                var hertz = frequency[i] * Ratio;
                // The clamp gives full level up to 8080 Hz, half at 9080 and silence from 10080.
                samples[i] += (float)(level * Math.Clamp((HighestFrequency - hertz) / 2000, 0, 1) * Math.Sin(phase));
                // The phase is summed sample by sample, so that a changing frequency bends the
                // wave without a jump.
                phase += Math.Tau * hertz / Signal.Rate;
            }
        }
    }

    private sealed record Noise(double Ratio, double Level, double Decay, double Width)
    {
        // White noise through a state-variable band-pass filter that follows the pitch.
        public void AddTo(float[] samples, double[] frequency, int seed)
        {
            var random = new Random(seed);
            var (band, low, level, fade) = (0.0, 0.0, Level, FadePerSample(Decay));
            for (var i = 0; i < samples.Length && level > Inaudible; i++, level *= fade)
            {
                // Capped because the tangent shoots up towards half the sample rate.
                var gain = Math.Tan(Math.PI * Math.Min(frequency[i] * Ratio, HighestFrequency) / Signal.Rate);
                var passed = (band + gain * (random.NextDouble() * 2 - 1 - low)) / (1 + gain * (gain + Width));
                low += 2 * gain * passed;
                band = 2 * passed - band;
                // The power that passes grows roughly with gain / Width; this factor evens it out,
                // so that pitch and width hardly change the loudness.
                samples[i] += (float)(level * passed * Math.Sqrt(Width / gain));
            }
        }
    }
}
