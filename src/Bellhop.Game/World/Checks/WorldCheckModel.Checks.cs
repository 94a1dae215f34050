using Bellhop.Game.Config.Common;
using BrevikKit;

namespace Bellhop.Game.World.Checks;

// How the checks that the features register drive the queue.
public sealed partial class WorldCheckModel
{
    /// <summary>The check that a row's key names: the queue's own head, or one that a feature registered.</summary>
    public Func<bool>? FindCheck(string key) => key == nameof(TopChcek) ? TopChcek
        : WorldCheckRegistry.Checks.TryGetValue(key, out var entry)
        ? entry.Kind switch
        {
            WorldCheckKind.Popup => Popup(entry.Check),
            WorldCheckKind.Inverted => Inverted(entry.Check),
            _ => entry.Check,
        }
        : null;

    /// <summary>Goes on with the queue, for a check that has nothing to show; answers false.</summary>
    public bool PassOn()
    {
        TryContinueCheck();
        return false;
    }

    private bool TopChcek()
    {
        foreach (var step in WorldCheckRegistry.Head)
            step();
        TryContinueCheck();
        return true;
    }

    private Func<bool> Popup(Func<bool> tryOpen) => () => tryOpen() || PassOn();

    /// <summary>A popup that does not count as the success of its pass.</summary>
    private Func<bool> Inverted(Func<bool> tryOpen) => () => !(tryOpen() || PassOn());

    private Func<bool> Unknown(WorldCheckConfig row) => () =>
    {
        DebugUtil.LogError("No world check is called {0} ({1})", row.Key, row.DescCn);
        return PassOn();
    };
}
