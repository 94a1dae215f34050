using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Events.Yacht;

/// <summary>The yacht event's popups in the map's queue.</summary>
[WorldChecks]
public static class YachtWorldChecks
{
    [WorldCheck("CheckYachtNotice")]
    private static bool CheckYachtNotice() => YachtModel.Instance.TryOpenNotice();

    [WorldCheck("CheckYachtMainUI")]
    private static bool CheckYachtMainUI() => YachtModel.Instance.TryOpenMainUI();

    [WorldCheck("CheckYachtSkinBundle")]
    private static bool CheckYachtSkinBundle() => YachtModel.Instance.TryOpenSkinBundle();
}
