using Bellhop.Game.App;

namespace Bellhop.Game.MainUi;

// Pending: main screen
/// <summary>The tree of badges on the main screen's buttons.</summary>
public sealed class RedPointCenter : Manager<RedPointCenter>
{
    public void Set(string key, int count)
    {
    }

    public void Init()
    {
    }
}
