using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Events.Yacht;

/// <summary>The yacht event's popups in the map's queue.</summary>
[WorldChecks]
public static class YachtWorldChecks
{
    // The start notice, the first popup on the event's days, is built before it opens.
    [WorldCheck("CheckYachtNotice")]
    private static bool CheckYachtNotice() => YachtModel.Instance.NormalNoticeDue
        ? WorldCheckModel.Instance.OpenBuilt(YachtNormalNoticeView.AssetPath4UIWindow, YachtModel.Instance.TryOpenNotice)
        : YachtModel.Instance.TryOpenNotice();

    [WorldCheck("CheckYachtMainUI")]
    private static bool CheckYachtMainUI() => YachtModel.Instance.TryOpenMainUI();

    [WorldCheck("CheckYachtSkinBundle")]
    private static bool CheckYachtSkinBundle() => YachtModel.Instance.TryOpenSkinBundle();
}
