/*
 * Subscribes handlers on the in-level bus and chains the matching removal of each onto one
 * delegate, which RemoveAll runs.
 */
using Quorvane;

namespace Bellhop.Game.Level.Run;

/// <summary>Handlers on the in-level bus that end together, so that each is named only once.</summary>
internal sealed class LevelListeners
{
    private Action? _removals;

    private static GameEventDispatcher Bus => GameEventDispatcher.Instance;

    public void Add(string name, Action handler)
    {
        Bus.AddListener(name, handler);
        // The closure keeps the same name and delegate that were added, so the removal matches
        // this registration.
        _removals += () => Bus.RemoveListener(name, handler);
    }

    public void Add<T>(string name, Action<T> handler)
    {
        Bus.AddListener(name, handler);
        _removals += () => Bus.RemoveListener(name, handler);
    }

    public void Add<T1, T2>(string name, Action<T1, T2> handler)
    {
        Bus.AddListener(name, handler);
        _removals += () => Bus.RemoveListener(name, handler);
    }

    public void RemoveAll()
    {
        _removals?.Invoke();
        // Emptying the chain makes a repeated call harmless and lets the object collect handlers
        // again.
        _removals = null;
    }
}
