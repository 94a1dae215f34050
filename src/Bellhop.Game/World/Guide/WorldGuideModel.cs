using Bellhop.Game.App;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.World.Guide;

// Pending: world tutorial
/// <summary>Decides when the tutorials of the map begin.</summary>
public sealed class WorldGuideModel : Manager<WorldGuideModel>
{
    public bool IsBusy => false;

    public bool CheckLevel1GameEndOpenUpgradeUI() => false;

    public bool CheckLevel1GameEndUpLevelUpgrade() => false;

    public bool CheckLevel8GameEndUpLevelUpgrade() => false;

    public bool CheckLevel8GameEndCloseUpgradeDeliverUI() => false;

    public bool CheckUnlockSupperStaffSelect(bool isStartGuide) => false;

    public bool CheckUnlockSuperBrasterSelect(bool isStartGuide) => false;

    public bool CheckUnlockDoublePriceSelect(bool isStartGuide) => false;

    public bool CheckLevel8Fail(LevelCollection levelCollection) => false;
}
