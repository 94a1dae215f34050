using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.MainUi;

// Pending: settings
/// <summary>The player's music and sound switches.</summary>
public sealed class SetModel : Manager<SetModel>
{
    public void Init()
    {
        Quorvane.AudioManager.Instance.MusicClose = StorageManager.Game.MusicClose;
        Quorvane.AudioManager.Instance.SoundClose = StorageManager.Game.SoundEffectClose;
    }
}
