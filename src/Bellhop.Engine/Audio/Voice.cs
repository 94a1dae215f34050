namespace Bellhop.Engine.Audio;

/// <summary>What the game asks of a <see cref="Voice"/>.</summary>
internal readonly record struct VoiceControls(float Volume, float Pitch, bool Loop, bool Paused);

/// <summary>A clip on its way through the mixer. The game's thread steers it and the device's thread reads it.</summary>
internal sealed class Voice
{
    /// <summary>The most that the gain moves per sample: 5 ms from full to nothing, which avoids clicks.</summary>
    private const float GainSlew = 1 / (0.005f * Mixer.SampleRate);

    private readonly AudioClip _clip;
    private readonly Lock _guard;
    private VoiceControls _controls;
    private double _cursor;
    private float _gain;
    private bool _cut;

    // A streamed clip's samples, and the feed's position of the clip's first sample on the lap now played.
    private readonly SampleFeed? _feed;
    private long _lap;

    public Voice(AudioClip clip, double startSeconds, VoiceControls controls, Lock guard)
    {
        (_clip, _controls, _guard, _gain) = (clip, controls, guard, controls.Volume);
        _cursor = startSeconds * clip.SampleRate;
        if (!clip.IsStreamed)
            return;

        // The feed begins a sample before the first one played, which the curve through it needs.
        var first = Math.Clamp((int)_cursor, 0, clip.SampleCount - 1);
        _feed = new SampleFeed(clip, (first + clip.SampleCount - 1) % clip.SampleCount);
        _lap = 1 - first;
    }

    public void Set(VoiceControls wanted)
    {
        lock (_guard)
            _controls = wanted;
    }

    public void Cut()
    {
        lock (_guard)
            _cut = true;
    }

    /// <summary>Adds the next samples to the output; false once there are no more.</summary>
    public bool MixInto(Span<float> output)
    {
        if (_feed is null)
            return Mix(output, long.MaxValue);

        var more = !_feed.Failed && Mix(output, _feed.Written);
        if (more)
            _feed.Release(_lap + (int)_cursor - 1);
        else
            _feed.End();
        return more;
    }

    private bool Mix(Span<float> output, long written)
    {
        var samples = _clip.HeldSamples.Span;
        var count = _clip.SampleCount;
        var halting = _cut || _controls.Paused;
        var wantedGain = halting ? 0 : _controls.Volume;
        var stride = (double)_controls.Pitch * _clip.SampleRate / Mixer.SampleRate;
        foreach (ref var sum in output)
        {
            if (halting && _gain == 0)
                return !_cut;
            if (_cursor >= count)
            {
                if (!_controls.Loop)
                    return false;
                _lap += (long)(_cursor / count) * count;
                _cursor %= count;
            }

            if (_feed is not null && _lap + (int)_cursor + 2 >= written && (written = _feed.FillNow(_lap + (int)_cursor - 1)) <= _lap + (int)_cursor + 2)
                return !_feed.Failed;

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
        if ((uint)index >= (uint)_clip.SampleCount && !_controls.Loop)
            return 0;
        if (_feed is not null)
            return _feed.At(_lap + index);
        return (uint)index < (uint)samples.Length ? samples[index] : samples[(index + samples.Length) % samples.Length];
    }
}
