/*
 * Static methods act on one shared component, which holds a music channel and a sound channel. A
 * play request makes an Audio entry, adds it to its channel and returns an id for finding or
 * stopping it later. Each frame Update steps both channels, which fade their entries and drop the
 * finished ones. Muting differs by channel: music is paused and can carry on, while sounds are
 * stopped and new ones refused. A scene load clears all sounds, and the music that is neither
 * persistent nor new.
 */
namespace BrevikKit.Audio;

/// <summary>The audio player: keeps what is playing on the music and sound channels, fades it and throws it away when it ends.</summary>
public sealed class AudioManager : Component
{
    /// <summary>The id of a request that played nothing.</summary>
    public const int NoAudio = -1;

    /// <summary>
    /// Starts well below NoAudio and counts down (-100, -101), while the player's own ids count up
    /// from 0, so the ranges stay apart.
    /// </summary>
    private const int FirstNativeId = -100;

    /// <summary>
    /// Uses a player already present in a scene before making a node for a new one.
    /// </summary>
    private static readonly HostLocal<AudioManager> Current = new(() =>
        Scenes.FindComponent<AudioManager>() ?? new Node(nameof(AudioManager)).AddComponent<AudioManager>());

    private readonly AudioChannel _music = new();
    private readonly AudioChannel _sounds = new();
    private float _volume = 1;
    private int _nextId;
    private int _nextNativeId = FirstNativeId;

    public static AudioManager instance => Current.Value;

    public static Node gameobject => instance.Node;

    /// <summary>
    /// Multiplies with the channel's volume and the entry's own: 0.5 here, 0.5 for music and 1 for
    /// the tune give 0.25 at the source.
    /// </summary>
    public static float globalVolume
    {
        get => instance._volume;
        set => instance._volume = value;
    }

    public static float globalMusicVolume
    {
        get => Music.Volume;
        set => Music.Volume = value;
    }

    public static float globalSoundsVolume
    {
        get => Sounds.Volume;
        set => Sounds.Volume = value;
    }

    public static bool ignoreDuplicateMusic
    {
        get => Music.IgnoreDuplicates;
        set => Music.IgnoreDuplicates = value;
    }

    public static bool ignoreDuplicateSounds
    {
        get => Sounds.IgnoreDuplicates;
        set => Sounds.IgnoreDuplicates = value;
    }

    public static bool MusicClose
    {
        get => Music.Muted;
        set
        {
            // Set before the call below, because ResumeAllMusic does nothing while the flag is
            // still true.
            Music.Muted = value;
            if (value)
                PauseAllMusic();
            else
                ResumeAllMusic();
        }
    }

    public static bool SoundClose
    {
        get => Sounds.Muted;
        set
        {
            Sounds.Muted = value;
            // Unmuting has no counterpart: the stopped sounds do not come back.
            if (value)
                StopAllSounds();
        }
    }

    private static AudioChannel Music => instance._music;

    private static AudioChannel Sounds => instance._sounds;

    /// <summary>Fades the clip in while all other music fades out. While music is muted it waits, paused.</summary>
    public static int PlayMusic(AudioClip? clip, float volume = 1, bool loop = false, bool persist = false,
        float fadeInSeconds = 1, float fadeOutSeconds = 1, float currentMusicfadeOutSeconds = -1, Node? sourceTransform = null)
    {
        // Only logs; a null clip still goes through the rest of the method.
        ReportIfMissing(clip);
        // Checked before the other music is stopped, so asking again for the current tune leaves
        // it playing. With ignoreDuplicateMusic off, as it is at first, the tune fades over into a
        // new copy of itself.
        if (Music.Duplicate(clip) is { } same)
            return same.audioID;

        // Must come before the new entry is added, or the new tune would be faded out with the
        // rest.
        StopAllMusic(currentMusicfadeOutSeconds);
        var entry = new Audio(instance._nextId++, Audio.AudioType.Music, clip, loop, volume, sourceTransform ?? gameobject)
        {
            persist = persist,
            fadeInSeconds = fadeInSeconds,
            fadeOutSeconds = fadeOutSeconds,
        };
        Music.Entries.Add(entry);
        // A paused entry is kept by the channel although it is silent, so unmuting can resume it.
        if (Music.Muted)
            entry.Pause();
        return entry.audioID;
    }

    public static int PlaySound(string soundName) => PlaySound(Assets.Require<AudioClip>(soundName));

