using Bellhop.Game.App;

namespace Bellhop.Game.Net;

// Pending: player properties
/// <summary>What the server knows about the player.</summary>
public sealed class PlayerPropertiesManager : Manager<PlayerPropertiesManager>
{
    public void Init()
    {
    }
}
