using Bellhop.Game.App;
using Player = BrevikKit.Audio.AudioManager;

namespace Quorvane;

/// <summary>Chooses the folder that a clip is loaded from.</summary>
public enum AudioType
{
    MUSIC,
    SOUND,
}

/// <summary>The one door through which the game plays music and sounds, by name.</summary>
public sealed class AudioManager : Manager<AudioManager>
{
    private readonly Dictionary<string, AudioClip> _held = [];

    /// <summary>Muted music is paused, and carries on where it was.</summary>
    public bool MusicClose
    {
        get => Player.MusicClose;
        set => Player.MusicClose = value;
    }

    /// <summary>Muting ends the sounds that play and refuses new ones.</summary>
    public bool SoundClose
    {
        get => Player.SoundClose;
        set => Player.SoundClose = value;
    }

    public static string PathOf(AudioType type, string audioName) => $"Audios/{(type == AudioType.MUSIC ? "BGM" : "Sound")}/{audioName}";

    /// <summary>Cross-fades to a tune, named "folder/clip". It plays on through scene loads.</summary>
    public void PlayMusic(string musicName, bool loop)
    {
        if (LoadAudio(AudioType.MUSIC, musicName) is { } clip)
            Player.PlayMusic(clip, loop: loop, persist: true);
    }

    public void PlaySound(string soundName) => PlaySound(soundName, loop: false);

    /// <summary>Returns the id to stop it by, or -1 when nothing plays.</summary>
    public int PlaySound(string soundName, bool loop) =>
        LoadAudio(AudioType.SOUND, soundName) is { } clip ? Player.PlaySound(clip, loop: loop) : Player.NoAudio;

    public void StopSoundById(int soundId) => Player.StopSoundById(soundId);

    public void StopAllMusic() => Player.StopAllMusic();

    /// <summary>Stops every sound, whatever the flag says.</summary>
    public void StopAllSound(bool isEnable = true) => Player.StopAllSounds();

    public void PauseAllMusic() => Player.PauseAllMusic();

    public void ResumeAllMusic() => Player.ResumeAllMusic();

    /// <summary>Unlike muted music, disabled music plays on, silently.</summary>
    public void SetMusicEnable(bool isEnable) => Player.globalMusicVolume = isEnable ? 1 : 0;

    public void SetSoundEnable(bool isEnable) => Player.globalSoundsVolume = isEnable ? 1 : 0;

    /// <summary>
    /// Reads a sound ahead of its first play and keeps it until <see cref="LetGoOfSounds"/>: read on the frame that
    /// plays it, a sound takes up to a tenth of a millisecond of that frame and allocates its samples there. One that
    /// is missing is left to its play, which reports it.
    /// </summary>
    public void HoldSound(string soundName)
    {
        if (!_held.ContainsKey(soundName) && Assets.Load<AudioClip>(PathOf(AudioType.SOUND, soundName)) is { } clip)
            _held[soundName] = clip;
    }

    /// <summary>Whether the sound was read ahead and is kept.</summary>
    public bool IsHeld(string soundName) => _held.ContainsKey(soundName);

    public void LetGoOfSounds() => _held.Clear();

    public AudioClip? LoadAudio(AudioType type, string audioName)
    {
        if (type == AudioType.SOUND && _held.TryGetValue(audioName, out var held))
            return held;

        var clip = Assets.Load<AudioClip>(PathOf(type, audioName));
        if (clip is null)
            Log.Fault($"There is no audio clip '{PathOf(type, audioName)}'.");
        return clip;
    }
}