    public static int PlaySound(AudioClip? clip, float volume = 1, bool loop = false, Node? sourceTransform = null, float pitch = 1)
    {
        ReportIfMissing(clip);
        // Nothing is queued while muted: the caller gets NoAudio, and the sound is not played
        // later.
        if (Sounds.Muted)
            return NoAudio;
        if (Sounds.Duplicate(clip) is { } same)
            return same.audioID;

        // The fade times stay at 0, so the sound reaches its full volume in its first Update.
        var entry = new Audio(instance._nextId++, Audio.AudioType.Sound, clip, loop, volume, sourceTransform ?? gameobject);
        entry.SetPitch(pitch);
        Sounds.Entries.Add(entry);
        return entry.audioID;
    }

    /// <summary>
    /// Does nothing for an id that has ended, belongs to music or is NoAudio, so callers may keep
    /// an id after its sound is over.
    /// </summary>
    public static void StopSoundById(int soundId) => GetSoundAudio(soundId)?.Stop();

    /// <summary>A positive time replaces each tune's own fade-out time.</summary>
    public static void StopAllMusic(float fadeOutSeconds = -1)
    {
        foreach (var entry in Music.Entries)
        {
            if (fadeOutSeconds > 0)
                entry.fadeOutSeconds = fadeOutSeconds;
            entry.Stop();
        }
    }

    /// <summary>
    /// Entries stay in the list until a later Update finds them silent; with a fade-out time of 0
    /// that is the next one.
    /// </summary>
    public static void StopAllSounds() => Sounds.Entries.ForEach(entry => entry.Stop());

    public static void StopAll(float fadeOutSeconds = -1)
    {
        StopAllMusic(fadeOutSeconds);
        StopAllSounds();
    }

    public static void PauseAllMusic() => Music.Entries.ForEach(entry => entry.Pause());

    public static void PauseAllSounds() => Sounds.Entries.ForEach(entry => entry.Pause());

    public static void PauseAll()
    {
        PauseAllMusic();
        PauseAllSounds();
    }

    /// <summary>
    /// The check keeps ResumeAll from starting music that the player has muted.
    /// </summary>
    public static void ResumeAllMusic()
    {
        if (!Music.Muted)
            Music.Entries.ForEach(entry => entry.Resume());
    }

    public static void ResumeAllSounds() => Sounds.Entries.ForEach(entry => entry.Resume());

    public static void ResumeAll()
    {
        ResumeAllMusic();
        ResumeAllSounds();
    }

    /// <summary>
    /// Both channels draw ids from one counter, so an id matches at most one entry.
    /// </summary>
    public static Audio? GetAudio(int audioID) => GetMusicAudio(audioID) ?? GetSoundAudio(audioID);

    /// <summary>
    /// Gives the first match, music before sounds. A clip can be playing several times, so use the
    /// id to reach a particular one.
    /// </summary>
    public static Audio? GetAudio(AudioClip audioClip) => GetMusicAudio(audioClip) ?? GetSoundAudio(audioClip);

    public static Audio? GetMusicAudio(int audioID) => Music.Find(audioID);

    public static Audio? GetMusicAudio(AudioClip audioClip) => Music.Find(audioClip);

    public static Audio? GetSoundAudio(int audioID) => Sounds.Find(audioID);

    public static Audio? GetSoundAudio(AudioClip audioClip) => Sounds.Find(audioClip);

    /// <summary>Steps the tunes first, so that the answer is up to date within the frame.</summary>
    public static bool AnyMusicPlaying() => Music.Entries.Exists(entry =>
    {
        // Uses the same product of volumes as the frame's own Update, so asking does not change
        // the loudness.
        entry.Update(globalMusicVolume * globalVolume);
        return entry.playing;
    });

    /// <summary>Ids for sounds played outside this player. They count down, so they never meet its own.</summary>
    public static int GetNativeAudioId() => instance._nextNativeId--;

    /// <summary>
    /// The node has to outlive the scene, or persistent tunes would end with it.
    /// </summary>
    protected override void Awake() => Node.SurvivesSceneLoads = true;

    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    protected override void Update()
    {
        _music.Update(_volume);
        _sounds.Update(_volume);
    }

    private static void ReportIfMissing(AudioClip? clip)
    {
        if (clip is null)
            Log.Fault("The audio player was asked to play no clip.");
    }

    // Music that the new scene has just asked for has had no frame yet, and stays.
    private void OnSceneLoaded()
    {
        // Entries go at once, without a fade. A tune stays if it is persistent or has not had its
        // first Update.
        _music.Discard(entry => !entry.persist && entry.activated);
        // Sounds have no such exception: even one requested in this frame is dropped.
        _sounds.Discard(_ => true);
    }
}
