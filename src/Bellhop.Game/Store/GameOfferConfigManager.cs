using Bellhop.Game.App;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>The tables of the special offers.</summary>
public sealed class GameOfferConfigManager : Manager<GameOfferConfigManager>
{
    public void InitConfigs()
    {
    }
}
