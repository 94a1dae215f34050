using Bellhop.Game.App;

namespace Bellhop.Game.Plugins;

// Pending: tracking consent
/// <summary>Decides when the tracking-consent popup shows.</summary>
public sealed class IDFAManager : Manager<IDFAManager>
{
    public void GetServerConfig()
    {
    }

    public bool CheckIDFA() => false;
}
