using Bellhop.Game.Level.Run.Rules;

namespace Bellhop.Game.Events.Yacht;

// On the Yacht map a lost level is not retried but left, and its own warning asks before one is given up.
internal sealed class YachtLevelRule : LevelEventRule
{
    public override bool IsOwnMapCurrent => YachtModel.Instance.IsInYachtMap();

    // Nothing is bought on the Yacht map, so the tip speaks of its flags instead of upgrades; past the track, where
    // there are no flags, of the next treasure chest.
    public override string? LostTipTerm => YachtModel.IsPastTheTrack ? "UI_yacht_lost_tip_chest" : "UI_yacht_lost_tip";
}
