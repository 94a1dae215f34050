namespace Bellhop.Engine.Audio;

/// <summary>
/// Plays one clip. Its state follows the game's frames and not the sound device, so a game runs the same with any
/// device or none. Hiding or destroying it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>A clip that becomes audible this soon after its start is heard from the start, to keep its attack.</summary>
    private const float StartGrace = 0.1f;

    private bool _started;
    private bool _paused;
    private double _position;
    private Voice? _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The speed of playing: 2 is an octave up and half as long.</summary>
    public float Pitch { get; set => field = Math.Max(0, value); } = 1;

    public bool IsPlaying => _started && !_paused;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        _started = Clip is not null && IsActiveAndEnabled;
    }

    public void Pause() => _paused = _started;

    public void UnPause() => _paused = false;

    public void Stop()
    {
        _voice?.Cut();
        Rewind();
    }

    protected override void LateUpdate()
    {
        if (!_started)
            return;
        if (Clip is null)
        {
            Stop();
            return;
        }

        if (_voice is null && IsPlaying && Volume > 0)
            _voice = Mixer.Current?.Start(Clip, _position < StartGrace ? 0 : _position % Clip.Length, Controls);
        _voice?.Set(Controls);

        if (!_paused)
            _position += Time.Step * Pitch;

        // The device is a little behind the game, so the voice is left to finish by itself.
        if (!Loop && _position >= Clip.Length)
            Rewind();
    }

    protected override void OnDisable() => Stop();

    private VoiceControls Controls => new(Volume, Pitch, Loop, _paused);

    private void Rewind() => (_started, _paused, _position, _voice) = (false, false, 0, null);
}
