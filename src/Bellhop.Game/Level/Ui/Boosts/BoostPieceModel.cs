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

    public int BoostPieceCount(int boostPieceId) => 0;

    public int GetMergeUsePiece(int boostPieceId) => 1;

    public int RunBoostPieceMerge(int boostPieceId, QvBI.ItemChangeReasonArgs args) => 0;

    public int GetBoostsPieceAnimData(int boostPieceId) => 0;

    public void ChangeBoostsPieceAnimData(int boostPieceId, int targetNum) { }
}
