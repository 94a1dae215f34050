using Bellhop.Game.Analytics;
using Bellhop.Game.App;

namespace Bellhop.Game.Level.Ui.Boosts;

// Pending: boosts
/// <summary>The pieces from which boosts are put together.</summary>
public sealed class BoostPieceModel : Manager<BoostPieceModel>
{
    public void AddBoostPiece(int boostPieceId, int count, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
    }
}
