using Bellhop.Game.App;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The piggy bank of a raid.</summary>
public sealed class LegendPiggyBankActivityModel : Manager<LegendPiggyBankActivityModel>
{
    public bool TryPlayCollectFullAnimation(int piggyId) => false;
}
