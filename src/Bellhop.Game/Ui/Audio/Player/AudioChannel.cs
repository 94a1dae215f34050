namespace BrevikKit.Audio;

/// <summary>The entries of one kind, music or sounds, with the settings that they share.</summary>
internal sealed class AudioChannel
{
    public List<Audio> Entries { get; } = [];

    public float Volume { get; set; } = 1;

    public bool Muted { get; set; }

    public bool IgnoreDuplicates { get; set; }

    public Audio? Find(int id) => Entries.Find(entry => entry.audioID == id);

    public Audio? Find(AudioClip? clip) => Entries.Find(entry => entry.clip == clip);

    /// <summary>The entry that answers a request for this clip in place of a new one, if any does.</summary>
    public Audio? Duplicate(AudioClip? clip) => IgnoreDuplicates ? Find(clip) : null;

    public void Update(float globalVolume)
    {
        foreach (var entry in Entries)
            entry.Update(Volume * globalVolume);
        Discard(static entry => !entry.playing && !entry.paused);
    }

    public void Discard(Predicate<Audio> isOver)
    {
        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            if (!isOver(Entries[i]))
                continue;
            Entries[i].audioSource.Destroy();
            Entries.RemoveAt(i);
        }
    }
}
