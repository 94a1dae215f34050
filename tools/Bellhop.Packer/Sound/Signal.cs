namespace Bellhop.Packer.Sound;

/// <summary>A stretch of mono sound. In a loop, whatever rings past the end comes in again at the start, so there is no seam.</summary>
internal sealed class Signal(double seconds, bool isLoop)
{
    public const int Rate = 24000;

    private const double LoudnessWindow = 0.1;
    private const float Silence = 0.0003f;

    private static readonly int[] EchoLengths = [607, 701, 773, 859, 941, 1031];
    private static readonly int[] DiffuserLengths = [303, 239, 127];

    private readonly float[] _samples = new float[Samples(seconds)];

    public float Peak => _samples.Max(Math.Abs);

    /// <summary>The mean level of the loudest tenth of a second, which is close to how loud a short sound seems.</summary>
    public double Loudness
    {
        get
        {
            var window = Samples(LoudnessWindow);
            double energy = 0, most = 0;
            for (var i = 0; i < _samples.Length; i++)
            {
                energy += _samples[i] * _samples[i] - (i < window ? 0 : _samples[i - window] * _samples[i - window]);
                most = Math.Max(most, energy);
            }

            return Math.Sqrt(most / window);
        }
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(float[] sound, double atSeconds, double gain)
    {
        var start = Samples(atSeconds);
        var count = isLoop ? sound.Length : Math.Min(sound.Length, _samples.Length - start);
        for (var i = 0; i < count; i++)
            _samples[(start + i) % _samples.Length] += (float)(sound[i] * gain);
    }

    public void Add(Signal other, double gain) => Add(other._samples, 0, gain);

    public void Scale(double gain)
    {
        foreach (ref var sample in _samples.AsSpan())
            sample *= (float)gain;
    }

    /// <summary>Adds the reverberation of a small, soft room: parallel dull echoes, smeared by all-pass filters.</summary>
    public void AddRoom(double amount)
    {
        const float feedback = 0.8f, dullness = 0.4f, diffusion = 0.5f;

        // A loop is run through twice, so that its start already has the echoes of its end.
        var wet = new float[_samples.Length * (isLoop ? 2 : 1)];
        foreach (var length in EchoLengths)
        {
            var (line, dulled) = (new float[length], 0f);
            for (var i = 0; i < wet.Length; i++)
            {
                wet[i] += line[i % length] / EchoLengths.Length;
                dulled = float.Lerp(line[i % length], dulled, dullness);
                line[i % length] = _samples[i % _samples.Length] + dulled * feedback;
            }
        }

        foreach (var length in DiffuserLengths)
        {
            var line = new float[length];
            for (var i = 0; i < wet.Length; i++)
            {
                var stored = wet[i] + line[i % length] * diffusion;
                wet[i] = line[i % length] - stored * diffusion;
                line[i % length] = stored;
            }
        }

        Add(wet[^_samples.Length..], 0, amount);
    }

    /// <summary>A 16-bit WAV file, without the silence at the end unless it is part of a loop.</summary>
    public byte[] ToWav()
    {
        var count = isLoop ? _samples.Length : Array.FindLastIndex(_samples, sample => Math.Abs(sample) > Silence) + 1;
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write("RIFF"u8);
        writer.Write(36 + count * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // channels
        writer.Write(Rate);
        writer.Write(Rate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(count * sizeof(short));
        foreach (var sample in _samples.AsSpan(0, count))
            writer.Write((short)MathF.Round(sample * short.MaxValue));
        return bytes.ToArray();
    }
}
