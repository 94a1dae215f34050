/*
 * Plays one clip through its own audio source and moves its volume towards a target frame by
 * frame. Play, Stop and SetVolume only set the fade's start and target; Update does the fading,
 * ends a stopped clip once it is silent and refreshes the playing flag. The owning channel calls
 * Update and drops the entry when it is neither playing nor paused.
 */
namespace BrevikKit.Audio;

/// <summary>One request to play a clip: its source and its fade.</summary>
public sealed class Audio
{
    private readonly AudioClip? _initClip;
    private readonly Node _sourceNode;
    private readonly float _initTargetVolume;
    private float _volume;
    private float _targetVolume;
    private float _fadeStartVolume;
    private float _fadeElapsed;
    /// <summary>
    /// Stands in for both fade times during one fade, and is dropped by the first frame that finds
    /// the volume at its target.
    /// </summary>
    private float? _oneOffFadeSeconds;

    internal Audio(int id, AudioType type, AudioClip? clip, bool loop, float volume, Node sourceNode)
    {
        audioID = id;
        audioType = type;
        this.loop = loop;
        _initClip = clip;
        _initTargetVolume = volume;
        _sourceNode = sourceNode;
        audioSource = CreateAudiosource();
        // Plays before the caller's object initializer has set the fade times. That works because
        // Update reads them later, while this call only records the target.
        Play();
    }

    public enum AudioType
    {
        Music,
        Sound,
    }

    public int audioID { get; }

    public AudioType audioType { get; }

    public AudioSource audioSource { get; private set; }

    /// <summary>
    /// Falls back on the clip given at creation, so a lookup by clip still works after the source
    /// is destroyed.
    /// </summary>
    public AudioClip? clip => audioSource.IsDestroyed ? _initClip : audioSource.Clip;

    public bool loop { get; }

    /// <summary>Whether music outlasts a scene load.</summary>
    public bool persist { get; set; }

    public float fadeInSeconds { get; set; }

    public float fadeOutSeconds { get; set; }

    public bool playing { get; private set; }

    public bool paused { get; private set; }

    public bool stopping { get; private set; }

    /// <summary>Whether it has had a frame yet.</summary>
    public bool activated { get; private set; }

    public void Play() => Play(_initTargetVolume);

    public void Play(float volume)
    {
        // A source can be destroyed along with the node it sits on, so playing again needs a new
        // one.
        if (audioSource.IsDestroyed)
            audioSource = CreateAudiosource();
        audioSource.Play();
        (playing, paused, stopping) = (true, false, false);
        // Starts from the present volume, so a replay during a fade-out rises from there without a
        // jump.
        StartFade(_volume, volume);
    }

    /// <summary>Fades out, and ends when silent.</summary>
    public void Stop()
    {
        stopping = true;
        StartFade(_volume, 0);
    }

    public void Pause()
    {
        audioSource.Pause();
        paused = true;
    }

    public void UnPause() => Resume();

    public void Resume()
    {
        audioSource.UnPause();
        paused = false;
    }

    public void SetVolume(float volume) => SetVolume(volume, volume > _targetVolume ? fadeOutSeconds : fadeInSeconds);

    public void SetVolume(float volume, float fadeSeconds, float? startVolume = null)
    {
        StartFade(startVolume ?? _volume, Math.Clamp(volume, 0, 1));
        _oneOffFadeSeconds = fadeSeconds;
    }

    public void SetPitch(float pitch) => audioSource.Pitch = pitch;

    /// <summary>One frame. Fades run in unscaled time, so they finish while a level is paused.</summary>
    internal void Update(float channelVolume)
    {
        if (audioSource.IsDestroyed)
            return;

        activated = true;
        // Exact comparison works here because a finished fade assigns the target itself.
        if (_volume == _targetVolume)
            _oneOffFadeSeconds = null;
        else
        {
            _fadeElapsed += Time.Step;
            // Fading from 0 to 1 over 1 second gives 0.25 after 0.25 seconds. A fade time of 0
            // jumps straight to the target and is never divided by.
            var seconds = _oneOffFadeSeconds ?? (_volume > _targetVolume ? fadeOutSeconds : fadeInSeconds);
            _volume = _fadeElapsed >= seconds ? _targetVolume : Vectors.Lerp(_fadeStartVolume, _targetVolume, _fadeElapsed / seconds);
        }

        audioSource.Volume = _volume * channelVolume;
        // Needs both conditions: a clip faded to 0 by SetVolume goes on silently. Clearing paused
        // lets the channel drop an entry that was stopped while paused.
        if (_volume == 0 && stopping)
        {
            audioSource.Stop();
            (stopping, paused) = (false, false);
        }

        playing = audioSource.IsPlaying;
    }

    private AudioSource CreateAudiosource()
    {
        // Starts at volume 0, so nothing is heard at the wrong level before the first Update sets
        // it.
        var source = _sourceNode.AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Volume) = (_initClip, loop, 0);
        return source;
    }

    private void StartFade(float from, float to) => (_fadeStartVolume, _targetVolume, _fadeElapsed) = (from, to, 0);
}
