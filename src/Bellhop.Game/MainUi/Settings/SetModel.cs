/*
 * Keeps the mute switches the same in storage and in the audio manager. Reads come from storage
 * alone, so Init has to copy the saved values across before the audio manager follows them.
 */
using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;
using Quorvane;

namespace Bellhop.Game.MainUi.Settings;

/// <summary>The player's music and sound switches. "Close" means muted.</summary>
public sealed class SetModel : Manager<SetModel>
{
    public bool MusicClose
    {
        get => StorageManager.Game.MusicClose;
        // The chained assignment runs from right to left: storage first, then the audio manager.
        set => AudioManager.Instance.MusicClose = StorageManager.Game.MusicClose = value;
    }

    public bool SoundClose
    {
        get => StorageManager.Game.SoundEffectClose;
        set => AudioManager.Instance.SoundClose = StorageManager.Game.SoundEffectClose = value;
    }

    /// <summary>Applies the saved switches.</summary>
    public void Init()
    {
        AudioManager.Instance.MusicClose = MusicClose;
        AudioManager.Instance.SoundClose = SoundClose;
    }
}
