/*
 * Tracks whether the loop is wanted apart from the id of the playing sound, so Resume can restart
 * it after Pause but not after Stop.
 */
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>A sound that loops while a machine works, and that comes back after a pause.</summary>
internal sealed class LoopingSound
{
    private const int Silent = -1;

    private int _id = Silent;
    private bool _isWanted;

    public string Name { get; set; } = "";

    public void Start()
    {
        // A repeated Start during a pause stays silent.
        if (_isWanted || Name.Length == 0)
            return;
        _isWanted = true;
        Resume();
    }

    public void Stop()
    {
        _isWanted = false;
        Pause();
    }

    public void Pause()
    {
        if (_id != Silent)
            AudioManager.Instance.StopSoundById(_id);
        _id = Silent;
    }

    public void Resume()
    {
        // Without the id check, a second Resume would overwrite the id needed to stop the first
        // loop.
        if (_isWanted && _id == Silent)
            _id = AudioManager.Instance.PlaySound(Name, true);
    }
}
