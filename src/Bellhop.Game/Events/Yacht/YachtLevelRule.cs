using Bellhop.Game.Level.Run.Rules;

namespace Bellhop.Game.Events.Yacht;

// On the Yacht map a lost level is not retried but left, and its own warning asks before one is given up.
internal sealed class YachtLevelRule : LevelEventRule
{
    public override bool IsOwnMapCurrent => YachtModel.Instance.IsInYachtMap();
}
