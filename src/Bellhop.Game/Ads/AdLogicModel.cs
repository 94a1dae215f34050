using Bellhop.Game.App;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The ad settings that come from the server.</summary>
public sealed class AdLogicModel : Manager<AdLogicModel>
{
    public void GetRemotoConfig()
    {
    }
}
