namespace Bellhop.Engine.Audio;

/// <summary>What the game asks of a <see cref="Voice"/>.</summary>
internal readonly record struct VoiceControls(float Volume, float Pitch, bool Loop, bool Paused);

/// <summary>A clip on its way through the mixer. The game's thread steers it and the device's thread reads it.</summary>
internal sealed class Voice(AudioClip clip, double startSeconds, VoiceControls controls, Lock guard)
{
    /// <summary>The most that the gain moves per sample: 5 ms from full to nothing, which avoids clicks.</summary>
    private const float GainSlew = 1 / (0.005f * Mixer.SampleRate);

    private VoiceControls _controls = controls;
    private double _cursor = startSeconds * clip.SampleRate;
    private float _gain = controls.Volume;
    private bool _cut;

    public void Set(VoiceControls wanted)
    {
        lock (guard)
            _controls = wanted;
    }

    public void Cut()
    {
        lock (guard)
            _cut = true;
    }

    /// <summary>Adds the next samples to the output; false once there are no more.</summary>
    public bool MixInto(Span<float> output)
    {
        var samples = clip.Samples.Span;
        var halting = _cut || _controls.Paused;
        var wantedGain = halting ? 0 : _controls.Volume;
        var stride = (double)_controls.Pitch * clip.SampleRate / Mixer.SampleRate;
        foreach (ref var sum in output)
        {
            if (halting && _gain == 0)
                return !_cut;
            if (_cursor >= samples.Length)
            {
                if (!_controls.Loop)
                    return false;
                _cursor %= samples.Length;
            }

            _gain += Math.Clamp(wantedGain - _gain, -GainSlew, GainSlew);
            sum += _gain * Interpolate(samples);
            _cursor += stride;
        }

        return true;
    }

    /// <summary>A cubic through four samples; a straight line between two would add a metallic edge to bells.</summary>
    private float Interpolate(ReadOnlySpan<short> samples)
    {
        var index = (int)_cursor;
        var t = (float)(_cursor - index);
        var (a, b, c, d) = (At(samples, index - 1), At(samples, index), At(samples, index + 1), At(samples, index + 2));
        return (b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)))) / short.MaxValue;
    }

    private float At(ReadOnlySpan<short> samples, int index)
    {
        if ((uint)index < (uint)samples.Length)
            return samples[index];
        return _controls.Loop ? samples[(index + samples.Length) % samples.Length] : 0;
    }
}
